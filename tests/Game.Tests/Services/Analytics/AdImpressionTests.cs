/*
 * Checks how the analytics controller turns advert impressions into app events. An impression with
 * revenue is sent under two names with the same parameters; one without revenue, or none at all,
 * sends nothing. The controller is added while AdTestGame sets up its scene, early enough to catch
 * the banner's impression. Tests about a later advert therefore count the events sent so far and
 * skip them.
 */
using KorvoGames.Services.Ads;
using KorvoGames.Services.Analytics;
using KorvoGames.Tests.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Analytics;

public class AdImpressionTests
{
    private static void AddController(Scene scene) => scene.CreateObject("Analytics").AddComponent<AnalyticsController>();

    [Fact]
    public void AShownAdvertIsForwardedTwiceWithItsRevenue()
    {
        using var t = new AdTestGame(AdMode.Finish, AddController);
        Assert.True(t.Scene.AppAnalytics().IsStarted);
        int before = t.AppEvents().Count; // the banner's impression

        t.Ads.DisplayRewardedAd("RW_Hint");
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);

        var events = t.AppEvents().Skip(before).ToList();
        // The first event comes from the request itself, and the other two are the two copies of
        // the advert's impression.
        Assert.Equal(["watched_rewarded", "ad_impression", "custom_ad_impression"], events.Select(e => e.GetProperty("event").GetString()));
        (string, string, string)[] expected =
        [
            ("ad_platform", "string", AnalyticsController.AD_PLATFORM),
            ("ad_source", "string", TestImpressions.NETWORK),
            ("ad_unit_name", "string", "Test Rewarded"),
            ("ad_format", "string", "rewarded_video"),
            ("value", "double", "0.0125"),
            ("currency", "string", "USD"),
        ];
        Assert.Equal(expected, AdTestGame.Parameters(events[1]));
        Assert.Equal(expected, AdTestGame.Parameters(events[2]));
    }

    [Fact]
    public void TheBannerAndInterstitialsAreImpressionsToo()
    {
        using var t = new AdTestGame(AdMode.Skip, AddController);
        t.Ads.DisplayInertialAd(null);
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);

        // Index 3 is the "ad_format" parameter, which relies on the parameters keeping the order
        // listed in the test above.
        var formats = t.AppEventsNamed("ad_impression").Select(e => AdTestGame.Parameters(e)[3].Value).ToArray();
        Assert.Equal(["banner", "interstitial"], formats);
    }

    [Fact]
    public void AFailedAdvertIsNoImpression()
    {
        using var t = new AdTestGame(AdMode.Fail, AddController);
        int before = t.AppEvents().Count;
        t.Ads.DisplayRewardedAd("RW_Hint");
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        // The request is still reported, but a failed advert adds neither of the two impression
        // events.
        Assert.Equal(["watched_rewarded"], t.AppEventNames().Skip(before));
    }

    [Fact]
    public void AnImpressionWithoutRevenueSendsNothing()
    {
        // In this mode no banner impression is recorded, so the event list starts empty and any
        // entry would come from the two direct calls.
        using var t = new AdTestGame(AdMode.None, AddController);
        AnalyticsController.Instance!.OnImpressionTrackedEvent(new ImpressionData("n", "i", "banner", null));
        AnalyticsController.Instance.OnImpressionTrackedEvent(null);
        Assert.Empty(t.AppEvents());
    }

    [Fact]
    public void ASecondControllerRemovesItselfAndImpressionsAreSentOnce()
    {
        using var t = new AdTestGame(AdMode.Finish, AddController);
        var first = AnalyticsController.Instance;
        AddController(t.Scene);
        // The frame lets the second controller's removal take effect before the controllers are
        // counted, inactive ones included. The first stays the instance, and the banner's
        // impression is still there only once.
        t.Host.Step();

        Assert.Same(first, AnalyticsController.Instance);
        Assert.Single(t.Scene.FindAll<AnalyticsController>(includeInactive: true));
        Assert.Single(t.AppEvents(), e => e.GetProperty("event").GetString() == "ad_impression"); // the banner's
    }

    [Fact]
    public void EachGameHasItsOwnController()
    {
        // The first game is created and disposed at once. The static instance must then belong to
        // the second game's scene, or that game's banner impression would be missing.
        using (new AdTestGame(AdMode.None, AddController)) { }
        using var t = new AdTestGame(AdMode.Finish, AddController);
        Assert.Same(t.Scene, AnalyticsController.Instance!.Scene);
        Assert.Single(t.AppEvents(), e => e.GetProperty("event").GetString() == "ad_impression");
    }
}
