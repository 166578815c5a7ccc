using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Services.Analytics;

/// <summary>
/// Starts the app analytics client and forwards every advert impression with a revenue to it, as
/// "ad_impression" and then "custom_ad_impression". One lives per game: a second one in the same scene removes
/// its own object when it is created. The forwarding stays registered for the whole run.
/// </summary>
public sealed class AnalyticsController : KorvoBehaviour
{
    /// <summary>The name the analytics service knows the mediation platform by.</summary>
    public const string AD_PLATFORM = "local_mediation";

    private static AnalyticsController? instance;

    /// <summary>The live instance. A process may run several games in turn (the tests do); each scene has its own.</summary>
    public static AnalyticsController? Instance => instance is { IsDestroyed: false } ? instance : null;

    private AppAnalytics? _analytics;

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing.Scene == Scene)
        {
            GameObject.SetActive(false);
            Scene.Destroy(GameObject);
            return;
        }
        instance = this;
        var analytics = _analytics = Scene.AppAnalytics();
        var log = Log;
        // The stand-in's check completes at once; a real one may finish on another thread, and this step then
        // touches only the analytics client and the log.
        analytics.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.Result;
            analytics.SetAnalyticsCollectionEnabled(true);
            if (status == AnalyticsDependencyStatus.Available) analytics.StartDefaultInstance();
            else log.Error($"Could not resolve all analytics dependencies: {status}");
        }, TaskContinuationOptions.ExecuteSynchronously);
        Scene.AdMediation().ImpressionDataReady += OnImpressionTrackedEvent;
    }

    public void OnImpressionTrackedEvent(ImpressionData? impression)
    {
        if (impression?.Revenue is not { } revenue) return;
        AnalyticsParameter[] parameters =
        [
            new("ad_platform", AD_PLATFORM),
            new("ad_source", impression.AdNetwork),
            new("ad_unit_name", impression.InstanceName),
            new("ad_format", impression.AdUnit),
            new("value", revenue),
            new("currency", "USD"),
        ];
        var analytics = _analytics ??= Scene.AppAnalytics();
        analytics.LogEvent("ad_impression", parameters);
        analytics.LogEvent("custom_ad_impression", parameters);
    }
}
