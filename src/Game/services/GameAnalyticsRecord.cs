using System.Text.Json;
using System.Text.Json.Serialization;

namespace KorvoGames.Services;

/// <summary>
/// One sent analytics event as the local stand-in stores it, one JSON object per line:
/// <code>{"utc":"2025-01-02T03:04:05.0000000Z","kind":"levelStarted","name":"LevelStarted","level":1,"parameters":{}}</code>
/// <c>kind</c> is "levelStarted", "levelCompleted" or "custom"; <c>name</c> is the custom event's name, or
/// "LevelStarted" / "LevelCompleted" for the service's own level reports.
/// </summary>
public sealed record GameAnalyticsRecord(
    [property: JsonPropertyName("utc")] DateTime Utc,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("parameters")] IReadOnlyDictionary<string, JsonElement> Parameters)
{
    public const string LEVEL_STARTED = "levelStarted";
    public const string LEVEL_COMPLETED = "levelCompleted";
    public const string CUSTOM = "custom";

    /// <summary>Every record of a stored file, in the order sent; an absent file has none.</summary>
    public static List<GameAnalyticsRecord> ReadAll(string path)
    {
        if (!File.Exists(path)) return [];
        return File.ReadLines(path)
            .Where(static line => line.Length > 0)
            .Select(static line => JsonSerializer.Deserialize(line, GameAnalyticsRecordJson.Default.GameAnalyticsRecord)
                                   ?? throw new JsonException($"an empty record: {line}"))
            .ToList();
    }
}

/// <summary>The record's JSON shape, made when the game is compiled.</summary>
[JsonSerializable(typeof(GameAnalyticsRecord))]
internal sealed partial class GameAnalyticsRecordJson : JsonSerializerContext;
