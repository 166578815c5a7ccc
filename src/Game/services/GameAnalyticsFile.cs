using System.Text.Json;
using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>
/// The local stand-in for the game analytics service: every event is appended at once, as one JSON line
/// (<see cref="GameAnalyticsRecord"/>), to a file, stamped with the UTC clock. A write that fails is logged and
/// the event is lost; play goes on.
/// </summary>
public sealed class GameAnalyticsFile(string path, IUtcClock clock, Logger log) : IGameAnalytics
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };

    public string Path { get; } = path;

    public void LevelStarted(int level) => Append(GameAnalyticsRecord.LEVEL_STARTED, "LevelStarted", level, null);

    public void LevelCompleted(int level) => Append(GameAnalyticsRecord.LEVEL_COMPLETED, "LevelCompleted", level, null);

    public void CustomEvent(string eventName, int level, IReadOnlyDictionary<string, object>? parameters = null) =>
        Append(GameAnalyticsRecord.CUSTOM, eventName, level, parameters);

    private void Append(string kind, string name, int level, IReadOnlyDictionary<string, object>? parameters)
    {
        var line = JsonSerializer.Serialize(new
        {
            utc = clock.UtcNow,
            kind,
            name,
            level,
            parameters = parameters ?? new Dictionary<string, object>(),
        }, Json);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The analytics event {name} could not be stored: {e.Message}");
        }
    }
}
