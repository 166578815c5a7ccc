namespace KorvoGames.Levels.Files;

/// <summary>
/// Checks a level's breakable walls: each stands inside the container, clear of the stone wall bodies and of the
/// other breakable walls, and says truly whether it is in the solution's way: a wall that "blocksSolution" is
/// reached by a placeholder's jelly or closes the box from side to side; one that does not keeps every
/// placeholder's jelly clear of it.
/// </summary>
internal static class BreakableWallCheck
{
    private const float M = BodyFootprint.JOINT_MARGIN;
    private const float TOLERANCE = 1e-3f;

    public static void Check(LevelFile level, List<(BodyFootprint Footprint, string Place)> solution,
        List<(BodyFootprint Footprint, string Place)> stone, Action<string, string> problem)
    {
        var c = level.Container;
        var boxes = new List<(BodyFootprint Footprint, string Place)>();
        for (int i = 0; i < level.BreakableWalls.Count; i++)
        {
            var wall = level.BreakableWalls[i];
            string place = $"{BreakableWallReader.FIELD}[{i}]";
            var box = BodyFootprint.Box(wall.Min, wall.Max);
            void Out(float by, string where)
            {
                if (by > TOLERANCE) problem(place, $"pokes {JsonFieldReader.Format(by)} {where}");
            }
            Out(c.Left - wall.Min.X, "out of the container on the left");
            Out(wall.Max.X - c.Right, "out of the container on the right");
            Out(c.Floor - wall.Min.Y, "into the floor");
            Out(wall.Max.Y - c.Top, "above the container's top");

            foreach (var (other, otherPlace) in stone.Concat(boxes))
            {
                float gap = box.DistanceTo(other);
                float need = otherPlace.StartsWith(BreakableWallReader.FIELD, StringComparison.Ordinal) ? 0f : M;
                if (gap < need - TOLERANCE || (need == 0 && gap <= 0))
                    problem(place, gap <= 0 ? $"overlaps {otherPlace}" : $"comes {JsonFieldReader.Format(gap)} from {otherPlace}; jelly needs {JsonFieldReader.Format(M)}");
            }

            var reached = solution.Where(s => box.DistanceTo(s.Footprint) < M - TOLERANCE).Select(s => s.Place).ToList();
            bool closesTheBox = wall.Min.X <= c.Left + TOLERANCE && wall.Max.X >= c.Right - TOLERANCE;
            if (wall.BlocksSolution && reached.Count == 0 && !closesTheBox)
                problem(place, "neither stands where a placeholder belongs nor closes the box from side to side, so the solution does not need it broken; say \"blocksSolution\": false");
            if (!wall.BlocksSolution && reached.Count > 0)
                problem(place, $"stands in the way of {string.Join(", ", reached)}, yet says the solution is reachable with it standing");
            boxes.Add((box, place));
        }
    }
}
