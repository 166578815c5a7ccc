using System.Globalization;
using KorvoGames.Persistence;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash;

/// <summary>
/// Level cash: decides what a won level pays (by its play time in game seconds), keeps it until the level end
/// pays it into the wallet, and runs the wallet count on screen, which closes 5 % of the gap to the wallet's
/// cash at every physics step (counting down too) and snaps once within 1. One per scene.
/// </summary>
public sealed class GummoraCurrencyManager : KorvoBehaviour
{
    /// <summary>A level won faster than this pays <see cref="FAST_WIN_CASH"/>.</summary>
    public const float FAST_WIN_SECONDS = 10f;
    public const int FAST_WIN_CASH = 500;

    /// <summary>Cash seconds: a slower level pays this divided by its play time, the time capped at <see cref="SLOWEST_SECONDS"/>.</summary>
    public const float CASH_SECONDS = 5000f;
    public const float SLOWEST_SECONDS = 50f;

    /// <summary>Share of the remaining gap the shown count closes per physics step.</summary>
    public const float COUNTER_STEP = 0.05f;

    /// <summary>While the count moves, a soft pulse every this many frames.</summary>
    public const int PULSE_FRAMES = 15;

    /// <summary>The wallet count on screen; may be left unset in scenes without a wallet display.</summary>
    public Text? currencyText;

    public CurrencySystem currencySystem = null!;

    /// <summary>The value the wallet count shows now.</summary>
    public float preCashCount;

    /// <summary>Game time at which the current level started.</summary>
    public float timer;

    /// <summary>Cash earned in the current level and not yet paid.</summary>
    public int earnedCurrencyInLevel;

    /// <summary>While true the shown count follows the wallet.</summary>
    public bool setCashCounter = true;

    private EventSystem? _eventSystem;
    private long _shownWhole = long.MinValue;

    private EventSystem eventSystem => _eventSystem ??= Korvo.SystemContainer.EventSystem;

    protected override void OnActivate()
    {
        base.OnActivate();
        setCashCounter = true;
        earnedCurrencyInLevel = 0;
        currencySystem = Korvo.SystemContainer.CurrencySystem;
        Listen(eventSystem.OnLevelLoaded, OnLevelLoaded);
        Listen(eventSystem.OnWinLevel, OnWinLevel);
        preCashCount = currencySystem.CashCount;
        Show(preCashCount);
        timer = Time.Time;
        Listen(eventSystem.StartCashCounter, StartCount);
    }

    /// <summary>The fever mode's reward replaces the level's; the wallet count stands still until <see cref="StartCount"/>.</summary>
    public void FeverModeSetEarnedCash(int cash)
    {
        setCashCounter = false;
        earnedCurrencyInLevel = cash;
    }

    public int GetEarnedCash() => earnedCurrencyInLevel;

    /// <summary>Pays <paramref name="cash"/> into the wallet at once; nothing is left to pay afterwards.</summary>
    public void SetEarnedCurrency(int cash)
    {
        earnedCurrencyInLevel = cash;
        currencySystem.AddCurrency(cash, CurrencyType.Cash);
        earnedCurrencyInLevel = 0;
    }

    /// <summary>Lets the wallet count follow the wallet again.</summary>
    public void StartCount() => setCashCounter = true;

    /// <summary>What a level won after <paramref name="elapsed"/> game seconds pays.</summary>
    public static int CashForPlayTime(float elapsed)
    {
        if (elapsed < FAST_WIN_SECONDS) return FAST_WIN_CASH;
        // Frame times never land exactly on a whole second: a few microseconds over 12.5 s still pay 400, not 399.
        return (int)MathF.Floor(CASH_SECONDS / MathF.Min(elapsed, SLOWEST_SECONDS) + 1e-3f);
    }

    private void OnLevelLoaded()
    {
        setCashCounter = true;
        timer = Time.Time;
        earnedCurrencyInLevel = 0;
    }

    private void OnWinLevel() => earnedCurrencyInLevel = CashForPlayTime(Time.Time - timer);

    protected override void OnPhysicsStep()
    {
        if (!setCashCounter) return;
        float a = currencySystem.CashCount;
        if (preCashCount != a)
        {
            preCashCount += (a - preCashCount) * COUNTER_STEP;
            Show(preCashCount);
            if (Time.FrameCount % PULSE_FRAMES == 0) Haptics.Play(HapticPreset.SoftImpact);
        }
        if (MathF.Abs(a - preCashCount) < 1)
        {
            preCashCount = a;
            Show(a);
        }
    }

    /// <summary>The number format "0": rounded to a whole number, no separators. Written at every physics step, so the text changes only when the number does.</summary>
    private void Show(float value)
    {
        long whole = (long)MathF.Round(value, MidpointRounding.AwayFromZero);
        if (currencyText == null || whole == _shownWhole) return;
        _shownWhole = whole;
        currencyText.Value = whole.ToString(CultureInfo.InvariantCulture);
    }
}
