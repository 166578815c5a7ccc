/*
 * Checks the joints laid out for each shipped shape: an outline ring along the cell sides and a
 * central joint inside each cell. The tests go from the ring and its springs to the distances
 * between joints, the stiffness of the whole network and the order of the list. Expected values
 * are worked out apart from the generator, with the cell helpers here, CellMath and a rank
 * calculation.
 */
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Tests.Softbody.Shapes;

public class ShapeJointTests
{
    public static TheoryData<SoftbodyType> Types => ShippedShapes.Types;

    [Theory]
    [MemberData(nameof(Types))]
    public void OutlineJointsFormOneRingUnderTheSpringRule(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        int n = g.OutlineJoints.Count;
        // The graph is built again from the local 3D positions, so the spring rule is tested on
        // what a template really holds.
        var graph = JointNeighbours.Find(g.Joints.Select(j => j.LocalPosition).ToList(), g.Joints.Select(j => j.IsCentral).ToList());
        for (int i = 0; i < n; i++)
        {
            // Adding n before the remainder keeps the index from going negative: joint 0 gets n -
            // 1 and 1 as neighbours.
            Assert.Equal(new[] { (i + n - 1) % n, (i + 1) % n }.Order(), graph.OutlineNeighbours[i].Order());
            Assert.Equal(0.25f, Vector2.Distance(g.OutlineJoints[i], g.OutlineJoints[(i + 1) % n]), 1e-5f);
            Assert.True(graph.IsRingBone(i));
        }
        // Central joints come after the outline in the list, and their springs are held by the
        // outline joints.
        for (int c = n; c < g.Joints.Count; c++)
            Assert.Empty(graph.Springs[c]);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void OutlineRunsCounterClockwiseAlongTheCellBoundary(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        var cells = g.Definition.Cells;
        int sides = cells.Sum(c => Neighbours(c).Count(nb => !cells.Contains(nb)));
        // A cell side of 0.75 carries three joints 0.25 apart. L has four cells with 16 sides, 6
        // of them lost to three shared edges, so 10 sides give 30 joints.
        Assert.Equal(3 * sides, g.OutlineJoints.Count);
        // The signed area is positive only for a counter-clockwise run, so this checks direction
        // and size together.
        Assert.Equal(g.Area, SignedArea(g.OutlineJoints), 1e-4f);
        Assert.Equal(g.Area, SignedArea(g.OutlinePolygon), 1e-4f);
        Assert.All(g.OutlineJoints, p => Assert.True(CellMath.OnBoundary(g, p), $"{p} is not on the boundary"));
        Assert.Equal(Vector2.Zero, g.Bounds.Centre);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void EveryOutlineJointReachesACentralJoint(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        Assert.All(g.OutlineJoints, p =>
            Assert.Contains(g.CentralJoints, c => Vector2.Distance(p, c) <= JointNeighbours.CENTRAL_NEIGHBOUR_DISTANCE));
    }

    /// <summary>
    /// Distances well clear of both limits keep the springs the same after world transforms; colliders of
    /// central joints must not overlap each other or an outline collider.
    /// </summary>
    [Theory]
    [MemberData(nameof(Types))]
    public void JointsKeepTheirDistances(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        foreach (var a in g.Joints)
            foreach (var b in g.Joints.Where(b => b.Index > a.Index))
            {
                float d = Vector3.Distance(a.LocalPosition, b.LocalPosition);
                if (a.IsCentral && b.IsCentral) Assert.True(d >= 0.5f, $"centres {a.Index} and {b.Index} are {d} apart");
                else if (a.IsCentral || b.IsCentral)
                {
                    Assert.True(d >= 0.25f + 0.145f, $"centre and outline {a.Index}, {b.Index} are {d} apart");
                    // The central limit is 0.55, so a distance from 0.54 to 0.56 is refused:
                    // rounding could tie the pair in one pose and not in another.
                    Assert.True(MathF.Abs(d - JointNeighbours.CENTRAL_NEIGHBOUR_DISTANCE) > 0.01f, $"{a.Index}, {b.Index} sit at the limit");
                }
                else Assert.True(d < 0.2501f || d > 0.35f, $"outline {a.Index}, {b.Index} are {d} apart");
            }
        // Shrinking a 0.75 cell by 0.3 on each side leaves a square of 0.15 about its middle,
        // where the central joint must lie.
        Assert.All(g.CentralJoints.Zip(g.Definition.Cells), pair =>
            Assert.True(CellMath.Contains(g, pair.First, -0.3f), $"{pair.First} is not deep inside cell {pair.Second}"));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void SpringNetworkHasNoFreeMotionButMovingTheWholeBody(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        // Outline springs are listed by both ends. Putting the smaller index first lets Distinct
        // keep one row for each spring.
        var pairs = g.Joints.SelectMany(j => g.Springs.Springs[j.Index].Select(k => (Math.Min(j.Index, k), Math.Max(j.Index, k))))
            .Distinct().ToList();
        // A single square has 12 outline joints and 1 central joint, so the rank must be 2 * 13 -
        // 3 = 23. A lower rank means the body could fold without stretching a spring.
        Assert.Equal(2 * g.Joints.Count - 3, RigidityRank(g.Joints.Select(j => j.Position).ToList(), pairs));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void JointsAreListedOutlineFirstWithUniqueNames(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        // Other code relies on this order: an outline joint's index is also its place in
        // OutlineJoints and its mesh vertex.
        Assert.Equal(g.OutlineJoints.Concat(g.CentralJoints), g.Joints.Select(j => j.Position));
        Assert.Equal(Enumerable.Repeat(false, g.OutlineJoints.Count).Concat(Enumerable.Repeat(true, g.CentralJoints.Count)),
                     g.Joints.Select(j => j.IsCentral));
        Assert.Equal(g.Joints.Count, g.Joints.Select(j => j.Name).Distinct().Count());
        Assert.Equal(Enumerable.Range(0, g.Joints.Count), g.Joints.Select(j => j.Index));
    }

    private static IEnumerable<ShapeCell> Neighbours(ShapeCell c) =>
        [c with { Column = c.Column + 1 }, c with { Column = c.Column - 1 }, c with { Row = c.Row + 1 }, c with { Row = c.Row - 1 }];

    /// <summary>
    /// Shoelace formula; the remainder closes the polygon from the last point back to the first.
    /// </summary>
    private static float SignedArea(IReadOnlyList<Vector2> polygon) =>
        0.5f * Enumerable.Range(0, polygon.Count).Sum(i =>
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Count]);
            return a.X * b.Y - b.X * a.Y;
        });

    /// <summary>Rank of the springs' rigidity matrix; 2V − 3 means only moving and turning the whole body is free.</summary>
    private static int RigidityRank(IReadOnlyList<Vector2> p, IReadOnlyList<(int A, int B)> bars)
    {
        int cols = 2 * p.Count;
        // One row for each spring and two columns for each joint. The row says how the spring's
        // length changes, up to a factor, when its two ends move; other joints stay at zero.
        var m = bars.Select(bar =>
        {
            var row = new double[cols];
            var d = p[bar.A] - p[bar.B];
            (row[2 * bar.A], row[2 * bar.A + 1], row[2 * bar.B], row[2 * bar.B + 1]) = (d.X, d.Y, -d.X, -d.Y);
            return row;
        }).ToArray();

        int rank = 0;
        for (int col = 0; col < cols && rank < m.Length; col++)
        {
            // Taking the largest entry left in the column keeps rounding errors small and clear of
            // the zero limit below.
            int pivot = Enumerable.Range(rank, m.Length - rank).MaxBy(r => Math.Abs(m[r][col]));
            // No usable entry means this column adds nothing to the rank; the same row is tried
            // again on the next column.
            if (Math.Abs(m[pivot][col]) < 1e-9) continue;
            (m[rank], m[pivot]) = (m[pivot], m[rank]);
            for (int r = 0; r < m.Length; r++)
            {
                if (r == rank) continue;
                double f = m[r][col] / m[rank][col];
                // Starting at col is enough, since the pivot row is already zero, or below the
                // limit, in the columns before it.
                if (f != 0) for (int k = col; k < cols; k++) m[r][k] -= f * m[rank][k];
            }
            rank++;
        }
        return rank;
    }
}
