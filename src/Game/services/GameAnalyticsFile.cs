using System.Buffers;
using System.Text;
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
    [ThreadStatic] private static ArrayBufferWriter<byte>? _buffer;

    public string Path { get; } = path;

    public void LevelStarted(int level) => Append(GameAnalyticsRecord.LEVEL_STARTED, "LevelStarted", level, null);

    public void LevelCompleted(int level) => Append(GameAnalyticsRecord.LEVEL_COMPLETED, "LevelCompleted", level, null);

    public void CustomEvent(string eventName, int level, IReadOnlyDictionary<string, object>? parameters = null) =>
        Append(GameAnalyticsRecord.CUSTOM, eventName, level, parameters);

    private void Append(string kind, string name, int level, IReadOnlyDictionary<string, object>? parameters)
    {
        string line = Line(clock.UtcNow, kind, name, level, parameters);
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

    /// <summary>
    /// One record's line, written member by member: serialising an anonymous object by reflection made the start
    /// compile the serializer's whole reflection path for the first level's report, and a natively compiled build
    /// has no such path. Parameter values are strings, numbers and flags; any other kind is written as its text.
    /// </summary>
    internal static string Line(DateTime utc, string kind, string name, int level, IReadOnlyDictionary<string, object>? parameters)
    {
        var buffer = _buffer ??= new ArrayBufferWriter<byte>(256);
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("utc", utc);
            writer.WriteString("kind", kind);
            writer.WriteString("name", name);
            writer.WriteNumber("level", level);
            writer.WriteStartObject("parameters");
            if (parameters != null)
            {
                foreach (var (key, value) in parameters)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, value);
                }
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: writer.WriteStringValue(text); break;
            case int number: writer.WriteNumberValue(number); break;
            case long number: writer.WriteNumberValue(number); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case float number: writer.WriteNumberValue(number); break;
            case double number: writer.WriteNumberValue(number); break;
            // Nothing sends other kinds; their text keeps the event readable.
            default: writer.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
