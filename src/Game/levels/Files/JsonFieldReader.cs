/*
 * Wraps System.Text.Json for the level readers, turning each failed check into a
 * LevelFileException. Parse opens the document; Object, Required and Has then check and pick
 * fields, whose elements go to the typed methods together with a place for messages. Elements must
 * be read before the document is disposed. The source is the only state, so a nested stage gets
 * its own reader with a longer source.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace KorvoGames.Levels.Files;

/// <summary>Reads typed fields of the level files, naming the exact place of anything wrong.</summary>
internal sealed class JsonFieldReader(string source)
{
    /// <summary>
    /// Must accept what LevelFileText.KindOf accepts, or a file's kind could be found and its text
    /// then refused here.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string Source { get; } = source;

    /// <summary>Parses the text; the caller disposes the document.</summary>
    public JsonDocument Parse(string json)
    {
        try
        {
            return JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            // Both positions count from zero, hence the + 1; the column counts UTF-8 bytes, not
            // characters.
            throw new LevelFileException(Source, $"line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}", "not valid JSON", e);
        }
    }

    /// <summary>
    /// Refuses unknown names, case-sensitively, but not missing ones; those are left to Required
    /// and Has.
    /// </summary>
    public JsonElement Object(JsonElement e, string place, params string[] fields)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(place.Length == 0 ? "document" : place, $"expected an object, got {Shown(e)}");
        foreach (var p in e.EnumerateObject())
            if (!fields.Contains(p.Name))
                throw Fail(Join(place, p.Name), $"unknown field; expected one of {string.Join(", ", fields)}");
        return e;
    }

    /// <summary>
    /// A null value passes here and fails in the typed method that reads it.
    /// </summary>
    public JsonElement Required(JsonElement obj, string name, string place) =>
        obj.TryGetProperty(name, out var e) ? e : throw Fail(place, $"the field \"{name}\" is missing");

    /// <summary>
    /// An explicit null counts as absent, so the caller's default applies.
    /// </summary>
    public bool Has(JsonElement obj, string name, out JsonElement e) =>
        obj.TryGetProperty(name, out e) && e.ValueKind != JsonValueKind.Null;

    public float Number(JsonElement e, string place)
    {
        // A number too large for a float, such as 1e39, reads as infinity and is refused here.
        if (e.ValueKind != JsonValueKind.Number || !float.IsFinite(e.GetSingle())) throw Fail(place, $"expected a number, got {Shown(e)}");
        return e.GetSingle();
    }

    public int Integer(JsonElement e, string place) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int v) ? v : throw Fail(place, $"expected a whole number, got {Shown(e)}");

    public bool Flag(JsonElement e, string place) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Fail(place, $"expected true or false, got {Shown(e)}");

    public string Text(JsonElement e, string place) =>
        e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s : throw Fail(place, $"expected a text, got {Shown(e)}");

    public Vector2 Point(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2
            || e.EnumerateArray().Any(static v => v.ValueKind != JsonValueKind.Number))
            throw Fail(place, $"expected [x, y] with two numbers, got {Shown(e)}");
        return new Vector2(Number(e[0], place), Number(e[1], place));
    }

    /// <summary>
    /// Being an iterator, it checks the kind only once enumeration starts.
    /// </summary>
    public IEnumerable<(JsonElement Item, string Place)> Array(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail(place, $"expected an array, got {Shown(e)}");
        int i = 0;
        foreach (var item in e.EnumerateArray()) yield return (item, $"{place}[{i++}]");
    }

    public T Name<T>(JsonElement e, string place) where T : struct, Enum
    {
        string? name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        var names = Enum.GetNames<T>();
        // Matched by exact name first, because Enum.Parse alone would also take numbers such as
        // "3".
        if (name is null || !names.Contains(name))
            throw Fail(place, $"{Shown(e)} is not one of {string.Join(", ", names)}");
        return Enum.Parse<T>(name);
    }

    public LevelFileException Fail(string place, string problem) => new(Source, place, problem);

    public static string Join(string place, string field) => place.Length == 0 ? field : $"{place}.{field}";

    public static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Shown(JsonElement e)
    {
        string raw = e.GetRawText();
        // 37 characters plus the dots keep the limit of 40.
        return raw.Length <= 40 ? raw : raw[..37] + "...";
    }
}
