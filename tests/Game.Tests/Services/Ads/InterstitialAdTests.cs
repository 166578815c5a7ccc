/*
 * Shows full-screen adverts between levels and checks the callbacks, the stopped game time and
 * what happens when none can be shown. A request keeps its callbacks in the advert system, stops
 * time and uses up the loaded advert. When it closes, time runs again, the matching callback is
 * called and another advert is ready. The callbacks stay stored afterwards, so the last tests
 * check replacing, clearing and removal.
 */
using KorvoGames.Services.Ads;

namespace KorvoGames.Tests.Services.Ads;

public class InterstitialAdTests
{
    [Theory]
    [InlineData(AdMode.Finish, "dismissed")]
    [InlineData(AdMode.Skip, "dismissed")]
    [InlineData(AdMode.Fail, "failed 520")]
    public void AReadyInterstitialShowsAndReportsHowItClosed(AdMode mode, string expected)
    {
        using var t = new AdTestGame(mode);
        t.Level = 7;
        var calls = new List<string>();
        Assert.True(t.Mediation.IsInterstitialReady());

        t.Ads.DisplayInertialAd(() => calls.Add("dismissed"), e => calls.Add($"failed {e?.Code}"));
        Assert.Equal(0, t.Scene.Time.TimeScale);
        // The advert on screen is used up, so none is ready until it closes. The last line of the
        // test shows that another has been loaded by then.
        Assert.False(t.Mediation.IsInterstitialReady());
        // Real seconds are needed, because game time stands still while the advert shows.
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);

        Assert.Equal([expected], calls);
        Assert.Equal(["Inter_Ad"], t.GameEventNames());
        Assert.Equal(7, t.GameEvents()[0].Level);
        Assert.Equal([true, false], t.Probe.notices);
        Assert.True(t.Mediation.IsInterstitialReady());
    }

    [Fact]
    public void AnInteractiveInterstitialCanBeClosedAtOnce()
    {
        using var t = new AdTestGame(AdMode.Normal);
        int dismissed = 0;
        t.Ads.DisplayInertialAd(() => dismissed++);
        // A single frame is far less than the advert's 2 seconds. Unlike a rewarded advert,
        // closing this early still counts as a normal dismissal.
        t.Host.Step();

        t.TapClose();

        Assert.Equal(1, dismissed);
        Assert.Equal(1, t.Scene.Time.TimeScale);
    }

    [Fact]
    public void WithNoFillNothingHappensAndNoCallbackRuns()
    {
        using var t = new AdTestGame(AdMode.None);
        // Both callbacks fail the test, since a missing advert must be silent: no event, no
        // stopped time, no report of failure.
        t.Ads.DisplayInertialAd(() => Assert.Fail("not shown"), _ => Assert.Fail("no failure either"));
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        Assert.Empty(t.GameEventNames());
        Assert.Equal(1, t.Scene.Time.TimeScale);
    }

    [Fact]
    public void BeforeTheServiceIsUpTheRequestFailsWithNoError()
    {
        using var t = new AdTestGame(AdMode.Finish, startServices: false);
        var errors = new List<AdError?>();
        t.Ads.DisplayInertialAd(() => Assert.Fail("not shown"), errors.Add);
        // The failure callback runs within the call and gets null, as there is no advert error to
        // report.
        Assert.Equal([null], errors);
    }

    [Fact]
    public void StoredCallbacksStayUntilReplacedOrCleared()
    {
        using var t = new AdTestGame(AdMode.Finish);
        int first = 0, second = 0;
        t.Ads.DisplayInertialAd(() => first++);
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        t.Ads.DisplayInertialAd(() => second++);
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        Assert.Equal((1, 1), (first, second));

        // Raises the finish by hand to see what is still stored. Only the second callback runs,
        // going from 1 to 2, so it had replaced the first. After the reset the same call changes
        // nothing.
        t.Ads.Interstitial.OnInterFinishedEvent();
        Assert.Equal(2, second);
        t.Ads.ResetCallbacks();
        t.Ads.Interstitial.OnInterFinishedEvent();
        Assert.Equal(2, second);
        Assert.Null(t.Mediation.RewardedResultCallback);
    }

    /// <summary>Once the advert system is gone, the client's later interstitials reach none of its stored callbacks.</summary>
    [Fact]
    public void ARemovedAdvertSystemHearsNoMoreInterstitials()
    {
        using var t = new AdTestGame(AdMode.Finish);
        int dismissed = 0, failed = 0;
        t.Ads.DisplayInertialAd(() => dismissed++, _ => failed++);
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        Assert.Equal(1, dismissed);

        t.Scene.DestroyImmediate(t.Ads.GameObject);
        // The client outlives the removed advert system and can still show an advert. The counts
        // must stay at one dismissal and no failure.
        t.Mediation.ShowInterstitial();
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        Assert.Equal((1, 0), (dismissed, failed));
    }
}
