using System.Collections;
using KorvoGames.Levels;
using Squishbox.Engine;

namespace KorvoGames.Services.Ads;

/// <summary>
/// Decides when an interstitial is attempted: never before the player's level reaches
/// <see cref="firstInterLevel"/>, and never within <see cref="minTimeAfterAd"/> real seconds of the game's start,
/// the last dismissed interstitial or the last <see cref="EventSystem.ResetAdTimer"/> (a rewarded advert's
/// result, a skipped level, a line move-up). The attempt comes one frame after each level load and, when
/// <see cref="showInterAt"/> asks for it, once in the component's life a few game seconds after the queue
/// empties. Driven by events only; an attempt that finds nothing ready changes nothing, so the next occasion
/// tries again.
/// </summary>
public sealed class GummoraAdShowManager : KorvoBehaviour
{
    public const string AD_FREQUENCY_KEY = "AdFrequency";
    public const string FIRST_INTER_LEVEL_KEY = "FirstInterLevel";

    /// <summary>Interstitials are allowed; once true it stays true.</summary>
    public bool canShowAd;

    /// <summary>Least real seconds from the last interstitial (or timer reset) to the next attempt.</summary>
    public float minTimeAfterAd = 30;

    /// <summary>First level at which interstitials are allowed; the remote value replaces it at activation.</summary>
    public int firstInterLevel = 5;

    /// <summary>Real time of the last dismissed interstitial or timer reset; -1 before the first frame.</summary>
    public float adCounter = -1;

    /// <summary>The in-level sequence once started; it is kept after it ends, so it runs at most once.</summary>
    public Routine? inLevelInterCor;

    /// <summary>0: no in-level attempt; 1: an in-level attempt and none at a win; else both.</summary>
    public int showInterAt;

    public bool resetAdTimerAfterRW = true;

    /// <summary>The between-levels attempt waits for the next level's load instead of coming 1 s after the win.</summary>
    public bool showInterAfterRw = true;

    private bool _started;
    private int? _authoredFirstInterLevel;
    private EventSystem? _eventSystem;
    private LevelSystem? _levelSystem;
    private AdSystem? _adSystem;

    private EventSystem eventSystem => _eventSystem ??= Korvo.SystemContainer.EventSystem;
    private LevelSystem levelSystem => _levelSystem ??= Korvo.SystemContainer.LevelSystem;
    private AdSystem adSystem => _adSystem ??= Korvo.SystemContainer.AdSystem;

    private float Now => Time.RealTime;

    protected override void OnCreate()
    {
        Listen(eventSystem.OnLevelLoaded, OnlevelLoaded);
        Listen(eventSystem.OnWinLevel, OnWinLevel);
        Listen(eventSystem.ResetAdTimer, ResetTimerAfterRW);
        Listen(eventSystem.OnAllSoftbodiesOnPlayGround, OnAllSoftbodiesOnPlayGround);
    }

    protected override void OnActivate()
    {
        // The scene's own level is kept apart, so activating again does not move the threshold one further each time.
        _authoredFirstInterLevel ??= firstInterLevel;
        var remote = Scene.RemoteConfig();
        if (remote != null) minTimeAfterAd = remote.GetFloat(AD_FREQUENCY_KEY, minTimeAfterAd);
        firstInterLevel = remote?.GetInt(FIRST_INTER_LEVEL_KEY, _authoredFirstInterLevel.Value) ?? _authoredFirstInterLevel.Value;
        firstInterLevel += showInterAfterRw ? 1 : 0;
        canShowAd = false;
        adCounter = -1;
        if (_started) return;
        _started = true;
        StartRoutine(FirstFrameCor());
    }

    // The interval also runs from the start of the game.
    private IEnumerator FirstFrameCor()
    {
        yield return null;
        CheckIfCanShowAd();
        adCounter = Now;
    }

    private void CheckIfCanShowAd()
    {
        if (!canShowAd) canShowAd = levelSystem.CurrentLevel >= firstInterLevel;
    }

    public void TryShowAdInLevel() => TryShowAd();

    public void TryShowAdEndOfLevel() => TryShowAd();

    private void TryShowAd()
    {
        if (!canShowAd) return;
        if (Now - adCounter < minTimeAfterAd) return;
        adSystem.DisplayInertialAd(OnAdCompleted);
    }

    /// <summary>The interstitial was dismissed: the interval starts again.</summary>
    public void OnAdCompleted() => adCounter = Now;

    public void ResetTimerAfterRW()
    {
        if (resetAdTimerAfterRW) adCounter = Now;
    }

    private void OnlevelLoaded()
    {
        CheckIfCanShowAd();
        StopInLevelSequence();
        if (showInterAfterRw) StartRoutine(TryShowAdEndOfLevelCor());
    }

    private void OnWinLevel()
    {
        StopInLevelSequence();
        if (showInterAt != 1 && !showInterAfterRw) StartRoutine(TryShowAdEndOfLevelCor());
    }

    private void OnAllSoftbodiesOnPlayGround()
    {
        if (showInterAt != 0 && inLevelInterCor == null) inLevelInterCor = StartRoutine(InLevelInterCor());
    }

    private void StopInLevelSequence()
    {
        if (inLevelInterCor is { IsDone: false }) StopRoutine(inLevelInterCor);
    }

    private IEnumerator TryShowAdEndOfLevelCor()
    {
        if (showInterAfterRw) yield return null;
        else yield return Wait.Seconds(1);
        TryShowAdEndOfLevel();
    }

    private IEnumerator InLevelInterCor()
    {
        yield return null;
        yield return Wait.Seconds(Random.Range(2, 6));
        TryShowAdInLevel();
    }
}
