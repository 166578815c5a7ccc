using System.Text.Json;

namespace KorvoGames.Levels.Files;

/// <summary>
/// Reads a level file's "breakableWalls": <c>[ { "at": [x, y], "size": [w, h], "blocksSolution": true } ]</c>.
/// "blocksSolution" is optional (default true). Honey levels have none: their bodies start in the container.
/// </summary>
internal static class BreakableWallReader
{
    public const string FIELD = "breakableWalls";

    /// <summary>Thinnest wall a file may give, so its box stays a box to the physics and the finger.</summary>
    public const float MIN_SIZE = 0.2f;

    private static readonly string[] Fields = ["at", "size", "blocksSolution"];

    public static List<BreakableWallLayout> Read(JsonFieldReader r, JsonElement root, LevelKind kind)
    {
        var walls = new List<BreakableWallLayout>();
        if (!r.Has(root, FIELD, out var list)) return walls;
        if (kind == LevelKind.Honey) throw r.Fail(FIELD, "a honey level starts its bodies in the container and has no breakable walls");
        foreach (var (item, place) in r.Array(list, FIELD))
        {
            r.Object(item, place, Fields);
            var at = r.Point(r.Required(item, "at", place), $"{place}.at");
            var size = r.Point(r.Required(item, "size", place), $"{place}.size");
            if (size.X < MIN_SIZE || size.Y < MIN_SIZE)
                throw r.Fail($"{place}.size", $"must be at least {JsonFieldReader.Format(MIN_SIZE)} each way");
            bool blocks = !r.Has(item, "blocksSolution", out var b) || r.Flag(b, $"{place}.blocksSolution");
            walls.Add(new BreakableWallLayout(at, size, blocks));
        }
        return walls;
    }
}
