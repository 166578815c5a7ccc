using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Draws flat shapes given in a renderer's own x-y plane onto the screen, for looks drawn by code. Points are in
/// units of <c>scale</c> local units (1 unless the look is sized by one number), mapped through the world matrix
/// the look was built with; make one per frame.
/// </summary>
public readonly struct PlanePen(RenderContext context, Matrix4x4 toWorld, float scale = 1f)
{
    /// <summary>Thinnest line drawn, in pixels, so fine detail never vanishes on a small window.</summary>
    public const float MIN_LINE_PIXELS = 1.5f;

    public RenderContext Context => context;

    /// <summary>Where <paramref name="local"/> lands on the screen.</summary>
    public Vector2 At(Vector2 local)
    {
        var s = context.View.WorldToScreen(Vector3.Transform(new Vector3(local * scale, 0), toWorld));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>A convex polygon.</summary>
    public void Polygon(ReadOnlySpan<Vector2> local, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) points[i] = At(local[i]);
        context.List.ConvexPolygon(points, color);
    }

    /// <summary>A rectangle between two corners.</summary>
    public void Rect(Vector2 min, Vector2 max, Color color) =>
        Polygon([min, new(max.X, min.Y), max, new(min.X, max.Y)], color);

    /// <summary>A fan from the last point over the others, for a shape that is not convex from its first point.</summary>
    public void Fan(ReadOnlySpan<Vector2> local, Color color)
    {
        var centre = local[^1];
        for (int i = 0; i + 1 < local.Length - 1; i++) Polygon([centre, local[i], local[i + 1]], color);
    }

    /// <summary>An ellipse with half-axes <paramref name="rx"/> and <paramref name="ry"/>, its centre colour fading to its edge colour.</summary>
    public void Ellipse(Vector2 at, float rx, float ry, Color inner, Color outer, int segments = 40)
    {
        var c = At(at);
        context.List.Ellipse(c, At(at + new Vector2(rx, 0)) - c, At(at + new Vector2(0, ry)) - c, inner, outer, segments);
    }

    /// <summary>A round-ended line through <paramref name="local"/>, <paramref name="width"/> thick in the same units.</summary>
    public void Line(ReadOnlySpan<Vector2> local, float width, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) points[i] = At(local[i]);
        float pixels = Vector2.Distance(At(new Vector2(0, width)), At(Vector2.Zero));
        context.List.Polyline(points, MathF.Max(pixels, MIN_LINE_PIXELS), color, color, roundCaps: true);
    }
}
