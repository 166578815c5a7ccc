using System.Collections;
using System.Globalization;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash;

/// <summary>
/// The multiplier panel of the level end. While it swings, the needle follows the game time and the multiplier
/// button offers the level's cash times the needle's zone. The plain button (shown 1 s after the panel) pays the
/// cash as it is; the multiplier button freezes the needle and shows a rewarded advert, which pays the frozen
/// zone's multiple when watched to the end and sets the needle swinging again when skipped or failed. Either
/// reward starts one run of the bills; after a reward every press is ignored until the panel shows again.
/// </summary>
public sealed class LevelEndMultiplierController : KorvoBehaviour
{
    public const string REWARDED_PLACEMENT = RewardedPlacements.LEVELEND_CASH_MULTIPLIER;

    /// <summary>Game seconds after the panel shows until the plain button does.</summary>
    public const float NORMAL_BUTTON_DELAY = 1f;

    /// <summary>Physics steps after the panel shows until the level's cash is read.</summary>
    public const int INIT_STEPS = 3;

    /// <summary>While the needle swings, a light pulse every this many frames.</summary>
    public const int TICK_FRAMES = 12;

    public GummoraCurrencyManager currencyManager = null!;
    public CashAnimationController cashAnimationController = null!;

    /// <summary>The needle; turned about the screen's forward axis.</summary>
    public RectTransform arrowPanel = null!;

    public RectTransform normalCashButton = null!;
    public Text multiplyText = null!;
    public Text claimText = null!;
    public Text normalCashText = null!;

    /// <summary>The level's cash, read once per showing; until then it holds the previous showing's.</summary>
    public int cashCount;

    public bool doArrowAnim;
    public float currentArrowAngle;

    /// <summary>A reward has been granted in this showing.</summary>
    public bool pressed;

    private int _shownMultiplier = -1;
    private int _shownCash = -1;

    protected override void OnActivate()
    {
        base.OnActivate();
        normalCashButton.GameObject.SetActive(false);
        StartRoutine(OpenNormalButton());
        StartRoutine(InitCor());
        pressed = false;
        doArrowAnim = true;
    }

    private IEnumerator OpenNormalButton()
    {
        yield return Wait.Seconds(NORMAL_BUTTON_DELAY);
        normalCashButton.GameObject.SetActive(true);
    }

    private IEnumerator InitCor()
    {
        for (int i = 0; i < INIT_STEPS; i++) yield return Wait.PhysicsStep;
        cashCount = currencyManager.earnedCurrencyInLevel;
        normalCashText.Value = "+" + cashCount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnPhysicsStep()
    {
        if (!doArrowAnim) return;
        currentArrowAngle = LevelEndMultiplierZones.NeedleAngle(Time.Time);
        arrowPanel.Transform.LocalRotation = Rotations.Euler(0, 0, currentArrowAngle);
        ShowOffer(LevelEndMultiplierZones.MultiplierAt(currentArrowAngle));
        if (Time.FrameCount % TICK_FRAMES == 0) Haptics.Play(HapticPreset.LightImpact);
    }

    /// <summary>The plain claim: pays the level's cash as it is.</summary>
    public void OnNormalButtonPressed()
    {
        if (pressed) return;
        doArrowAnim = false;
        Audio.Play(SoundNames.MultiplierStop);
        cashAnimationController.StartAnim(1);
        currencyManager.SetEarnedCurrency(cashCount);
        pressed = true;
    }

    /// <summary>Asks for the multiplied reward: the needle stops where it is and the advert shows.</summary>
    public void OnRWButtonPressed()
    {
        if (pressed) return;
        doArrowAnim = false;
        Audio.Play(SoundNames.MultiplierStop);
        Korvo.SystemContainer.AdSystem.DisplayRewardedAd(REWARDED_PLACEMENT, OnRWCompleted, OnRWFailed, OnRWFailed);
    }

    /// <summary>The advert was watched to the end: pays the cash times the zone the needle stopped in.</summary>
    public void OnRWCompleted()
    {
        // A result arriving after a reward (the plain button taken meanwhile) pays nothing more.
        if (pressed) return;
        int multiplier = LevelEndMultiplierZones.MultiplierAt(currentArrowAngle);
        cashAnimationController.StartAnim(multiplier);
        currencyManager.SetEarnedCurrency(cashCount * multiplier);
        pressed = true;
    }

    /// <summary>The advert was skipped or failed: nothing is paid and the needle swings on from where time has got to.</summary>
    public void OnRWFailed()
    {
        if (!pressed) doArrowAnim = true;
    }

    private void ShowOffer(int multiplier)
    {
        if (multiplier == _shownMultiplier && cashCount == _shownCash) return;
        _shownMultiplier = multiplier;
        _shownCash = cashCount;
        multiplyText.Value = "+" + (cashCount * multiplier).ToString(CultureInfo.InvariantCulture);
        claimText.Value = LevelEndMultiplierZones.LabelOf(multiplier);
    }
}
