/*
 * Turns rectangles, polygons, ellipses, rings and lines into vertices and triangle indices
 * appended to a DrawList. Each builder reserves its vertices, fills the returned span, then adds
 * indices counted from its own first vertex, which AddTriangles shifts by the base it is given.
 * The span points into the list's buffer, which a later reservation may replace, so it must be
 * filled before anything else reserves. Shapes without a texture that follow each other merge into
 * one draw command, so adding triangles one at a time does not create a command for each.
 */
using System.Numerics;

namespace Squishbox.Engine;

/// <summary>Filled shapes built from triangles, shared by the world renderers and the interface.</summary>
public static class Shapes
{
    /// <summary>
    /// Two triangles sharing the diagonal from corner 0 to corner 2, so corners must be written in
    /// order around the rectangle, starting at the bottom-left.
    /// </summary>
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    public static void Rect(this DrawList list, Rect r, Color color) => list.GradientRect(r, color, color);

    /// <summary>A rectangle fading from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static void GradientRect(this DrawList list, Rect r, Color bottom, Color top)
    {
        int b = list.ReserveVertices(4, out var v);
        // Texture v runs down while screen y runs up, so the bottom corners take v = 1 and the top
        // ones v = 0.
        v[0] = new DrawVertex(new Vector2(r.X, r.Y), bottom, new Vector2(0, 1));
        v[1] = new DrawVertex(new Vector2(r.XMax, r.Y), bottom, new Vector2(1, 1));
        v[2] = new DrawVertex(new Vector2(r.XMax, r.YMax), top, new Vector2(1, 0));
        v[3] = new DrawVertex(new Vector2(r.X, r.YMax), top, new Vector2(0, 0));
        list.AddTriangles(b, QuadIndices);
    }

    /// <summary>A textured rectangle; <paramref name="uv"/> picks the part of the texture (0..1, v down).</summary>
    public static void TexturedRect(this DrawList list, Rect r, Texture texture, Color tint, Rect? uv = null)
    {
        // Without a given part the whole texture is used. Its YMax goes to the bottom corners
        // below, because v grows downwards.
        var u = uv ?? new Rect(0, 0, 1, 1);
        int b = list.ReserveVertices(4, out var v);
        v[0] = new DrawVertex(new Vector2(r.X, r.Y), tint, new Vector2(u.X, u.YMax));
        v[1] = new DrawVertex(new Vector2(r.XMax, r.Y), tint, new Vector2(u.XMax, u.YMax));
        v[2] = new DrawVertex(new Vector2(r.XMax, r.YMax), tint, new Vector2(u.XMax, u.Y));
        v[3] = new DrawVertex(new Vector2(r.X, r.YMax), tint, new Vector2(u.X, u.Y));
        list.AddTriangles(b, QuadIndices, texture);
    }

