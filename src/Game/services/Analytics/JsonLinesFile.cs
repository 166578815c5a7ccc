using System.Text;
using System.Text.Json;
using Squishbox.Engine;

namespace KorvoGames.Services.Analytics;

/// <summary>
/// A record file of one JSON object per line, appended to as things happen. Every line carries the UTC time
/// of the scene's clock ("utc") and the seconds of real time since the game began ("realTime").
/// A line that cannot be written is logged and dropped; the game goes on.
/// </summary>
public sealed class JsonLinesFile(Scene scene, string path)
{
    public string Path { get; } = path;

    public void Append(Action<Utf8JsonWriter> writeFields)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("utc", scene.UtcClock().UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteNumber("realTime", Math.Round(scene.Time.RealTimeAsDouble, 3));
            writeFields(json);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scene.Log.Error($"Could not write to {Path}: {e.Message}");
        }
    }

    /// <summary>Every line written so far, parsed; none when there is no file.</summary>
    public static List<JsonElement> ReadAll(string path)
    {
        var lines = new List<JsonElement>();
        if (!File.Exists(path)) return lines;
        foreach (var line in File.ReadAllLines(path, Encoding.UTF8))
        {
            if (line.Length == 0) continue;
            using var document = JsonDocument.Parse(line);
            lines.Add(document.RootElement.Clone());
        }
        return lines;
    }
}
