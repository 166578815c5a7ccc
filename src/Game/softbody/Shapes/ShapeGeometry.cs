using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// Turns a shape definition into joints and skin. Build-time only: the result goes into a template and is
/// never recomputed in play.
/// </summary>
/// <remarks>
/// Why these numbers work with the spring rule (outline neighbours within 0.27, central within 0.55):
/// every outline joint lies on the 0.25 lattice, so the only outline joints within 0.27 of it are the two
/// 0.25 away along the boundary; across a corner (convex or concave) the nearest other joint is 0.354 away and
/// across a piece one cell wide 0.75. Every outline joint lies on a side of its own cell, at most 0.530 from that
/// cell's centre, so it always reaches a central joint; the closest any outline joint gets to a centre is
/// 0.3953, which the two collider radii (0.25 + 0.145) reach without overlapping, and centres stay 0.75 apart
/// (a second central joint per cell would not fit that spacing). No distance between joints falls near either
/// limit, so rounding in world transforms cannot change the springs.
/// </remarks>
public static class ShapeGeometry
{
    /// <summary>Side of one cell in world units.</summary>
    public const float CELL_SIZE = 0.75f;

    /// <summary>Outline joints per cell side; the side's far corner belongs to the next side.</summary>
    public const int JOINTS_PER_EDGE = 3;

    public const float OUTLINE_SPACING = CELL_SIZE / JOINTS_PER_EDGE;

    /// <summary>Extra room around the bounding box on each side of the pick box, so a press just off the jelly counts.</summary>
    public const float PICK_MARGIN = 0.2f;

    /// <summary>Depth of the pick box along local x (towards and away from the camera).</summary>
    public const float PICK_DEPTH = 0.5f;

    /// <exception cref="ShapeCellsException">The cells do not form one piece with a single outline.</exception>
    /// <exception cref="InvalidOperationException">The joints would not form a sound spring network.</exception>
    public static ShapeGeometryData Build(ShapeDefinition definition)
    {
        var corners = CellOutline.Trace(definition.Cells);
        var region = new CellRegion(definition.Cells);

        var outlineSteps = new List<(int X, int Y)>();
        for (int i = 0; i < corners.Count; i++)
        {
            var (a, b) = (corners[i], corners[(i + 1) % corners.Count]);
            for (int k = 0; k < JOINTS_PER_EDGE; k++)
                outlineSteps.Add((a.X * JOINTS_PER_EDGE + k * (b.X - a.X), a.Y * JOINTS_PER_EDGE + k * (b.Y - a.Y)));
        }
        var outline = outlineSteps.Select(p => region.ToShape(p.X, p.Y)).ToArray();
        var central = definition.Cells
            .Select(c => region.ToShape((c.Column + 0.5f) * JOINTS_PER_EDGE, (c.Row + 0.5f) * JOINTS_PER_EDGE))
            .ToArray();

        var joints = new List<ShapeJoint>();
        for (int i = 0; i < outline.Length; i++) joints.Add(new ShapeJoint(i, $"Outline.{i:00}", outline[i], false));
        for (int i = 0; i < central.Length; i++) joints.Add(new ShapeJoint(joints.Count, $"Centre.{i:00}", central[i], true));

        var graph = JointNeighbours.Find(joints.Select(j => j.LocalPosition).ToArray(), joints.Select(j => j.IsCentral).ToArray());
        CheckNetwork(definition, outline.Length, graph);

        var bounds = region.Bounds;
        return new ShapeGeometryData
        {
            Definition = definition,
            OutlineJoints = outline,
            CentralJoints = central,
            Joints = joints,
            Springs = graph,
            OutlinePolygon = Corners(corners).Select(p => region.ToShape(p.X * JOINTS_PER_EDGE, p.Y * JOINTS_PER_EDGE)).ToArray(),
            Mesh = ShapeMeshBuilder.Build(region, outlineSteps, joints, graph),
            Bounds = bounds,
            PickBoxSize = new Vector3(PICK_DEPTH, bounds.Size.X + 2 * PICK_MARGIN, bounds.Size.Y + 2 * PICK_MARGIN),
        };
    }

    /// <summary>The outline must be one closed ring, each joint tied to its predecessor and successor only,
    /// and every outline joint must reach a central joint; a template built otherwise would fold or leave
    /// skin behind.</summary>
    private static void CheckNetwork(ShapeDefinition definition, int outlineCount, JointGraph graph)
    {
        for (int i = 0; i < outlineCount; i++)
        {
            var expected = new[] { (i + outlineCount - 1) % outlineCount, (i + 1) % outlineCount }.Order();
            if (!graph.OutlineNeighbours[i].Order().SequenceEqual(expected))
                throw new InvalidOperationException(
                    $"{definition.TypeName}: outline joint {i} is tied to [{string.Join(", ", graph.OutlineNeighbours[i])}], not to its two ring neighbours");
            if (graph.Springs[i].Count == graph.OutlineNeighbours[i].Count)
                throw new InvalidOperationException($"{definition.TypeName}: outline joint {i} reaches no central joint");
        }
    }

    /// <summary>The chain's corners where it turns, dropping the points where it runs straight on.</summary>
    private static IEnumerable<(int X, int Y)> Corners(IReadOnlyList<(int X, int Y)> chain)
    {
        int n = chain.Count;
        for (int i = 0; i < n; i++)
        {
            var (prev, at, next) = (chain[(i + n - 1) % n], chain[i], chain[(i + 1) % n]);
            if ((at.X - prev.X, at.Y - prev.Y) != (next.X - at.X, next.Y - at.Y)) yield return at;
        }
    }
}
