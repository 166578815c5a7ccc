using System.Text.Json;
using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>
/// Reads the stand-in for the publisher's remote configuration: one JSON object whose members are the keys.
/// Comments and trailing commas are allowed. A string member's value is its text; any other member (number,
/// true/false, object, array) keeps its JSON text, so a level order value can be written as an object directly:
/// <code>{ "AdFrequency": 45, "MainLevelsV1": { "LevelsToSwitch": [], "LevelsToRemove": [ 204 ] } }</code>
/// </summary>
public static class RemoteConfigFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The values in <paramref name="path"/>, or null when there are none to serve: the file is missing (an error
    /// only when it was <paramref name="required"/>), unreadable or not a JSON object (always an error).
    /// </summary>
    public static RemoteConfigValues? Load(string path, Logger log, bool required = false)
    {
        string text;
        try
        {
            if (!File.Exists(path))
            {
                if (required) log.Error($"The remote config file {path} does not exist.");
                return null;
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The remote config file {path} cannot be read: {e.Message}");
            return null;
        }
        try
        {
            return new RemoteConfigValues(Parse(text, path), log);
        }
        catch (FormatException e)
        {
            log.Error(e.Message);
            return null;
        }
    }

    /// <exception cref="FormatException">Not a JSON object; the message names <paramref name="source"/> and the place.</exception>
    public static Dictionary<string, string> Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{source}: line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}: not valid JSON", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"{source}: document: expected an object of keys and values");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            return values;
        }
    }
}
