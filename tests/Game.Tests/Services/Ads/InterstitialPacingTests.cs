/*
 * Checks when the pacing component attempts an interstitial at a level load, judged by the level
 * threshold, the real time since the interval last restarted and the events that restart it. Each
 * test builds a scene with Paced, lets real seconds pass, announces loads through Load and counts
 * the "Inter_Ad" game events. The waits come before the loads because the decision falls within
 * the frames that Load runs. LetAdClose runs between loads so that an advert has ended, and has
 * had its effect on the interval, before the next attempt.
 */
using KorvoGames.Services;
using KorvoGames.Services.Ads;
using Squishbox.Engine;
using static KorvoGames.Tests.Services.Ads.PacedAds;

namespace KorvoGames.Tests.Services.Ads;

public class InterstitialPacingTests
{
    [Theory]
    // No remote values: from level 6, once 30 real seconds have passed since the start.
    [InlineData(null, null, 5, 31, false)]
    [InlineData(null, null, 6, 31, true)]
    [InlineData(null, null, 6, 29, false)]
    // "FirstInterLevel" 3: allowed from level 4.
    [InlineData(null, "3", 3, 31, false)]
    [InlineData(null, "3", 4, 31, true)]
    // "AdFrequency" 0: no interval at all once the level allows it.
    [InlineData("0", null, 6, 0, true)]
    [InlineData("0", null, 5, 0, false)]
    [InlineData("45", null, 6, 31, false)]
    [InlineData("45", null, 6, 46, true)]
    // A value of the wrong type keeps the default.
    [InlineData("often", "soon", 6, 31, true)]
    public void AnInterstitialComesAtALevelLoadOnlyPastTheLevelAndTheInterval(string? frequency, string? firstLevel, int level, double seconds, bool shown)
    {
        // A null argument leaves its key out of the remote values altogether, so those rows run on
        // the component's own default.
        var remote = new Dictionary<string, string>();
        if (frequency != null) remote[GummoraAdShowManager.AD_FREQUENCY_KEY] = frequency;
        if (firstLevel != null) remote[GummoraAdShowManager.FIRST_INTER_LEVEL_KEY] = firstLevel;
        using var t = Paced(remote: remote);
        t.Host.RunRealSeconds(seconds);

        Load(t, level);

        // Load runs just two frames, so an interstitial it started is still on screen here and can
        // be checked by kind as well as by its event.
        Assert.Equal(shown, t.Mediation.Shown is { Kind: AdKind.Interstitial });
        Assert.Equal(shown ? 1 : 0, Interstitials(t));
    }

    /// <summary>
    /// The remote value 3 allows interstitials from level 4, so of the loads 2 to 6 the ones for 4,
    /// 5 and 6 count.
    /// </summary>
    [Fact]
    public void WithNoIntervalEveryLoadPastTheLevelAttemptsOne()
    {
        using var t = Paced(remote: new() { ["AdFrequency"] = "0", ["FirstInterLevel"] = "3" });
        for (int level = 2; level <= 6; level++)
        {
            Load(t, level);
            LetAdClose(t);
        }
        Assert.Equal(3, Interstitials(t));
    }

    [Fact]
    public void TheLevelThresholdOnceReachedStaysReached()
    {
        using var t = Paced(remote: new() { ["AdFrequency"] = "0" });
        Load(t, 6);
        LetAdClose(t);
        Load(t, 2); // a level chosen again from the settings, say
        // One comes from level 6 and one from level 2, which lies below the threshold but follows
        // a load that had reached it.
        Assert.Equal(2, Interstitials(t));
    }

    [Theory]
    [InlineData(null, 6)]
    [InlineData("3", 4)]
    public void ActivatingAgainKeepsTheLevelThreshold(string? firstLevel, int expected)
    {
        using var t = Paced(remote: firstLevel == null ? new() : new() { ["FirstInterLevel"] = firstLevel });
        var pacing = Pacing(t);
        // Two off and on cycles would expose a threshold that moves up by one at each activation:
        // it would read 8 instead of 6, or 6 instead of 4.
        pacing.GameObject.SetActive(false);
        pacing.GameObject.SetActive(true);
        pacing.GameObject.SetActive(false);
        pacing.GameObject.SetActive(true);
        Assert.Equal(expected, pacing.firstInterLevel);
    }

    [Fact]
    public void ADismissedInterstitialRestartsTheInterval()
    {
        using var t = Paced();
        t.Host.RunRealSeconds(31);
        Load(t, 6);
        LetAdClose(t);
        t.Host.RunRealSeconds(20);
        Load(t, 7);
        // More than 50 real seconds have passed since the start, but only about 20 since the
        // advert closed. The further 10 bring that to just over 30, and the load at level 8 gets
        // its advert.
        Assert.Equal(1, Interstitials(t));

        t.Host.RunRealSeconds(10);
        Load(t, 8);
        Assert.Equal(2, Interstitials(t));
    }

    [Fact]
    public void AnInterstitialThatFailsLeavesTheIntervalAndTheNextLoadTriesAgain()
    {
        using var t = Paced(AdMode.Fail);
        t.Host.RunRealSeconds(31);
        Load(t, 6);
        LetAdClose(t);
        Load(t, 7);
        // The event is counted for a failed advert too, so 2 means that the second load tried
        // again without any wait in between.
        Assert.Equal(2, Interstitials(t));
    }

    [Theory]
    [InlineData(AdMode.Finish, false)]
    [InlineData(AdMode.Skip, false)]
    [InlineData(AdMode.Fail, true)]
    public void ARewardedAdvertJustBeforeALoadHoldsTheInterstitialBackUnlessItFailed(AdMode mode, bool shown)
    {
        using var t = Paced(mode);
        t.Level = 6;
        t.Host.RunRealSeconds(31);
        t.Ads.DisplayRewardedAd("RW_Hint");
        LetAdClose(t);
        // Together with the wait in LetAdClose this puts the load 10 real seconds after the
        // request and 41 after the start. The default interval of 30 has therefore passed unless
        // the rewarded advert restarted it.
        t.Host.RunRealSeconds(10 - AdTestGame.AD_SECONDS - 0.2);

        Load(t, 6);

        Assert.Equal(shown ? 1 : 0, Interstitials(t));
    }

    [Fact]
    public void ASkippedLevelOrAMoveUpRestartsTheIntervalThroughTheResetEvent()
    {
        using var t = Paced();
        t.Host.RunRealSeconds(25);
        // The first load comes 50 real seconds after the start but 25 after this event, so it
        // shows nothing. Five more seconds complete the 30.
        t.Game.Systems.EventSystem.ResetAdTimer.Invoke();
        t.Host.RunRealSeconds(25);
        Load(t, 6);
        Assert.Equal(0, Interstitials(t));
        t.Host.RunRealSeconds(5);
        Load(t, 6);
        Assert.Equal(1, Interstitials(t));
    }

    [Fact]
    public void TheResetCanBeTurnedOff()
    {
        using var t = Paced();
        // With the flag off the event changes nothing, and the load at 25 + 6 = 31 real seconds is
        // past the interval counted from the start.
        Pacing(t).resetAdTimerAfterRW = false;
        t.Host.RunRealSeconds(25);
        t.Game.Systems.EventSystem.ResetAdTimer.Invoke();
        t.Host.RunRealSeconds(6);
        Load(t, 6);
        Assert.Equal(1, Interstitials(t));
    }
}
