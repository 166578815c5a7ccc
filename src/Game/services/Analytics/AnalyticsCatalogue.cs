using KorvoGames.Services.Ads;

namespace KorvoGames.Services.Analytics;

public enum AnalyticsKind
{
    /// <summary>A game analytics event; the level reports are the service's own calls, stored as "LevelStarted" and "LevelCompleted".</summary>
    GameEvent,
    AppEvent,
    /// <summary>An attribution event: its name is the level's token from the service settings, keyed by the level.</summary>
    AttributionEvent,
    RemoteKey,
}

/// <summary>One analytics event, attribution event or remote configuration key, and who sends or reads it.</summary>
public sealed record AnalyticsEntry(AnalyticsKind Kind, string Name, string Owner);

/// <summary>
/// Every analytics event, attribution event and remote configuration key of the game, in one list, so a change
/// to what the publisher receives is a change here first. Each owner sends or reads its own entries; the list
/// names them, it does not send anything.
/// </summary>
public static class AnalyticsCatalogue
{
    public const string LEVEL_STARTED = "LevelStarted";
    public const string LEVEL_COMPLETED = "LevelCompleted";
    public const string FEVER_LEVEL_STARTED = "FeverLevelStarted";
    public const string FEVER_LEVEL_COMPLETED = "FeverLevelCompleted";
    public const string FEVER_LEVEL_SKIPPED = "Fever_Level_Skipped";
    public const string INTER_AD = "Inter_Ad";
    public const string WATCHED_REWARDED = "watched_rewarded";
    public const string LEVEL = "level";
    public const string AD_IMPRESSION = "ad_impression";
    public const string CUSTOM_AD_IMPRESSION = "custom_ad_impression";

    /// <summary>The levels whose load sends an attribution token, when the service settings give one.</summary>
    public static readonly IReadOnlyList<int> AttributionLevels = [10, 20, 30, 40, 50];

    public static readonly IReadOnlyList<AnalyticsEntry> All = Build();

    private static List<AnalyticsEntry> Build()
    {
        var all = new List<AnalyticsEntry>
        {
            new(AnalyticsKind.GameEvent, LEVEL_STARTED, "LevelSystem"),
            new(AnalyticsKind.GameEvent, LEVEL_COMPLETED, "LevelSystem"),
            new(AnalyticsKind.GameEvent, FEVER_LEVEL_STARTED, "LevelSystem"),
            new(AnalyticsKind.GameEvent, FEVER_LEVEL_COMPLETED, "LevelSystem"),
            new(AnalyticsKind.GameEvent, FEVER_LEVEL_SKIPPED, "UISystem"),
        };
        foreach (var placement in RewardedPlacements.All)
        {
            all.Add(new(AnalyticsKind.GameEvent, RewardedPlacements.Started(placement), "AdSystem"));
            all.Add(new(AnalyticsKind.GameEvent, RewardedPlacements.Skipped(placement), "AdSystem"));
            all.Add(new(AnalyticsKind.GameEvent, RewardedPlacements.Finished(placement), "AdSystem"));
        }
        all.Add(new(AnalyticsKind.GameEvent, INTER_AD, "AdSystem"));
        all.Add(new(AnalyticsKind.AppEvent, WATCHED_REWARDED, "AdSystem"));
        all.Add(new(AnalyticsKind.AppEvent, LEVEL, "AdSystem"));
        all.Add(new(AnalyticsKind.AppEvent, AD_IMPRESSION, "AnalyticsController"));
        all.Add(new(AnalyticsKind.AppEvent, CUSTOM_AD_IMPRESSION, "AnalyticsController"));
        foreach (int level in AttributionLevels)
            all.Add(new(AnalyticsKind.AttributionEvent, level.ToString(System.Globalization.CultureInfo.InvariantCulture), "AdSystem"));
        all.Add(new(AnalyticsKind.RemoteKey, GummoraAdShowManager.AD_FREQUENCY_KEY, "GummoraAdShowManager"));
        all.Add(new(AnalyticsKind.RemoteKey, GummoraAdShowManager.FIRST_INTER_LEVEL_KEY, "GummoraAdShowManager"));
        all.Add(new(AnalyticsKind.RemoteKey, Rating.RateSystem.LEVEL_KEY, nameof(Rating.RateSystem)));
        all.Add(new(AnalyticsKind.RemoteKey, "IsCoolDownSet", "MoneyBoxUIManager"));
        all.Add(new(AnalyticsKind.RemoteKey, "CoolDownDuration", "MoneyBoxUIManager"));
        all.Add(new(AnalyticsKind.RemoteKey, Levels.Version.V1.KEY_TUT, "LevelConfig"));
        all.Add(new(AnalyticsKind.RemoteKey, Levels.Version.V1.KEY_MAIN, "LevelConfig"));
        return all;
    }
}
