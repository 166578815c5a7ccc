using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Levels.Files;

/// <summary>
/// Checks a level's bodies against its container with the shapes' real cells: the solution's bodies lie inside the
/// container below the line, wall bodies and honey targets inside the container, and no two bodies come closer than
/// two joint margins (their joints would already push each other), every body of the solution stands on something
/// (<see cref="LevelSupportCheck"/>) and the watched area reaches well above the container. Messages read "file: place: problem".
/// </summary>
public static class LevelLayoutCheck
{
    private const float M = BodyFootprint.JOINT_MARGIN;
    private const float TOLERANCE = 1e-3f;

    /// <summary>How far below the container's floor the queue must stand at least.</summary>
    public const float QUEUE_CLEARANCE = 3f;

    /// <summary>
    /// How far above the container's top the watched area must reach at least: a piece held up above the box must
    /// still be seen, or holding it there would win.
    /// </summary>
    public const float AREA_REACH = 6f;

    /// <summary>Every problem found, each as "file: place: what is wrong".</summary>
    public static List<string> Check(LevelFile level, IReadOnlyList<ShapeDefinition> shapes) =>
        Problems(level, shapes).Select(p => $"{level.Source}: {p}").ToList();

    /// <summary>Every problem found, each as "place: what is wrong".</summary>
    internal static List<string> Problems(LevelFile level, IReadOnlyList<ShapeDefinition> shapes)
    {
        var problems = new List<string>();
        void Problem(string place, string text) => problems.Add($"{place}: {text}");

        var c = level.Container;
        var solution = Footprints(level.Placeholders, "placeholders", shapes, Problem);
        var walls = Footprints(level.Walls, "walls", shapes, Problem);
        var targets = Footprints(level.Targets, "targets", shapes, Problem);

        foreach (var (f, place) in solution) Inside(f, place, c.Left, c.Right, c.Floor, level.WatchedArea.Line, "the line", Problem);
        foreach (var (f, place) in walls.Concat(targets)) Inside(f, place, c.Left, c.Right, c.Floor, c.Top, "the container's top", Problem);
        Within(walls.Concat(solution).ToList(), Problem);
        foreach (var p in LevelSupportCheck.Problems(solution, walls, c.Floor)) problems.Add(p);
        Within(targets, Problem);
        Between(walls, targets, Problem);

        BreakableWallCheck.Check(level, solution, walls, Problem);

        if (level.Kind == LevelKind.Honey || (level.Kind == LevelKind.Rope && level.Targets.Count > 0))
        {
            var wanted = level.Placeholders.Select(p => p.Type).Order().ToList();
            var placed = level.Targets.Select(p => p.Type).Order().ToList();
            if (!wanted.SequenceEqual(placed))
                Problem("targets", $"a {level.Kind.ToString().ToLowerInvariant()} level needs one target per body: bodies [{string.Join(", ", wanted)}], targets [{string.Join(", ", placed)}]");
        }
        RopeCheck.Check(level, targets.Count > 0 ? targets : solution, Problem);
        if (level.Kind == LevelKind.Rope)
        {
            // The bodies hang high above the box when the checker starts; an area below them would pass at once.
            float hanging = (targets.Count > 0 ? targets : solution).Select(static t => t.Item1.Max.Y).DefaultIfEmpty(c.Top).Max() + RopeCheck.LIFT + BodyFootprint.JOINT_MARGIN;
            float areaTop = level.WatchedArea.Line + level.WatchedArea.Height;
            if (areaTop < hanging - TOLERANCE)
                Problem("watchedArea", $"reaches up to y {JsonFieldReader.Format(areaTop)}, below the bodies hanging up to y {JsonFieldReader.Format(hanging)} when the checker starts; " +
                                       "they must fall through it, or the level is won before they land");
        }
        float reach = level.WatchedArea.Line + level.WatchedArea.Height - c.Top;
        if (reach < AREA_REACH - TOLERANCE)
            Problem("watchedArea", $"reaches {JsonFieldReader.Format(reach)} above the container's top; it must reach at least {JsonFieldReader.Format(AREA_REACH)}, " +
                                   "or a piece held above the box is not seen");
        if (level.Queue is { } q && q.Y > c.Floor - QUEUE_CLEARANCE)
            Problem("queue", $"stands at y {JsonFieldReader.Format(q.Y)}; the row needs room below the floor (at most y {JsonFieldReader.Format(c.Floor - QUEUE_CLEARANCE)})");
        return problems;
    }

    private static List<(BodyFootprint, string)> Footprints(IReadOnlyList<BodyPose> poses, string field,
        IReadOnlyList<ShapeDefinition> shapes, Action<string, string> problem)
    {
        var list = new List<(BodyFootprint, string)>();
        for (int i = 0; i < poses.Count; i++)
        {
            string place = $"{field}[{i}] ({poses[i].Type})";
            var shape = ShapeCatalog.Find(shapes, poses[i].Type);
            if (shape == null) problem(place, "the shape catalogue has no such shape");
            else list.Add((BodyFootprint.At(poses[i], shape), place));
        }
        return list;
    }

    private static void Inside(BodyFootprint f, string place, float left, float right, float floor, float top, string topName,
        Action<string, string> problem)
    {
        var (min, max) = (f.Min, f.Max);
        void Out(float by, string where)
        {
            if (by > TOLERANCE) problem(place, $"pokes {JsonFieldReader.Format(by)} {where}");
        }
        Out(left + M - min.X, "out of the container on the left");
        Out(max.X - (right - M), "out of the container on the right");
        Out(floor + M - min.Y, "into the floor");
        Out(max.Y - (top - M), $"above {topName}");
    }

    private static void Within(List<(BodyFootprint, string)> bodies, Action<string, string> problem)
    {
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++) Apart(bodies[i], bodies[j], problem);
    }

    private static void Between(List<(BodyFootprint, string)> a, List<(BodyFootprint, string)> b, Action<string, string> problem)
    {
        foreach (var x in a)
            foreach (var y in b) Apart(x, y, problem);
    }

    private static void Apart((BodyFootprint Footprint, string Place) a, (BodyFootprint Footprint, string Place) b,
        Action<string, string> problem)
    {
        float gap = a.Footprint.DistanceTo(b.Footprint);
        if (gap >= 2 * M - TOLERANCE) return;
        problem(b.Place, gap <= 0
            ? $"overlaps {a.Place}"
            : $"comes {JsonFieldReader.Format(gap)} from {a.Place}; bodies need {JsonFieldReader.Format(2 * M)} between their cells");
    }
}
