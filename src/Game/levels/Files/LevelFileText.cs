using System.Text.Json;

namespace KorvoGames.Levels.Files;

internal static class LevelFileText
{
    /// <summary>The whole text of a level data file.</summary>
    /// <exception cref="LevelFileException">The file cannot be read.</exception>
    public static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(path, "file", $"cannot be read ({e.Message})", e);
        }
    }

    /// <summary>The "kind" a level file's text names, or null when it names none or is not JSON.</summary>
    public static string? KindOf(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object
                   && document.RootElement.TryGetProperty("kind", out var kind)
                   && kind.ValueKind == JsonValueKind.String ? kind.GetString() : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
