using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Fever.Look;

/// <summary>
/// A wooden press: planks laid lengthwise with wavy grain, a knot or two and dark seams, held by two iron bands
/// with bolt heads, inside a dark brown rim like the jelly's, with a soft shadow below. Drawn flat in its
/// object's x-y plane, centred on it, at <see cref="Size"/> (the collider's size).
/// </summary>
public sealed class PressWoodLook : Renderer
{
    public static readonly Color Rim = Color.FromHex("#5A3822");
    public static readonly Color BoardLight = Color.FromHex("#D0935A");
    public static readonly Color BoardDark = Color.FromHex("#BC7E48");
    public static readonly Color Iron = Color.FromHex("#4A4256");
    private static readonly Color Shadow = new(0.08f, 0.06f, 0.16f, 0.22f);

    private const float RIM = 0.07f;
    private const float PLANK_HEIGHT = 0.4f;
    private const int GRAIN_POINTS = 9;

    public Vector2 Size { get; set; } = new(5f, 0.9f);

    protected override void Draw(RenderContext context)
    {
        var pen = new PlanePen(context, TransformMatrix.LocalToWorld(Transform));
        var h = Size / 2;
        float corner = MathF.Min(h.Y * 0.4f, 0.16f);
        Slab(pen, h, corner, new(0.07f, -0.1f), Shadow);
        Slab(pen, h, corner, Vector2.Zero, Rim);
        var inner = h - new Vector2(RIM);
        int planks = Math.Max(1, (int)MathF.Round(inner.Y * 2 / PLANK_HEIGHT));
        float plank = inner.Y * 2 / planks;
        for (int i = 0; i < planks; i++)
            Plank(pen, i, new(-inner.X, -inner.Y + i * plank), new(inner.X, -inner.Y + (i + 1) * plank));
        foreach (float x in (ReadOnlySpan<float>)[-h.X * 0.62f, h.X * 0.62f])
            Band(pen, x, h);
    }

    /// <summary>The whole slab's outline with cut corners, shifted by <paramref name="by"/>.</summary>
    private static void Slab(PlanePen pen, Vector2 h, float c, Vector2 by, Color color) =>
        pen.Polygon([by + new Vector2(-h.X + c, -h.Y), by + new Vector2(h.X - c, -h.Y), by + new Vector2(h.X, -h.Y + c), by + new Vector2(h.X, h.Y - c),
                     by + new Vector2(h.X - c, h.Y), by + new Vector2(-h.X + c, h.Y), by + new Vector2(-h.X, h.Y - c), by + new Vector2(-h.X, -h.Y + c)], color);

    /// <summary>One board: its face, a sunlit top edge, a dark seam under it, grain lines and, on every other board, a knot.</summary>
    private static void Plank(PlanePen pen, int index, Vector2 min, Vector2 max)
    {
        var board = index % 2 == 0 ? BoardDark : BoardLight;
        float height = max.Y - min.Y;
        pen.Rect(min, max, board);
        pen.Rect(new(min.X, max.Y - height * 0.16f), max, board.Scaled(1.12f));
        if (index > 0) pen.Line([new(min.X, min.Y), new(max.X, min.Y)], 0.035f, Rim);

        var grain = board.Scaled(0.8f);
        Span<Vector2> line = stackalloc Vector2[GRAIN_POINTS];
        foreach (float at in (ReadOnlySpan<float>)[0.3f, 0.58f])
        {
            float y = min.Y + height * at;
            for (int k = 0; k < GRAIN_POINTS; k++)
            {
                float t = k / (float)(GRAIN_POINTS - 1);
                float wave = MathF.Sin(t * 9f + index * 2.1f + at * 5f) * height * 0.06f;
                line[k] = new Vector2(min.X + RIM + (max.X - min.X - 2 * RIM) * t, y + wave);
            }
            pen.Line(line, 0.022f, grain);
        }
        if (index % 2 == 0)
        {
            var knot = new Vector2(min.X + (max.X - min.X) * (index % 4 == 0 ? 0.34f : 0.7f), min.Y + height * 0.45f);
            pen.Ellipse(knot, height * 0.22f, height * 0.14f, grain, grain);
            pen.Ellipse(knot, height * 0.11f, height * 0.06f, Rim.WithAlpha(0.8f), Rim.WithAlpha(0.8f));
        }
    }

    /// <summary>An iron band across the boards at <paramref name="x"/>, with a bolt near each end.</summary>
    private static void Band(PlanePen pen, float x, Vector2 h)
    {
        float w = MathF.Min(0.16f, h.X * 0.06f);
        pen.Rect(new(x - w, -h.Y), new(x + w, h.Y), Iron);
        pen.Rect(new(x - w, -h.Y), new(x - w * 0.45f, h.Y), Iron.Scaled(1.35f));
        foreach (float y in (ReadOnlySpan<float>)[-h.Y * 0.62f, h.Y * 0.62f])
        {
            pen.Ellipse(new(x, y), w * 0.5f, w * 0.5f, Iron.Scaled(1.8f), Iron.Scaled(1.2f), 16);
        }
    }
}
