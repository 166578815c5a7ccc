using System.Numerics;
using System.Text.Json;
using Squishbox.Engine;

namespace KorvoGames.Levels.Files;

/// <summary>
/// A rope as a level file gives it: the path it hangs along in its template pose (around the bodies' starting
/// places), which of its segments are attachment points, and how it is drawn.
/// </summary>
/// <param name="Path">At least two points; the rope's segments are laid along it <see cref="RopeReader.SPACING"/> apart.</param>
/// <param name="Attach">Attachment segments by index; negative counts from the last (-1 is the last segment).</param>
public sealed record RopeLayout(IReadOnlyList<Vector2> Path, IReadOnlyList<int> Attach, float Width, Color Colour)
{
    /// <summary>Where each segment's centre lies: evenly along the path, the first at its start and the last at its end.</summary>
    public IReadOnlyList<Vector2> Segments()
    {
        float length = 0;
        for (int i = 1; i < Path.Count; i++) length += Vector2.Distance(Path[i - 1], Path[i]);
        int count = Math.Max(2, (int)MathF.Round(length / RopeReader.SPACING) + 1);
        var points = new List<Vector2>(count);
        for (int k = 0; k < count; k++) points.Add(At(length * k / (count - 1)));
        return points;
    }

    /// <summary>The attachment segments' indices, each counted from the start.</summary>
    public IEnumerable<int> AttachIndices(int segments) => Attach.Select(a => a < 0 ? segments + a : a);

    private Vector2 At(float distance)
    {
        for (int i = 1; i < Path.Count; i++)
        {
            float d = Vector2.Distance(Path[i - 1], Path[i]);
            if (distance <= d || i == Path.Count - 1) return d <= 0 ? Path[i] : Vector2.Lerp(Path[i - 1], Path[i], Math.Clamp(distance / d, 0, 1));
            distance -= d;
        }
        return Path[^1];
    }
}

/// <summary>Reads a rope level's "ropes": <c>[ { "path": [[-1, 3], [1, 3]], "attach": [0, -1], "width": 0.1, "colour": "#A0703C" } ]</c>.</summary>
internal static class RopeReader
{
    public const string FIELD = "ropes";

    /// <summary>Distance between neighbouring segments.</summary>
    public const float SPACING = 0.25f;

    public const float DEFAULT_WIDTH = 0.12f;
    public static readonly Color DefaultColour = Color.FromHex("#B07A43");

    private static readonly string[] Fields = ["path", "attach", "width", "colour"];

    public static List<RopeLayout> Read(JsonFieldReader r, JsonElement root, LevelKind kind)
    {
        var ropes = new List<RopeLayout>();
        if (!r.Has(root, FIELD, out var list)) return ropes;
        if (kind != LevelKind.Rope) throw r.Fail(FIELD, "only rope levels hang their bodies on ropes");
        foreach (var (item, place) in r.Array(list, FIELD))
        {
            r.Object(item, place, Fields);
            var path = r.Array(r.Required(item, "path", place), $"{place}.path").Select(p => r.Point(p.Item, p.Place)).ToList();
            if (path.Count < 2) throw r.Fail($"{place}.path", "a rope needs at least two points");
            var attach = r.Has(item, "attach", out var a)
                ? r.Array(a, $"{place}.attach").Select(p => r.Integer(p.Item, p.Place)).ToList()
                : [0, -1];
            float width = r.Has(item, "width", out var w) ? r.Number(w, $"{place}.width") : DEFAULT_WIDTH;
            if (width is <= 0 or > 0.5f) throw r.Fail($"{place}.width", "must be more than 0 and at most 0.5");
            var colour = DefaultColour;
            if (r.Has(item, "colour", out var c))
            {
                string hex = r.Text(c, $"{place}.colour");
                try
                {
                    colour = Color.FromHex(hex);
                }
                catch (FormatException)
                {
                    throw r.Fail($"{place}.colour", $"\"{hex}\" is not a colour like \"#B07A43\"");
                }
            }
            var rope = new RopeLayout(path, attach, width, colour);
            int segments = rope.Segments().Count;
            if (attach.Count == 0 || attach.Any(i => i >= segments || i < -segments))
                throw r.Fail($"{place}.attach", $"needs segment indices between {-segments} and {segments - 1}");
            ropes.Add(rope);
        }
        return ropes;
    }
}
