using Squishbox.Engine;

namespace KorvoGames.Services.Analytics;

public static class AnalyticsServices
{
    /// <summary>The scene's app analytics client, made on first use.</summary>
    public static AppAnalytics AppAnalytics(this Scene scene) => scene.GetOrAddService(static s => new AppAnalytics(s));

    /// <summary>The scene's attribution client, made on first use.</summary>
    public static Attribution Attribution(this Scene scene) => scene.GetOrAddService(static s => new Attribution(s));
}
