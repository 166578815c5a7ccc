using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Convex outlines in an object's own space, cut to a fill and written to a draw list through the object's
/// matrix. Fills are cuts by half-planes, so any convex outline (plain or rounded) fills the same way.
/// </summary>
internal static class UiMesh
{
    public const int MaxCornerSegments = 32;
    public const int MaxPoints = 4 * (MaxCornerSegments + 1) + 8;

    /// <summary>Writes the counter-clockwise outline of <paramref name="r"/> with rounded corners; returns its length.</summary>
    public static int Outline(Span<Vector2> dst, Rect r, float radius, int segments)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        segments = Math.Clamp(segments, 1, MaxCornerSegments);
        if (radius < 0.01f)
        {
            dst[0] = new Vector2(r.X, r.Y);
            dst[1] = new Vector2(r.XMax, r.Y);
            dst[2] = new Vector2(r.XMax, r.YMax);
            dst[3] = new Vector2(r.X, r.YMax);
            return 4;
        }
        Span<Vector2> centers =
        [
            new(r.XMax - radius, r.Y + radius), new(r.XMax - radius, r.YMax - radius),
            new(r.X + radius, r.YMax - radius), new(r.X + radius, r.Y + radius),
        ];
        var turns = CornerTurns(segments);
        int n = 0;
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= segments; i++)
                dst[n++] = centers[c] + turns[c * (segments + 1) + i] * radius;
        return n;
    }

    private static readonly Vector2[]?[] TurnCache = new Vector2[MaxCornerSegments + 1][];

    /// <summary>Unit directions around the four corners, counter-clockwise from the bottom-right one.</summary>
    private static Vector2[] CornerTurns(int segments)
    {
        if (TurnCache[segments] is { } cached) return cached;
        var turns = new Vector2[4 * (segments + 1)];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= segments; i++)
            {
                float a = (270f + 90f * c + 90f * i / segments) * MathF.PI / 180f;
                turns[c * (segments + 1) + i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        return TurnCache[segments] = turns;
    }

    /// <summary>Keeps the part of a convex polygon where dot(<paramref name="normal"/>, p) ≤ <paramref name="offset"/>.</summary>
    public static int Clip(ReadOnlySpan<Vector2> src, Span<Vector2> dst, Vector2 normal, float offset)
    {
        int count = 0;
        for (int i = 0; i < src.Length; i++)
        {
            var a = src[i];
            var b = src[(i + 1) % src.Length];
            float da = Vector2.Dot(normal, a) - offset, db = Vector2.Dot(normal, b) - offset;
            if (da <= 0) dst[count++] = a;
            if ((da < 0 && db > 0) || (da > 0 && db < 0)) dst[count++] = a + (b - a) * (da / (da - db));
        }
        return count;
    }

    /// <summary>Keeps the wedge swept counter-clockwise from <paramref name="startDeg"/> over at most 180°.</summary>
    public static int ClipWedge(ReadOnlySpan<Vector2> src, Span<Vector2> scratch, Span<Vector2> dst, Vector2 center, float startDeg, float sweepDeg)
    {
        var d0 = Direction(startDeg);
        var d1 = Direction(startDeg + sweepDeg);
        var n0 = new Vector2(d0.Y, -d0.X);   // left of the start ray
        var n1 = new Vector2(-d1.Y, d1.X);   // right of the end ray
        int m = Clip(src, scratch, n0, Vector2.Dot(n0, center));
        return Clip(scratch[..m], dst, n1, Vector2.Dot(n1, center));
    }

    /// <summary>
    /// Fans a convex polygon of the object's space into <paramref name="list"/>, mapping <paramref name="uvArea"/>
    /// onto <paramref name="uv"/> (v down) for the texture.
    /// </summary>
    [System.Runtime.CompilerServices.SkipLocalsInit]
    public static void Emit(DrawList list, ReadOnlySpan<Vector2> points, in UiNode node, Color color, Texture? texture, Rect uvArea, Rect uv)
    {
        if (points.Length < 3) return;
        int b = list.ReserveVertices(points.Length, out var v);
        float iw = uvArea.Width != 0 ? 1 / uvArea.Width : 0, ih = uvArea.Height != 0 ? 1 / uvArea.Height : 0;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            var tex = new Vector2(uv.X + (p.X - uvArea.X) * iw * uv.Width, uv.Y + (1 - (p.Y - uvArea.Y) * ih) * uv.Height);
            v[i] = new DrawVertex(node.ToScreenPoint(p), color, tex);
        }
        Span<int> idx = stackalloc int[(points.Length - 2) * 3];
        for (int i = 0; i < points.Length - 2; i++)
        {
            idx[i * 3] = 0;
            idx[i * 3 + 1] = i + 1;
            idx[i * 3 + 2] = i + 2;
        }
        list.AddTriangles(b, idx, texture);
    }

    private static Vector2 Direction(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
