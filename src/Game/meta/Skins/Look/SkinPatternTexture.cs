using System.Numerics;
using KorvoGames.Meta.Skins.Content;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Look;

/// <summary>
/// Paints a pattern over a base colour into a square texture laid over a piece's texture coordinates (the
/// piece's longer side spans the texture; v runs down). Edges are smoothed over about a texel.
/// </summary>
internal static class SkinPatternTexture
{
    public const int SIZE = 128;

    /// <summary>The texture, painted when it is first drawn (or in the window's spare time before).</summary>
    public static Texture Paint(SkinPattern pattern, Color baseColour) =>
        new(SIZE, SIZE, () => PaintPixels(pattern, baseColour));

    private static byte[] PaintPixels(SkinPattern pattern, Color baseColour)
    {
        var ink = Color.FromHex(pattern.Colour);
        var pixels = new byte[SIZE * SIZE * 4];
        float texel = 1f / SIZE;
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                var uv = new Vector2((x + 0.5f) * texel, (y + 0.5f) * texel);
                var c = Shade(pattern, baseColour, ink, uv, texel * pattern.Count);
                int i = (y * SIZE + x) * 4;
                pixels[i] = To8(c.R);
                pixels[i + 1] = To8(c.G);
                pixels[i + 2] = To8(c.B);
                pixels[i + 3] = 255;
            }
        return pixels;
    }

    /// <param name="blur">One texel measured in pattern periods: how soft an edge is.</param>
    private static Color Shade(SkinPattern p, Color paper, Color ink, Vector2 uv, float blur)
    {
        float n = p.Count;
        switch (p.Kind)
        {
            case SkinPatternKind.Stripes:
            {
                float a = p.Angle * MathF.PI / 180f;
                float s = (uv.X * MathF.Cos(a) + uv.Y * MathF.Sin(a)) * n;
                return Color.Lerp(paper, ink, Band(Frac(s), p.Width, blur));
            }
            case SkinPatternKind.Dots:
            {
                float row = MathF.Floor(uv.Y * n);
                var cell = new Vector2(uv.X * n + (row % 2) * 0.5f, uv.Y * n);
                var d = new Vector2(Frac(cell.X), Frac(cell.Y)) - new Vector2(0.5f);
                return Color.Lerp(paper, ink, Edge(p.Width / 2 - d.Length(), blur));
            }
            case SkinPatternKind.Bands:
            {
                // Sharp bright lines over broad, slightly darker bands: light on a brushed metal.
                float wave = 0.5f + 0.5f * MathF.Cos(2 * MathF.PI * uv.Y * n);
                float light = 0.82f + 0.5f * MathF.Pow(wave, 1f / MathF.Max(p.Width, 0.05f) * 2f);
                var lit = paper.Scaled(MathF.Min(light, 1f));
                return Color.Lerp(lit, Color.White, Math.Clamp(light - 1f, 0f, 1f));
            }
            case SkinPatternKind.Waves:
            {
                float s = uv.Y * n + 0.18f * MathF.Sin(2 * MathF.PI * uv.X * 2.2f);
                return Color.Lerp(paper, ink, Band(Frac(s), p.Width, blur));
            }
            default:
                return Color.Lerp(paper, ink, Stars(uv, p.Count, p.Width));
        }
    }

    /// <summary>Coverage of a band of width <paramref name="width"/> centred in each period.</summary>
    private static float Band(float f, float width, float blur) => Edge(width / 2 - MathF.Abs(f - 0.5f), blur);

    private static float Edge(float inside, float blur) => Math.Clamp(inside / MathF.Max(blur, 1e-4f) + 0.5f, 0f, 1f);

    /// <summary>Four-pointed stars at fixed pseudo-random places, the same in every run.</summary>
    private static float Stars(Vector2 uv, int count, float size)
    {
        float best = 0;
        for (int i = 0; i < count; i++)
        {
            var centre = new Vector2(Hash(i * 2 + 1), Hash(i * 2 + 2));
            float r = (0.035f + 0.05f * Hash(i * 7 + 3)) * size * 2f;
            var d = Vector2.Abs(uv - centre) / r;
            // An astroid: sqrt|x| + sqrt|y| < 1 gives the four points.
            float shape = 1f - (MathF.Sqrt(d.X) + MathF.Sqrt(d.Y));
            best = MathF.Max(best, Math.Clamp(shape * 3f, 0f, 1f));
        }
        return best;
    }

    private static float Hash(int n)
    {
        uint h = (uint)n * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private static float Frac(float v) => v - MathF.Floor(v);

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
