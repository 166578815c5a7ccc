using KorvoGames.Services.Analytics;

namespace KorvoGames.Services;

public partial class AdSystem
{
    /// <summary>A level has loaded: its attribution token and the app analytics "level" event, when it has them.</summary>
    private void OnNewLevelEvent()
    {
        int level = levelSystem.CurrentLevel;
        if (attributionEvents.TryGetValue(level, out var token)) Scene.Attribution().TrackEvent(token);
        if (levels.Contains(level)) SendLevelEvent(level);
        if (level > 100 && level % 10 == 0) SendLevelEvent(level);
    }

    private void SendLevelEvent(int level) => Scene.AppAnalytics().LogEvent("level",
        new AnalyticsParameter("level", level), new AnalyticsParameter("unique_level_id", LevelId()));
}
