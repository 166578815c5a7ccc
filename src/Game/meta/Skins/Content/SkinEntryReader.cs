/*
 * Turns one JSON skin entry into a SkinDefinition, or stops at the first problem with an exception
 * carrying the path to the bad value. SkinFile makes one reader per parsed text and calls Read for
 * each entry; Read passes each value and its path to a typed helper, and the finish object to
 * SkinFinishReader along with this reader. Rules that span entries, such as unique ids and pages
 * without gaps, are checked by SkinFile.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace KorvoGames.Meta.Skins.Content;

/// <summary>Reads one skin entry of the skin file, naming the exact place of anything wrong.</summary>
internal sealed partial class SkinEntryReader(string source, IReadOnlyList<string> categories)
{
    /// <summary>
    /// A field that Read learns to use must be added here too, or CheckFields rejects it as
    /// unknown.
    /// </summary>
    private static readonly string[] Fields = ["id", "name", "category", "page", "ads", "stage", "colours", "finish"];

    public SkinDefinition Read(JsonElement entry, string place)
    {
        // Must come first: looking up a property on anything but an object throws an
        // InvalidOperationException without a place.
        if (entry.ValueKind != JsonValueKind.Object) throw Fail(place, "expected an object");
        int id = ReadInt(Required(entry, "id", place), $"{place}.id", 0, int.MaxValue);
        // The id is read before the rest so that later messages carry it, as in "skins[3] (id
        // 12).page".
        place = $"{place} (id {id})";
        CheckFields(entry, place, Fields);
        string name = ReadText(Required(entry, "name", place), $"{place}.name");
        string category = ReadText(Required(entry, "category", place), $"{place}.category");
        if (!categories.Contains(category))
            throw Fail($"{place}.category", $"\"{category}\" is not one of the categories ({string.Join(", ", categories)})");
        var colours = ReadColours(Required(entry, "colours", place), $"{place}.colours");
        // Only an absent finish gives the defaults; an explicit null still goes to the finish
        // reader.
        var finish = entry.TryGetProperty("finish", out var f) ? new SkinFinishReader(this).Read(f, $"{place}.finish") : new SkinFinish();
        return new SkinDefinition(
            id,
            name,
            category,
            ReadInt(Required(entry, "page", place), $"{place}.page", 0, 99),
            entry.TryGetProperty("ads", out var ads) ? ReadInt(ads, $"{place}.ads", 0, 99) : 0,
            entry.TryGetProperty("stage", out var stage) ? ReadInt(stage, $"{place}.stage", SkinStage.LOCKED, SkinStage.SELECTED) : SkinStage.LOCKED,
            colours,
            finish);
    }

    /// <summary>
    /// Names are compared case-sensitively, so "Page" is refused where "page" is known.
    /// </summary>
    public void CheckFields(JsonElement e, string place, string[] known)
    {
        foreach (var p in e.EnumerateObject())
            if (!known.Contains(p.Name))
                throw Fail($"{place}.{p.Name}", $"unknown field; expected one of {string.Join(", ", known)}");
    }

    public JsonElement Required(JsonElement e, string field, string place) =>
        e.TryGetProperty(field, out var value) ? value : throw Fail($"{place}.{field}", "is missing");

    public int ReadInt(JsonElement e, string place, int min, int max)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number. Both bounds are
        // allowed values.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out int value) || value < min || value > max)
            throw Fail(place, $"expected a whole number from {min} to {max}, got {e.GetRawText()}");
        return value;
    }

    public float ReadFloat(JsonElement e, string place, float min, float max)
    {
        // The range is checked on the double, before narrowing to float can round the value.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double value) || value < min || value > max)
            throw Fail(place, $"expected a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, got {e.GetRawText()}");
        return (float)value;
    }

    public string ReadText(JsonElement e, string place)
    {
        string? text = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        return string.IsNullOrWhiteSpace(text) ? throw Fail(place, $"expected a text, got {e.GetRawText()}") : text;
    }

    public string ReadColour(JsonElement e, string place)
    {
        string? text = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        if (text is null || !ColourPattern().IsMatch(text)) throw Fail(place, $"expected a colour as \"#RRGGBB\", got {e.GetRawText()}");
        return text.ToUpperInvariant();
    }

    private List<string> ReadColours(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() == 0) throw Fail(place, "expected a non-empty array of colours");
        var colours = new List<string>();
        // The count is taken before the add, so it is the index of the colour being read: a bad
        // third one is reported as colours[2].
        foreach (var c in e.EnumerateArray()) colours.Add(ReadColour(c, $"{place}[{colours.Count}]"));
        return colours;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    public SkinFileException Fail(string place, string problem) => new(source, place, problem);

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex ColourPattern();
}
