/*
 * Paints one projected mesh in layers, each over the last: the filled triangles, then for each
 * outline an inner rim and a soft outer fade, then the highlight. Paint measures the screen bounds
 * first, because the gradient and the highlight are both placed by them. If any vertex is nearer
 * than the near plane, only triangles wholly beyond it are filled and the outline layers are left
 * out. Without a material the fill is white, with no rim or highlight.
 */
using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Fills a mesh whose vertices are already on screen (x, y in reference pixels, z the view depth) with a
/// material: colour or vertical gradient, texture, an inner rim, a soft highlight and a one-pixel soft edge.
/// </summary>
internal static class MeshPainter
{
    private const float EdgeSoftness = 1.25f;

    public static void Paint(RenderContext context, Mesh mesh, ReadOnlySpan<Vector3> screen, Material? material)
    {
        var list = context.List;
        var tris = mesh.Triangles;
        if (screen.Length == 0 || tris.Length < 3) return;
        float near = context.View.Near;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool allVisible = true;
        for (int i = 0; i < screen.Length; i++)
        {
            var p = new Vector2(screen[i].X, screen[i].Y);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            if (screen[i].Z < near) allVisible = false;
        }
        // The floor keeps the gradient division finite for a mesh seen edge-on with no height.
        float height = MathF.Max(max.Y - min.Y, 1e-3f);
        var colors = mesh.Colors;
        var uv = mesh.Uv;
        int b = list.ReserveVertices(screen.Length, out var v);
        for (int i = 0; i < screen.Length; i++)
        {
            // Screen y grows upwards here, so the lowest vertex gets 0 and the highest 1: with
            // min.Y 100 and height 200, y = 150 gives 0.25.
            var c = material?.ColorAt((screen[i].Y - min.Y) / height) ?? Color.White;
            if (colors != null && i < colors.Length) c = Renderer.Multiply(c, colors[i]);
            var t = uv != null && i < uv.Length ? uv[i] : Vector2.Zero;
            v[i] = new DrawVertex(new Vector2(screen[i].X, screen[i].Y), c, t);
        }
        if (allVisible) list.AddTriangles(b, tris, material?.Texture);
        else list.AddTriangles(b, VisibleTriangles(context, tris, screen, near), material?.Texture);

        // Outlines run through vertices of the whole mesh, so they are drawn only when all of them
        // projected in front of the near plane.
        if (allVisible) PaintOutlines(context, mesh, screen, material, v);
        if (material is { HighlightColor.A: > 0 }) PaintHighlight(list, material, min, max);
    }

    /// <summary>
    /// Drops a triangle if any one corner is too near, rather than cutting it at the plane; the
    /// result is a slice of the scratch index buffer.
    /// </summary>
    private static ReadOnlySpan<int> VisibleTriangles(RenderContext context, int[] tris, ReadOnlySpan<Vector3> screen, float near)
    {
        var kept = context.Scratch.Indices(tris.Length);
        int n = 0;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            if (screen[tris[t]].Z < near || screen[tris[t + 1]].Z < near || screen[tris[t + 2]].Z < near) continue;
            kept[n++] = tris[t]; kept[n++] = tris[t + 1]; kept[n++] = tris[t + 2];
        }
        return kept[..n];
    }

    private static void PaintOutlines(RenderContext context, Mesh mesh, ReadOnlySpan<Vector3> screen, Material? material,
        Span<DrawVertex> filled)
    {
        var loops = mesh.BoundaryLoops;
        float rim = material?.RimWidth ?? 0f;
        for (int l = 0; l < loops.Count; l++)
        {
            var loop = loops[l];
            var points = context.Scratch.Points(loop.Length);
            var normals = context.Scratch.Normals(loop.Length);
            var colors = context.Scratch.Colors(loop.Length);
            for (int i = 0; i < loop.Length; i++)
            {
                points[i] = new Vector2(screen[loop[i]].X, screen[loop[i]].Y);
                colors[i] = filled[loop[i]].Color;
            }
            if (rim > 0 && material != null)
            {
                // A fully transparent rim colour selects a shade of the material's base colour,
                // not of its gradient.
                var edge = material.RimColor.A > 0 ? material.RimColor : material.Color.Scaled(0.68f);
                OutlineStrip.Band(context.List, points, normals, -rim, 0f, edge, edge);
                // The fade must continue the colour now lying at the edge, which is the rim's and
                // no longer the fill's.
                colors.Fill(edge);
            }
            // A thin fade outwards keeps edges smooth at any window size.
            OutlineStrip.FadeOut(context.List, points, normals, EdgeSoftness, colors);
        }
    }

    private static void PaintHighlight(DrawList list, Material material, Vector2 min, Vector2 max)
    {
        var half = (max - min) / 2;
        var centre = (min + max) / 2 + material.HighlightOffset * half;
        float rx = material.HighlightSize * (max.X - min.X);
        // Flattens the spot with the shape but never makes it taller than wide: at size 0.2, a 100
        // by 100 shape gives rx 20 and ry 17, a 100 by 20 shape rx 20 and ry 5.8.
        float ry = rx * MathF.Min(1f, 0.7f * half.Y / MathF.Max(half.X, 1e-3f) + 0.15f);
        list.Ellipse(centre, rx, ry, material.HighlightColor, material.HighlightColor.WithAlpha(0), 24);
    }
}
