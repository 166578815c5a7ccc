using System.Numerics;

namespace KorvoGames.Levels.Files;

/// <summary>
/// Checks a rope level's ropes against where its bodies start: every attachment point lies on a body there (or it
/// would hook a joint far away and jerk it across the box), and every segment hangs within the container's width.
/// </summary>
internal static class RopeCheck
{
    /// <summary>How far a rope level lifts its bodies and ropes before it lets them fall.</summary>
    public const float LIFT = 15f;

    public static void Check(LevelFile level, List<(BodyFootprint Footprint, string Place)> starts, Action<string, string> problem)
    {
        if (level.Kind == LevelKind.Rope && level.Ropes.Count == 0) problem("ropes", "a rope level needs at least one rope");
        var c = level.Container;
        for (int r = 0; r < level.Ropes.Count; r++)
        {
            var rope = level.Ropes[r];
            var segments = rope.Segments();
            string place = $"ropes[{r}]";
            foreach (int i in rope.AttachIndices(segments.Count))
                if (!starts.Any(s => OnBody(segments[i], s.Footprint)))
                    problem($"{place}.attach", $"segment {i} at ({JsonFieldReader.Format(segments[i].X)}, {JsonFieldReader.Format(segments[i].Y)}) lies on no body where the bodies start");
            if (segments.Any(p => p.X < c.Left || p.X > c.Right))
                problem($"{place}.path", "reaches out of the container's width");
        }
    }

    private static bool OnBody(Vector2 p, BodyFootprint body) =>
        body.Cells.Any(cell => p.X >= cell.Min(static q => q.X) && p.X <= cell.Max(static q => q.X)
                            && p.Y >= cell.Min(static q => q.Y) && p.Y <= cell.Max(static q => q.Y));
}
