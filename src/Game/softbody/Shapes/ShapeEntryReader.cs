/*
 * Turns one JSON object into a ShapeDefinition, or throws a ShapeCatalogException that carries the
 * source name and the path of the faulty value. Read drives the work: it settles the type, rejects
 * unknown fields, reads the cells and tests their outline, then converts the remaining fields. The
 * helpers receive the path built so far and hand it to Fail, so the only state kept between
 * entries is the source name.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace KorvoGames.Softbody.Shapes;

/// <summary>Reads one entry of the shape catalogue, naming the exact place of anything wrong.</summary>
internal sealed partial class ShapeEntryReader(string source)
{
    private static readonly string[] Fields = ["type", "cells", "isReverse", "colour", "pivotOffset", "rotOffset"];

    public ShapeDefinition Read(JsonElement entry, string place)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw Fail(place, "expected an object");

        var type = ReadType(entry, place);
        // The type is read first so that later errors can name the shape, as in "shapes[4]
        // (L_Reverse).cells[2]".
        place = $"{place} ({type})";
        foreach (var p in entry.EnumerateObject())
            if (!Fields.Contains(p.Name))
                throw Fail($"{place}.{p.Name}", $"unknown field; expected one of {string.Join(", ", Fields)}");

        var cells = ReadCells(Required(entry, "cells", place), $"{place}.cells");
        try
        {
            // The traced outline is discarded; the call is made for its exceptions, so empty,
            // repeated, split, pinched or holed cells are reported here with their place instead
            // of when the geometry is built.
            CellOutline.Trace(cells);
        }
        catch (ShapeCellsException e)
        {
            throw Fail($"{place}.cells", e.Message);
        }

        // Only an absent optional field takes its default. An explicit null counts as present and
        // is rejected by ReadBool or ReadVector.
        return new ShapeDefinition(
            type,
            cells,
            entry.TryGetProperty("isReverse", out var reverse) ? ReadBool(reverse, $"{place}.isReverse") : false,
            ReadColour(Required(entry, "colour", place), $"{place}.colour"),
            entry.TryGetProperty("pivotOffset", out var pivot) ? ReadVector(pivot, $"{place}.pivotOffset") : Vector3.Zero,
            entry.TryGetProperty("rotOffset", out var rot) ? ReadVector(rot, $"{place}.rotOffset") : Vector3.Zero);
    }

    private SoftbodyType ReadType(JsonElement entry, string place)
    {
        var e = Required(entry, "type", place);
        string? name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        var names = Enum.GetNames<SoftbodyType>();
        // The exact, case-sensitive name test must precede Enum.Parse, which would also accept
        // numeric text such as "3".
        if (name is null || !names.Contains(name))
            throw Fail($"{place}.type", $"{e.GetRawText()} is not a shape kind; expected one of {string.Join(", ", names)}");
        return Enum.Parse<SoftbodyType>(name);
    }

    private List<ShapeCell> ReadCells(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Fail(place, "expected an array of [column, row] pairs");
        var cells = new List<ShapeCell>();
        int i = 0;
        foreach (var cell in e.EnumerateArray())
        {
            // The length is tested before indexing, since cell[1] on a shorter array would throw.
            if (cell.ValueKind != JsonValueKind.Array || cell.GetArrayLength() != 2
                || !cell[0].TryGetInt32(out int column) || !cell[1].TryGetInt32(out int row))
                throw Fail($"{place}[{i}]", $"expected [column, row] with two whole numbers, got {cell.GetRawText()}");
            // Document order is kept because central joint k is placed in cell k.
            cells.Add(new ShapeCell(column, row));
            i++;
        }
        return cells;
    }

    private bool ReadBool(JsonElement e, string place) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Fail(place, $"expected true or false, got {e.GetRawText()}"),
    };

    private string ReadColour(JsonElement e, string place)
    {
        string? text = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        if (text is null || !ColourPattern().IsMatch(text))
            throw Fail(place, $"expected a colour as \"#RRGGBB\", got {e.GetRawText()}");
        // Upper-casing gives one spelling per colour: "#f5a623" becomes "#F5A623".
        return text.ToUpperInvariant();
    }

    private Vector3 ReadVector(JsonElement e, string place)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != 3
            || e.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
            throw Fail(place, $"expected [x, y, z] with three numbers, got {e.GetRawText()}");
        return new Vector3(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle());
    }

    private JsonElement Required(JsonElement entry, string name, string place) =>
        entry.TryGetProperty(name, out var e) ? e : throw Fail(place, $"the field \"{name}\" is missing");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// </summary>
    private ShapeCatalogException Fail(string place, string problem) => new(source, place, problem);

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$", RegexOptions.CultureInvariant)]
    private static partial Regex ColourPattern();
}
