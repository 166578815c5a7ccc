using System.Numerics;

namespace KorvoGames.Levels.Files;

/// <summary>
/// Whether every body of a solution can stand where it is drawn: each rests on the floor, a wall body or another
/// body of the solution, with the middle of its cells over what holds it up. A body that floats or balances past
/// its support would slide off as soon as it is let go, so the solution could never be reached by a player.
/// </summary>
public static class LevelSupportCheck
{
    /// <summary>The widest gap between a cell's bottom and what it rests on: the joints of both sides (0.29) and some slack.</summary>
    public const float REST_GAP = 0.5f;

    /// <summary>How far inside the span of its support a body's middle must lie: jelly does not balance on an edge.</summary>
    public const float CENTRE_MARGIN = 0.15f;

    /// <summary>Shortest overlap along x that counts as resting on a cell.</summary>
    private const float MIN_OVERLAP = 0.1f;

    private readonly record struct Box(Vector2 Min, Vector2 Max);

    /// <summary>One "place: problem" per body that floats or hangs past its support.</summary>
    internal static IEnumerable<string> Problems(IReadOnlyList<(BodyFootprint Footprint, string Place)> solution,
        IReadOnlyList<(BodyFootprint Footprint, string Place)> walls, float floor)
    {
        var all = solution.Concat(walls).ToList();
        foreach (var (body, place) in solution)
        {
            var cells = Boxes(body);
            float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
            foreach (var cell in cells)
            {
                if (cell.Min.Y - floor <= REST_GAP) Span(cell.Min.X, cell.Max.X, ref lo, ref hi);
                foreach (var (other, _) in all)
                {
                    if (ReferenceEquals(other, body)) continue;
                    foreach (var below in Boxes(other))
                    {
                        float gap = cell.Min.Y - below.Max.Y;
                        float left = MathF.Max(cell.Min.X, below.Min.X), right = MathF.Min(cell.Max.X, below.Max.X);
                        if (gap >= -1e-3f && gap <= REST_GAP && right - left >= MIN_OVERLAP) Span(left, right, ref lo, ref hi);
                    }
                }
            }
            float middle = cells.Average(static c => (c.Min.X + c.Max.X) / 2);
            if (float.IsInfinity(lo))
                yield return $"{place}: rests on nothing; every body needs the floor, a wall body or another body under it";
            else if (middle < lo + CENTRE_MARGIN || middle > hi - CENTRE_MARGIN)
                yield return $"{place}: its middle (x {JsonFieldReader.Format(middle)}) is not over what holds it up " +
                             $"(x {JsonFieldReader.Format(lo)} to {JsonFieldReader.Format(hi)}, less {JsonFieldReader.Format(CENTRE_MARGIN)} each side); it would tip over";
        }
    }

    private static void Span(float left, float right, ref float lo, ref float hi)
    {
        lo = MathF.Min(lo, left);
        hi = MathF.Max(hi, right);
    }

    private static List<Box> Boxes(BodyFootprint f) =>
        f.Cells.Select(static c => new Box(new Vector2(c.Min(static p => p.X), c.Min(static p => p.Y)),
                                          new Vector2(c.Max(static p => p.X), c.Max(static p => p.Y)))).ToList();
}
