/*
 * Turns one JSON object into a SkinFinish by starting from the record's default values and
 * replacing those the object names. Read checks the object first, then sends each value through a
 * small helper. The SkinEntryReader passed in does the actual value reading and builds the errors,
 * while the helpers extend the place text, so a bad value is reported under its own path, such as
 * place.tintTop[1].
 */
using System.Text.Json;

namespace KorvoGames.Meta.Skins.Content;

/// <summary>Reads a skin's "finish" object; every field is optional and keeps the plain jelly value when left out.</summary>
internal sealed class SkinFinishReader(SkinEntryReader entry)
{
    /// <summary>
    /// Holds the same names that Read looks up, so a new field has to be added in both places.
    /// </summary>
    private static readonly string[] Fields =
    [
        "lighten", "shade", "saturate", "fill", "alpha", "rim", "rimShade", "rimLighten", "tintTop", "tintBottom",
        "highlight", "highlightSize", "gloss", "eyes", "pattern",
    ];

    private static readonly string[] PatternFields = ["kind", "colour", "count", "width", "angle"];

    public SkinFinish Read(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Object) throw entry.Fail(place, "expected an object");
        entry.CheckFields(e, place, Fields);
        var d = new SkinFinish();
        // An explicit JSON null counts as present: "pattern": null reaches Pattern and fails there
        // instead of meaning no pattern.
        return d with
        {
            Lighten = Float(e, "lighten", place, 0, 1, d.Lighten),
            Shade = Float(e, "shade", place, 0, 1, d.Shade),
            Saturate = Float(e, "saturate", place, 0, 3, d.Saturate),
            Fill = e.TryGetProperty("fill", out var fill) ? entry.ReadColour(fill, $"{place}.fill") : null,
            Alpha = Float(e, "alpha", place, 0.1f, 1, d.Alpha),
            Rim = Float(e, "rim", place, 0, 40, d.Rim),
            RimShade = Float(e, "rimShade", place, 0, 1, d.RimShade),
            RimLighten = Float(e, "rimLighten", place, 0, 1, d.RimLighten),
            TintTop = e.TryGetProperty("tintTop", out var top) ? Tint(top, $"{place}.tintTop") : null,
            TintBottom = e.TryGetProperty("tintBottom", out var bottom) ? Tint(bottom, $"{place}.tintBottom") : null,
            Highlight = Float(e, "highlight", place, 0, 1, d.Highlight),
            HighlightSize = Float(e, "highlightSize", place, 0.01f, 1, d.HighlightSize),
            Gloss = Float(e, "gloss", place, 0, 1, d.Gloss),
            Eyes = e.TryGetProperty("eyes", out var eyes) ? Eyes(eyes, $"{place}.eyes") : d.Eyes,
            Pattern = e.TryGetProperty("pattern", out var pattern) ? Pattern(pattern, $"{place}.pattern") : null,
        };
    }

    /// <summary>
    /// The range goes to the reader along with a present value; the fallback is returned without a
    /// range check.
    /// </summary>
    private float Float(JsonElement e, string field, string place, float min, float max, float fallback) =>
        e.TryGetProperty(field, out var value) ? entry.ReadFloat(value, $"{place}.{field}", min, max) : fallback;

    private (string, float) Tint(JsonElement e, string place)
    {
        // Checked before indexing, so a short array fails with its place rather than an index
        // error.
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 2) throw entry.Fail(place, "expected [colour, amount]");
        return (entry.ReadColour(e[0], $"{place}[0]"), entry.ReadFloat(e[1], $"{place}[1]", 0, 1));
    }

    /// <summary>
    /// False gives null, for which SkinMaterials sets no eye colour; leaving the field out gives
    /// the default record's value instead.
    /// </summary>
    private string? Eyes(JsonElement e, string place) => e.ValueKind switch
    {
        JsonValueKind.False => null,
        JsonValueKind.True => SkinFinish.DEFAULT_EYES,
        _ => entry.ReadColour(e, place),
    };

    private SkinPattern Pattern(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Object) throw entry.Fail(place, "expected an object");
        entry.CheckFields(e, place, PatternFields);
        string kindText = entry.ReadText(entry.Required(e, "kind", place), $"{place}.kind");
        // The cast to a nullable kind makes a failed search give null rather than the enum's zero
        // value, so the throw is reached. Names match in any case: "STRIPES" finds Stripes.
        var kind = Enum.GetValues<SkinPatternKind>().Cast<SkinPatternKind?>()
            .FirstOrDefault(k => string.Equals(k.ToString(), kindText, StringComparison.OrdinalIgnoreCase))
            ?? throw entry.Fail($"{place}.kind", $"\"{kindText}\" is not a pattern; expected one of {string.Join(", ", Enum.GetNames<SkinPatternKind>()).ToLowerInvariant()}");
        // With the defaults, stripes repeat five times and ink covers 0.3 to 0.7 of each period.
        return new SkinPattern(
            kind,
            e.TryGetProperty("colour", out var colour) ? entry.ReadColour(colour, $"{place}.colour") : "#FFFFFF",
            e.TryGetProperty("count", out var count) ? entry.ReadInt(count, $"{place}.count", 1, 40) : 5,
            Float(e, "width", place, 0.05f, 0.95f, 0.4f),
            Float(e, "angle", place, -90, 90, 0));
    }
}
