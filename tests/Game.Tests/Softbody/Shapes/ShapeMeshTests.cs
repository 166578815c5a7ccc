/*
 * Checks the triangle mesh made for each shipped shape and the skin that ties its vertices to
 * joints. The first tests look at the triangles alone: they fill the cells, share edges properly
 * and end at the outline. The next ones check which bones move a vertex, by what weights, and that
 * symmetric shapes get symmetric weights. The last covers the height gradient and texture
 * coordinates. The helpers at the end read corners and weights as positions, so that results can
 * be compared without relying on indexes.
 */
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Tests.Softbody.Shapes;

public class ShapeMeshTests
{
    public static TheoryData<SoftbodyType> Types => ShippedShapes.Types;

    [Theory]
    [MemberData(nameof(Types))]
    public void MeshCoversExactlyTheCells(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        var mesh = g.Mesh;
        float total = 0;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Half the cross product is the signed area, so a clockwise triangle gives a negative
            // value and fails along with flat ones.
            float area = 0.5f * Cross(b - a, c - a);
            Assert.True(area > 1e-4f, $"triangle {t} is flat or clockwise");
            total += area;
            // Corners alone would not do: a triangle across the notch of U has all its corners on
            // the shape, but its middle or an edge's midpoint falls outside.
            foreach (var p in new[] { (a + b + c) / 3, (a + b) / 2, (b + c) / 2, (c + a) / 2 })
                Assert.True(CellMath.Contains(g, p), $"triangle {t} leaves the shape at {p}");
        }
        // With each triangle positive and inside the shape, a total above the cells' area would
        // mean an overlap and one below it a gap.
        Assert.Equal(g.Definition.Cells.Count * 0.75f * 0.75f, total, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void MeshIsClosedAndItsRimIsTheOutline(SoftbodyType type)
    {
        var mesh = ShippedShapes.Geometry(type).Mesh;
        // Edges are stored with their direction. Two neighbouring triangles of equal winding run
        // along their shared edge in opposite ways, so the same direction twice means overlapping
        // or wrongly wound triangles.
        var directed = new HashSet<(int, int)>();
        for (int t = 0; t < mesh.TriangleCount; t++)
            for (int k = 0; k < 3; k++)
                Assert.True(directed.Add((mesh.Triangles[3 * t + k], mesh.Triangles[3 * t + (k + 1) % 3])), "an edge is used twice the same way");

        // An edge without its opposite belongs to one triangle only, so it lies on the rim.
        var rim = directed.Where(e => !directed.Contains((e.Item2, e.Item1))).Select(e => new MeshEdge(e.Item1, e.Item2));
        Assert.Equal(mesh.BoundaryEdges.OrderBy(e => e.A), rim.OrderBy(e => e.A));
        // Each vertex must be used by some triangle, and no index may point past the list.
        Assert.Equal(Enumerable.Range(0, mesh.Positions.Count), mesh.Triangles.Distinct().Order());
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void OutlineVerticesFollowTheirOwnJointsAlone(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        Assert.Equal(g.OutlineJoints.Count, g.Mesh.OutlineVertexCount);
        // The first vertices match the outline joints one to one, so vertex i sits on joint i and
        // follows bone i with full weight.
        for (int i = 0; i < g.OutlineJoints.Count; i++)
        {
            Assert.Equal(g.OutlineJoints[i], g.Mesh.Positions[i]);
            Assert.Equal(VertexSkin.Single(i), g.Mesh.Skin[i]);
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void SkinUsesOnlyMovingBonesNearbyWithWeightsSummingToOne(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        for (int v = 0; v < g.Mesh.Positions.Count; v++)
        {
            var skin = g.Mesh.Skin[v];
            float sum = 0;
            for (int s = 0; s < VertexSkin.SLOTS; s++)
            {
                // Slots of zero weight are checked as well, so an unused slot must still name a
                // bone that moves.
                Assert.True(g.Springs.IsRingBone(skin.Bone(s)), $"vertex {v} uses bone {skin.Bone(s)}, which never moves");
                Assert.InRange(skin.Weight(s), 0f, 1f);
                if (skin.Weight(s) > 0)
                    Assert.True(Vector2.Distance(g.Mesh.Positions[v], g.Joints[skin.Bone(s)].Position) < 0.6f, $"vertex {v} reaches far");
                sum += skin.Weight(s);
            }
            Assert.Equal(1f, sum, 1e-5f);
        }
    }

    /// <summary>A left-right symmetric shape must squash the same on both sides, so its skin must mirror too.</summary>
    [Theory]
    [InlineData(SoftbodyType.Plus)]
    [InlineData(SoftbodyType.T)]
    [InlineData(SoftbodyType.U)]
    [InlineData(SoftbodyType.Mushroom)]
    [InlineData(SoftbodyType.Short_I)]
    public void MirroredVerticesOfASymmetricShapeGetMirroredWeights(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        var mesh = g.Mesh;
        for (int v = 0; v < mesh.Positions.Count; v++)
        {
            // Shapes are centred on the origin, so the mirror line is X = 0. A vertex on that line
            // is its own partner, and its weights must then be symmetric in themselves.
            int m = IndexOf(mesh.Positions, Mirror(mesh.Positions[v]));
            // Mirrored bones have different indexes, so they are compared by position, and both
            // lists are sorted the same way because slot order may differ.
            var mine = Weights(g, v).Select(p => (Mirror(p.Bone), p.Weight)).OrderBy(p => p.Item1.X).ThenBy(p => p.Item1.Y);
            var theirs = Weights(g, m).OrderBy(p => p.Bone.X).ThenBy(p => p.Bone.Y);
            Assert.Equal(theirs.Select(p => p.Bone), mine.Select(p => p.Item1));
            Assert.Equal(theirs.Select(p => p.Weight), mine.Select(p => p.Weight), (a, b) => MathF.Abs(a - b) < 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void GradientAndUvSpanTheBoundingBox(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        var mesh = g.Mesh;
        for (int v = 0; v < mesh.Positions.Count; v++)
        {
            Assert.InRange(mesh.Height[v], 0f, 1f);
            // Height runs from 0 at the bottom of the bounds to 1 at the top, so a vertex halfway
            // up has 0.5.
            Assert.Equal((mesh.Positions[v].Y - g.Bounds.Min.Y) / g.Bounds.Size.Y, mesh.Height[v], 1e-5f);
            Assert.InRange(mesh.Uv[v].X, 0f, 1f);
            Assert.InRange(mesh.Uv[v].Y, 0f, 1f);
        }
        Assert.Equal(0f, mesh.Height.Min());
        Assert.Equal(1f, mesh.Height.Max());
        // Only the larger of the two maxima must reach 1; on a shape that is not square the other
        // axis may stop short.
        Assert.Equal(1f, MathF.Max(mesh.Uv.Max(u => u.X), mesh.Uv.Max(u => u.Y)), 1e-5f);
    }

    private static (Vector2, Vector2, Vector2) Corners(ShapeMeshData mesh, int t) =>
        (mesh.Positions[mesh.Triangles[3 * t]], mesh.Positions[mesh.Triangles[3 * t + 1]], mesh.Positions[mesh.Triangles[3 * t + 2]]);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static Vector2 Mirror(Vector2 p) => new(-p.X, p.Y);

    private static int IndexOf(IReadOnlyList<Vector2> points, Vector2 p)
    {
        for (int i = 0; i < points.Count; i++)
            if (Vector2.Distance(points[i], p) < 1e-4f) return i;
        // Failing here gives a clear message, where returning -1 would end in an index error in
        // the caller.
        throw new InvalidOperationException($"no vertex at {p}: the mesh is not symmetric");
    }

    /// <summary>
    /// Slots of zero weight are dropped, because the bone they name has no effect and need not have
    /// a mirrored partner.
    /// </summary>
    private static IEnumerable<(Vector2 Bone, float Weight)> Weights(ShapeGeometryData g, int v) =>
        Enumerable.Range(0, VertexSkin.SLOTS)
            .Where(s => g.Mesh.Skin[v].Weight(s) > 0)
            .Select(s => (g.Joints[g.Mesh.Skin[v].Bone(s)].Position, g.Mesh.Skin[v].Weight(s)));
}
