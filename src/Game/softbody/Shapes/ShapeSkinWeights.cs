using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// Binds skin vertices to the bones that move in play: those of joints with exactly two outline neighbours.
/// A vertex on such a joint follows it alone; any other vertex blends the nearest ring bones it can see
/// without leaving the shape, by inverse squared distance.
/// </summary>
/// <remarks>
/// The weights fade out at the cut-off: the fifth-nearest bone's inverse squared distance is subtracted from
/// the four kept, so a bone is worth nothing at the point where a neighbouring vertex would swap it for
/// another. Without that, vertices either side of a swap would jump and the skin would crease when squashed.
/// Bones of equally distant joints on both sides of the cut-off get nothing, which keeps symmetric shapes
/// symmetric.
/// </remarks>
internal static class ShapeSkinWeights
{
    private const float ON_JOINT = 1e-4f;
    private const float INSIDE_TOLERANCE = 1e-3f;

    public static VertexSkin[] Compute(IReadOnlyList<Vector2> vertices, IReadOnlyList<ShapeJoint> joints,
                                       JointGraph graph, CellRegion region)
    {
        var ring = joints.Where(j => graph.IsRingBone(j.Index)).ToArray();
        if (ring.Length == 0) throw new InvalidOperationException("no joint can carry skin: none has two outline neighbours");

        var skin = new VertexSkin[vertices.Count];
        for (int v = 0; v < vertices.Count; v++)
            skin[v] = Bind(vertices[v], ring, region);
        return skin;
    }

    private static VertexSkin Bind(Vector2 vertex, ShapeJoint[] ring, CellRegion region)
    {
        var byDistance = ring
            .Select(j => (Joint: j.Index, Distance: (double)Vector2.Distance(vertex, j.Position), j.Position))
            .OrderBy(c => c.Distance).ThenBy(c => c.Joint)
            .ToList();
        if (byDistance[0].Distance < ON_JOINT) return VertexSkin.Single(byDistance[0].Joint);

        var seen = byDistance.Where(c => region.ContainsSegment(vertex, c.Position, INSIDE_TOLERANCE)).ToList();
        if (seen.Count == 0) seen = byDistance;

        int kept = Math.Min(VertexSkin.SLOTS, seen.Count);
        double floor = seen.Count > kept ? 1.0 / Square(seen[kept].Distance) : 0.0;
        var weights = new double[kept];
        for (int i = 0; i < kept; i++) weights[i] = Math.Max(0.0, 1.0 / Square(seen[i].Distance) - floor);
        if (weights.Sum() <= 1e-9)
            for (int i = 0; i < kept; i++) weights[i] = 1.0 / Square(seen[i].Distance);

        double total = weights.Sum();
        var bones = new int[VertexSkin.SLOTS];
        var w = new float[VertexSkin.SLOTS];
        for (int i = 0; i < VertexSkin.SLOTS; i++)
        {
            bones[i] = i < kept && weights[i] > 0 ? seen[i].Joint : seen[0].Joint;
            w[i] = i < kept ? (float)(weights[i] / total) : 0f;
        }
        w[0] = 1f - w[1] - w[2] - w[3];
        return new VertexSkin(bones[0], bones[1], bones[2], bones[3], w[0], w[1], w[2], w[3]);
    }

    private static double Square(double x) => x * x;
}
