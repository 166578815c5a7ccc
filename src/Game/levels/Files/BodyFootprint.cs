using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Levels.Files;

/// <summary>
/// Where a body's cells lie in the play plane at a pose: one square per cell, turned with the body. The jelly
/// reaches <see cref="JOINT_MARGIN"/> beyond the cells, the radius of the outline joints that sit on their edges.
/// </summary>
public sealed class BodyFootprint
{
    /// <summary>How far the outline joints' colliders stick out beyond the cells.</summary>
    public const float JOINT_MARGIN = 0.145f;

    private BodyFootprint(Vector2[][] cells) => Cells = cells;

    /// <summary>Each cell's four corners, counter-clockwise, in world units.</summary>
    public IReadOnlyList<Vector2[]> Cells { get; }

    public static BodyFootprint At(BodyPose pose, ShapeDefinition shape)
    {
        int minC = shape.Cells.Min(c => c.Column), maxC = shape.Cells.Max(c => c.Column) + 1;
        int minR = shape.Cells.Min(c => c.Row), maxR = shape.Cells.Max(c => c.Row) + 1;
        var centre = new Vector2(minC + maxC, minR + maxR) * (ShapeGeometry.CELL_SIZE / 2);
        var turn = Matrix3x2.CreateRotation(pose.Angle * (MathF.PI / 180f));
        var cells = shape.Cells.Select(c =>
        {
            var low = new Vector2(c.Column, c.Row) * ShapeGeometry.CELL_SIZE - centre;
            Vector2[] corners = [low, low + new Vector2(ShapeGeometry.CELL_SIZE, 0), low + new Vector2(ShapeGeometry.CELL_SIZE), low + new Vector2(0, ShapeGeometry.CELL_SIZE)];
            // The reversed queue pose shows the shape mirrored left to right; mirroring flips the winding back.
            if (shape.IsReverse) corners = corners.Select(p => new Vector2(-p.X, p.Y)).Reverse().ToArray();
            return corners.Select(p => Vector2.Transform(p, turn) + pose.Position).ToArray();
        }).ToArray();
        return new BodyFootprint(cells);
    }

    /// <summary>An upright box from <paramref name="min"/> to <paramref name="max"/> as one cell, for walls that are not shapes.</summary>
    public static BodyFootprint Box(Vector2 min, Vector2 max) =>
        new([[min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)]]);

    public Vector2 Min => new(Cells.Min(c => c.Min(p => p.X)), Cells.Min(c => c.Min(p => p.Y)));

    public Vector2 Max => new(Cells.Max(c => c.Max(p => p.X)), Cells.Max(c => c.Max(p => p.Y)));

    /// <summary>The smallest distance between the two bodies' cells; 0 when they touch or overlap.</summary>
    public float DistanceTo(BodyFootprint other)
    {
        float best = float.MaxValue;
        foreach (var a in Cells)
            foreach (var b in other.Cells)
                best = MathF.Min(best, ConvexDistance(a, b));
        return best;
    }

    private static float ConvexDistance(Vector2[] a, Vector2[] b)
    {
        if (Overlap(a, b)) return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < a.Length; i++)
            for (int j = 0; j < b.Length; j++)
            {
                best = MathF.Min(best, PointToSegment(a[i], b[j], b[(j + 1) % b.Length]));
                best = MathF.Min(best, PointToSegment(b[j], a[i], a[(i + 1) % a.Length]));
            }
        return best;
    }

    /// <summary>Separating axes: two convex polygons overlap unless an edge normal of either separates them.</summary>
    private static bool Overlap(Vector2[] a, Vector2[] b) => !Separates(a, b) && !Separates(b, a);

    private static bool Separates(Vector2[] edges, Vector2[] other)
    {
        for (int i = 0; i < edges.Length; i++)
        {
            var d = edges[(i + 1) % edges.Length] - edges[i];
            var n = new Vector2(-d.Y, d.X);
            float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
            foreach (var p in edges) { float s = Vector2.Dot(p, n); minA = MathF.Min(minA, s); maxA = MathF.Max(maxA, s); }
            foreach (var p in other) { float s = Vector2.Dot(p, n); minB = MathF.Min(minB, s); maxB = MathF.Max(maxB, s); }
            if (maxA <= minB + 1e-6f || maxB <= minA + 1e-6f) return true;
        }
        return false;
    }

    private static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
