using System.Numerics;

namespace Squishbox.Engine;

/// <summary>Bands along a closed outline in screen space, offset along its mitred normals.</summary>
internal static class OutlineStrip
{
    /// <summary>Signed area of a polygon (positive when counter-clockwise in the y-up frame).</summary>
    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        float a = 0;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var q = points[(i + 1) % points.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2;
    }

    /// <summary>
    /// Fills the band between offsets <paramref name="from"/> and <paramref name="to"/> pixels along the outward
    /// normals (negative: inside), coloured <paramref name="fromColor"/> to <paramref name="toColor"/> across it.
    /// </summary>
    public static void Band(DrawList list, ReadOnlySpan<Vector2> points, Span<Vector2> normals, float from, float to,
        Color fromColor, Color toColor)
    {
        int n = points.Length;
        if (n < 3) return;
        OutwardMiters(points, normals);
        int b = list.ReserveVertices(n * 2, out var v);
        for (int i = 0; i < n; i++)
        {
            v[i * 2] = new DrawVertex(points[i] + normals[i] * from, fromColor);
            v[i * 2 + 1] = new DrawVertex(points[i] + normals[i] * to, toColor);
        }
        AddBandTriangles(list, b, n);
    }

    /// <summary>A band outwards from the outline, each point's colour fading to transparent across it.</summary>
    public static void FadeOut(DrawList list, ReadOnlySpan<Vector2> points, Span<Vector2> normals, float width,
        ReadOnlySpan<Color> colors)
    {
        int n = points.Length;
        if (n < 3) return;
        OutwardMiters(points, normals);
        int b = list.ReserveVertices(n * 2, out var v);
        for (int i = 0; i < n; i++)
        {
            v[i * 2] = new DrawVertex(points[i], colors[i]);
            v[i * 2 + 1] = new DrawVertex(points[i] + normals[i] * width, colors[i].WithAlpha(0));
        }
        AddBandTriangles(list, b, n);
    }

    private static void AddBandTriangles(DrawList list, int b, int n)
    {
        Span<int> idx = stackalloc int[6];
        for (int i = 0; i < n; i++)
        {
            int k = i * 2, k2 = (i + 1) % n * 2;
            idx[0] = k; idx[1] = k + 1; idx[2] = k2 + 1; idx[3] = k; idx[4] = k2 + 1; idx[5] = k2;
            list.AddTriangles(b, idx);
        }
    }

    /// <summary>Outward normals at each corner, lengthened so both neighbouring edges keep their offset.</summary>
    public static void OutwardMiters(ReadOnlySpan<Vector2> points, Span<Vector2> normals)
    {
        int n = points.Length;
        float sign = SignedArea(points) >= 0 ? 1f : -1f;
        var prevDir = Direction(points[n - 1], points[0], Vector2.UnitX);
        for (int i = 0; i < n; i++)
        {
            var nextDir = Direction(points[i], points[(i + 1) % n], prevDir);
            var n0 = new Vector2(prevDir.Y, -prevDir.X) * sign;
            var n1 = new Vector2(nextDir.Y, -nextDir.X) * sign;
            var m = n0 + n1;
            m = m.LengthSquared() < 1e-8f ? n1 : Vector2.Normalize(m);
            normals[i] = m / MathF.Max(Vector2.Dot(m, n1), 0.4f);
            prevDir = nextDir;
        }
    }

    private static Vector2 Direction(Vector2 a, Vector2 b, Vector2 fallback)
    {
        var d = b - a;
        float len = d.Length();
        return len < 1e-5f ? fallback : d / len;
    }
}
