namespace KorvoGames.Services.Ads;

/// <summary>What the local mediation reports for each kind of test advert; the revenues are made up.</summary>
public static class TestImpressions
{
    public const string NETWORK = "local_test_network";

    public static readonly ImpressionData Rewarded = new(NETWORK, "Test Rewarded", "rewarded_video", 0.0125);
    public static readonly ImpressionData Interstitial = new(NETWORK, "Test Interstitial", "interstitial", 0.0084);
    public static readonly ImpressionData Banner = new(NETWORK, "Test Banner", "banner", 0.0006);
}
