using KorvoGames.Services.Ads;
using KorvoGames.Services.Analytics;
using KorvoGames.Services.Connectivity;
using KorvoGames.Services.Rating;
using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>
/// Puts the services beside the framework systems into the game scene: the app analytics starter, the
/// interstitial pacing, the rating prompt and the connectivity check. Call it once, before the scene begins.
/// </summary>
public static class OutsideServices
{
    /// <summary>No interstitial in the middle of a level: only between levels, at the next level's load.</summary>
    public const int SHOW_INTER_AT = 0;

    public static void Install(Scene scene)
    {
        scene.CreateObject(nameof(AnalyticsController)).AddComponent<AnalyticsController>();
        var pacing = scene.CreateObject(nameof(GummoraAdShowManager)).AddComponent<GummoraAdShowManager>();
        pacing.showInterAt = SHOW_INTER_AT;
        scene.CreateObject(nameof(RateSystem)).AddComponent<RateSystem>();
        scene.CreateObject(nameof(InternetSystem)).AddComponent<InternetSystem>();
    }
}
