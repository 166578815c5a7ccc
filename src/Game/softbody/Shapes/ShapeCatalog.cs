using System.Text.Json;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// Reads the shape catalogue, a JSON object whose "shapes" array holds one entry per shape kind:
/// <code>{ "type": "L", "cells": [[0, 0], [0, 1], [0, 2], [1, 0]], "isReverse": false, "colour": "#F5A623",
///   "pivotOffset": [0, 0, 0], "rotOffset": [0, 0, 0] }</code>
/// "type" and "cells" are required; "isReverse" defaults to false, both offsets to zero, "colour" is required.
/// Comments and trailing commas are allowed, unknown fields are not (they are nearly always typos).
/// </summary>
public static class ShapeCatalog
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <exception cref="ShapeCatalogException">The file cannot be read or holds a bad entry.</exception>
    public static IReadOnlyList<ShapeDefinition> Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ShapeCatalogException(path, "file", $"cannot be read ({e.Message})", e);
        }
        return Parse(text, path);
    }

    /// <param name="source">Names the text in error messages, normally its file path.</param>
    /// <exception cref="ShapeCatalogException">The text is not JSON or holds a bad entry.</exception>
    public static IReadOnlyList<ShapeDefinition> Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new ShapeCatalogException(source, $"line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}",
                                            "not valid JSON", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new ShapeCatalogException(source, "document", "expected an object with a \"shapes\" array");
            if (!root.TryGetProperty("shapes", out var shapes) || shapes.ValueKind != JsonValueKind.Array)
                throw new ShapeCatalogException(source, "shapes", "expected an array of shape entries");

            var result = new List<ShapeDefinition>();
            var reader = new ShapeEntryReader(source);
            int i = 0;
            foreach (var entry in shapes.EnumerateArray())
            {
                var shape = reader.Read(entry, $"shapes[{i}]");
                int earlier = result.FindIndex(s => s.Type == shape.Type);
                if (earlier >= 0)
                    throw new ShapeCatalogException(source, $"shapes[{i}].type",
                                                    $"{shape.TypeName} is already defined by shapes[{earlier}]");
                result.Add(shape);
                i++;
            }
            return result;
        }
    }

    /// <summary>
    /// What keeps a catalogue from serving the game, or null: it must define every shape kind, as levels name any
    /// of them and the skin pictures draw some of them whatever the levels hold.
    /// </summary>
    public static string? Incomplete(IReadOnlyList<ShapeDefinition> shapes, string source)
    {
        if (shapes.Count == 0) return $"{source}: shapes: the list is empty; every body needs a shape";
        var missing = Enum.GetValues<SoftbodyType>().Where(t => Find(shapes, t) == null).ToList();
        return missing.Count == 0 ? null : $"{source}: shapes: no entry for {string.Join(", ", missing)}; the game needs every shape kind";
    }

    /// <summary>The entry for <paramref name="type"/>, or null when the catalogue has none.</summary>
    public static ShapeDefinition? Find(IReadOnlyList<ShapeDefinition> shapes, SoftbodyType type) =>
        shapes.FirstOrDefault(s => s.Type == type);
}