    /// <summary>A convex polygon fanned from its first point.</summary>
    public static void ConvexPolygon(this DrawList list, ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3) return;
        int b = list.ReserveVertices(points.Length, out var v);
        for (int i = 0; i < points.Length; i++) v[i] = new DrawVertex(points[i], color);
        // Allocated once outside the loop, since stack memory is only released when the method
        // returns.
        Span<int> idx = stackalloc int[3];
        // Each triangle joins point 0 to one edge, so n points give n - 2 triangles: five points
        // give 0-1-2, 0-2-3 and 0-3-4.
        for (int i = 1; i < points.Length - 1; i++)
        {
            idx[0] = 0; idx[1] = i; idx[2] = i + 1;
            list.AddTriangles(b, idx);
        }
    }

    public static void Circle(this DrawList list, Vector2 center, float radius, Color color, int segments = 32) =>
        list.Ellipse(center, radius, radius, color, color, segments);

    /// <summary>An ellipse with a centre colour fading to an edge colour.</summary>
    public static void Ellipse(this DrawList list, Vector2 center, float rx, float ry, Color inner, Color outer, int segments = 32) =>
        list.Ellipse(center, new Vector2(rx, 0), new Vector2(0, ry), inner, outer, segments);

    /// <summary>An ellipse with half-axes <paramref name="ax"/> and <paramref name="ay"/> (any directions), its centre colour fading to an edge colour.</summary>
    public static void Ellipse(this DrawList list, Vector2 center, Vector2 ax, Vector2 ay, Color inner, Color outer, int segments = 32)
    {
        // One centre vertex plus one per segment. The rim's first point is not repeated at the
        // end.
        int b = list.ReserveVertices(segments + 1, out var v);
        v[0] = new DrawVertex(center, inner, new Vector2(0.5f, 0.5f));
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            // The axes need not be perpendicular or of equal length, so a circle seen through a
            // tilted or skewing projection can be drawn from its two projected half-axes.
            v[i + 1] = new DrawVertex(center + ax * MathF.Cos(a) + ay * MathF.Sin(a), outer);
        }
        Span<int> idx = stackalloc int[3];
        for (int i = 0; i < segments; i++)
        {
            // The modulo closes the rim: with 32 segments the last triangle, i = 31, joins vertex
            // 32 back to vertex 1.
            idx[0] = 0; idx[1] = 1 + i; idx[2] = 1 + (i + 1) % segments;
            list.AddTriangles(b, idx);
        }
    }

    /// <summary>A ring between two radii, optionally only the arc from <paramref name="startDeg"/> over <paramref name="sweepDeg"/>.</summary>
    public static void Ring(this DrawList list, Vector2 center, float innerRadius, float outerRadius, Color color,
        float startDeg = 0, float sweepDeg = 360, int segments = 48)
    {
        // Segments are scaled to the arc, so 48 for a full turn become 12 for 90 degrees, with at
        // least 2 for a tiny sweep. The absolute value lets a negative sweep run clockwise.
        int n = Math.Max(2, (int)MathF.Ceiling(segments * MathF.Abs(sweepDeg) / 360f));
        // An arc of n steps has n + 1 edges, each with an inner and an outer vertex. A full ring
        // repeats its starting pair at the end, so the indices need no wrap-around.
        int b = list.ReserveVertices((n + 1) * 2, out var v);
        for (int i = 0; i <= n; i++)
        {
            float a = (startDeg + sweepDeg * i / n) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            v[i * 2] = new DrawVertex(center + dir * innerRadius, color);
            v[i * 2 + 1] = new DrawVertex(center + dir * outerRadius, color);
        }
        Span<int> idx = stackalloc int[6];
        for (int i = 0; i < n; i++)
        {
            int k = i * 2;
            idx[0] = k; idx[1] = k + 1; idx[2] = k + 3; idx[3] = k; idx[4] = k + 3; idx[5] = k + 2;
            list.AddTriangles(b, idx);
        }
    }

    /// <summary>A rectangle with rounded corners, its colour fading from bottom to top.</summary>
    public static void RoundedRect(this DrawList list, Rect r, float radius, Color bottom, Color top, int cornerSegments = 6)
    {
        // Limits the radius to half the shorter side so corners cannot overlap: a 100 by 20
        // rectangle asked for 30 gets 10.
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2));
        int per = cornerSegments + 1;
        Span<Vector2> pts = stackalloc Vector2[per * 4];
        // Listed counter-clockwise from the top-right, because corner c sweeps the quarter turn
        // that starts at c * 90 degrees.
        Vector2[] centers =
        [
            new(r.XMax - radius, r.YMax - radius), new(r.X + radius, r.YMax - radius),
            new(r.X + radius, r.Y + radius), new(r.XMax - radius, r.Y + radius),
        ];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i < per; i++)
            {
                // With 6 segments, corner 1 at i = 3 gives 90 + 45 = 135 degrees, the middle of
                // the top-left corner.
                float a = (c * 90f + 90f * i / cornerSegments) * MathF.PI / 180f;
                pts[c * per + i] = centers[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            }
        int b = list.ReserveVertices(pts.Length + 1, out var v);
        // The centre lies at half height, so it takes the halfway colour, in line with the rim's
        // colours by height.
        v[0] = new DrawVertex(r.Center, Color.Lerp(bottom, top, 0.5f));
        for (int i = 0; i < pts.Length; i++)
        {
            // A rectangle without height would divide by zero here, so it takes the bottom colour.
            float t = r.Height <= 0 ? 0 : (pts[i].Y - r.Y) / r.Height;
            v[i + 1] = new DrawVertex(pts[i], Color.Lerp(bottom, top, t));
        }
        Span<int> idx = stackalloc int[3];
        for (int i = 0; i < pts.Length; i++)
        {
            idx[0] = 0; idx[1] = 1 + i; idx[2] = 1 + (i + 1) % pts.Length;
            list.AddTriangles(b, idx);
        }
    }

    /// <summary>A line of constant width through <paramref name="points"/>, with round ends when asked.</summary>
    public static void Polyline(this DrawList list, ReadOnlySpan<Vector2> points, float width, Color start, Color end, bool roundCaps = false)
    {
        if (points.Length < 2) return;
        float half = width / 2;
        int b = list.ReserveVertices(points.Length * 2, out var v);
        for (int i = 0; i < points.Length; i++)
        {
            // The direction at a point runs from its previous to its next neighbour, so the
            // segments meeting there share one pair of vertices. At the ends the index is clamped
            // and the only adjoining segment decides.
            var prev = points[Math.Max(0, i - 1)];
            var next = points[Math.Min(points.Length - 1, i + 1)];
            var d = next - prev;
            // Coinciding neighbours, as when a line doubles straight back, give no direction, and
            // normalising a zero vector would yield NaN.
            if (d.LengthSquared() < 1e-12f) d = Vector2.UnitX;
            // The direction turned a quarter left, half the width long: a line heading right gets
            // its first vertex above the point and its second below.
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            var c = Color.Lerp(start, end, points.Length == 1 ? 0 : i / (float)(points.Length - 1));
            v[i * 2] = new DrawVertex(points[i] + n, c);
            v[i * 2 + 1] = new DrawVertex(points[i] - n, c);
        }
        Span<int> idx = stackalloc int[6];
        for (int i = 0; i < points.Length - 1; i++)
        {
            int k = i * 2;
            idx[0] = k; idx[1] = k + 1; idx[2] = k + 3; idx[3] = k; idx[4] = k + 3; idx[5] = k + 2;
            list.AddTriangles(b, idx);
        }
        if (roundCaps)
        {
            // Drawn only now because each circle reserves vertices of its own, after the line's
            // span is no longer needed.
            list.Circle(points[0], half, start, 16);
            list.Circle(points[^1], half, end, 16);
        }
    }
}
