using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Softbody.Look;

/// <summary>
/// The light on a jelly piece, worked out on screen from its deformed outline: a glossy streak that runs just
/// inside the edge where it faces the top-left light, a bright spot in that corner, and a faint shade inside
/// the opposite edge. Where the outline faces the light is weighed smoothly, so the shine slides along the
/// edge as the piece squashes and turns instead of jumping from corner to corner.
/// </summary>
internal static class JellyGloss
{
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-1f, 1.25f));
    private static readonly Vector2 Shade = Vector2.Normalize(new Vector2(0.6f, -1f));

    /// <param name="outline">The outline on screen, in order around the piece.</param>
    /// <param name="unit">Screen pixels per world unit at the piece.</param>
    /// <param name="weights">Scratch room, as long as the outline.</param>
    public static void Draw(DrawList list, ReadOnlySpan<Vector2> outline, Span<float> weights, Span<Vector2> inward,
        float unit, Color gloss, float rim)
    {
        int n = outline.Length;
        if (n < 3) return;
        InwardNormals(outline, inward);

        Weigh(outline, Shade, 0.35f * unit, weights);
        Band(list, outline, inward, weights, rim + 0.09f * unit, 0.1f * unit, new Color(0.12f, 0.04f, 0.25f, 0.16f));

        Weigh(outline, Light, 0.28f * unit, weights);
        Band(list, outline, inward, weights, rim + 0.085f * unit, 0.06f * unit, gloss);

        // The sheen and the spot: where the light is strongest, a little further in, lying along the edge there.
        var spot = Vector2.Zero;
        var along = Vector2.Zero;
        float total = 0;
        for (int i = 0; i < n; i++)
        {
            float w = weights[i] * weights[i];
            spot += (outline[i] + inward[i] * (rim + 0.17f * unit)) * w;
            along += new Vector2(inward[i].Y, -inward[i].X) * w;
            total += w;
        }
        if (total <= 1e-6f) return;
        spot /= total;
        along = along.LengthSquared() > 1e-8f ? Vector2.Normalize(along) : Vector2.UnitX;
        var across = new Vector2(-along.Y, along.X);
        list.Ellipse(spot, along * (0.3f * unit), across * (0.1f * unit), gloss.WithAlpha(gloss.A * 0.75f), gloss.WithAlpha(0), 24);
        float r = 0.038f * unit;
        var dot = spot - along * (0.06f * unit) * MathF.Sign(Vector2.Dot(along, Light)) * -1f;
        list.Ellipse(dot, r, r, gloss.WithAlpha(MathF.Min(1f, gloss.A * 1.35f)), gloss.WithAlpha(gloss.A * 0.4f), 14);
    }

    /// <summary>Per outline point: how squarely it faces <paramref name="direction"/>, 1 for the point that faces it most.</summary>
    private static void Weigh(ReadOnlySpan<Vector2> outline, Vector2 direction, float softness, Span<float> weights)
    {
        float best = float.MinValue;
        for (int i = 0; i < outline.Length; i++) best = MathF.Max(best, Vector2.Dot(outline[i], direction));
        for (int i = 0; i < outline.Length; i++)
            weights[i] = MathF.Exp((Vector2.Dot(outline[i], direction) - best) / softness);
    }

    /// <summary>A soft band <paramref name="inset"/> inside the outline, as wide as each point's weight allows.</summary>
    private static void Band(DrawList list, ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector2> inward, ReadOnlySpan<float> weights,
        float inset, float halfWidth, Color colour)
    {
        int n = outline.Length;
        int b = list.ReserveVertices(n * 3, out var v);
        for (int i = 0; i < n; i++)
        {
            float w = weights[i];
            var centre = outline[i] + inward[i] * inset;
            var side = inward[i] * (halfWidth * MathF.Sqrt(w));
            v[i * 3] = new DrawVertex(centre - side, colour.WithAlpha(0));
            v[i * 3 + 1] = new DrawVertex(centre, colour.WithAlpha(colour.A * w));
            v[i * 3 + 2] = new DrawVertex(centre + side, colour.WithAlpha(0));
        }
        Span<int> quad = stackalloc int[12];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            if (weights[i] < 0.02f && weights[j] < 0.02f) continue;
            int a0 = i * 3, b0 = j * 3;
            quad[0] = a0; quad[1] = a0 + 1; quad[2] = b0 + 1;
            quad[3] = a0; quad[4] = b0 + 1; quad[5] = b0;
            quad[6] = a0 + 1; quad[7] = a0 + 2; quad[8] = b0 + 2;
            quad[9] = a0 + 1; quad[10] = b0 + 2; quad[11] = b0 + 1;
            list.AddTriangles(b, quad);
        }
    }

    /// <summary>Unit normals pointing into the piece, from each point's two neighbours, whichever way the outline runs.</summary>
    private static void InwardNormals(ReadOnlySpan<Vector2> outline, Span<Vector2> inward)
    {
        int n = outline.Length;
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % n];
            area += p.X * q.Y - q.X * p.Y;
        }
        float sign = area >= 0 ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var d = outline[(i + 1) % n] - outline[(i + n - 1) % n];
            var normal = new Vector2(-d.Y, d.X) * sign;
            float length = normal.Length();
            inward[i] = length > 1e-5f ? normal / length : Vector2.Zero;
        }
    }
}
