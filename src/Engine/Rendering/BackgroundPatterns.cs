/*
 * Paints a decorative layer of simple shapes over a frame, following a material's pattern, scale,
 * speed and colour. Draw turns those settings into a spacing and a drift for one painter, which
 * works out each shape afresh and adds it to the draw list. Nothing is kept between calls:
 * scattered shapes take their traits from Hash, keyed by shape index and a channel number per
 * trait, so they stay consistent from frame to frame.
 */
using System.Numerics;

namespace Squishbox.Engine;

/// <summary>Procedural patterns over a background, drifting with time; the same time gives the same picture.</summary>
internal static class BackgroundPatterns
{
    public static void Draw(DrawList list, Rect frame, Material m, float time)
    {
        // The floor of 8 keeps the spacing above zero, as the painters divide by it, and limits
        // how many shapes a frame needs.
        float s = MathF.Max(m.PatternScale, 8f);
        float drift = m.PatternSpeed * time;
        switch (m.Pattern)
        {
            case MaterialPattern.Dots: Dots(list, frame, s, drift, m.PatternColor); break;
            case MaterialPattern.Stripes: Diagonals(list, frame, s, s * 0.45f, drift, m.PatternColor); break;
            // A drift of 0 keeps the hatch still whatever the pattern speed.
            case MaterialPattern.Hatch: Diagonals(list, frame, s * 0.35f, 3f, 0, m.PatternColor); break;
            case MaterialPattern.Bubbles: Bubbles(list, frame, s, drift, m.PatternColor); break;
            // Takes the raw time, so the pattern speed does not change the twinkling.
            case MaterialPattern.Sparkles: Sparkles(list, frame, s, time, m.PatternColor); break;
        }
    }

    /// <summary>Staggered rows of small dots rising slowly.</summary>
    private static void Dots(DrawList list, Rect frame, float spacing, float drift, Color color)
    {
        float offset = drift % spacing;
        int rows = (int)(frame.Height / spacing) + 2;
        int cols = (int)(frame.Width / spacing) + 2;
        for (int r = -1; r < rows; r++)
        {
            float y = frame.Y + r * spacing + offset;
            float shift = (r & 1) == 0 ? 0 : spacing / 2;
            for (int c = -1; c < cols; c++)
                list.Circle(new Vector2(frame.X + c * spacing + shift, y), spacing * 0.07f, color, 10);
        }
    }

    /// <summary>Bands at 45° sliding sideways.</summary>
    private static void Diagonals(DrawList list, Rect frame, float spacing, float width, float drift, Color color)
    {
        float offset = drift % spacing;
        int count = (int)((frame.Width + frame.Height) / spacing) + 2;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = -1; i < count; i++)
        {
            // Each band leans right by the frame's height, so those crossing the left edge must
            // start that far outside it. With width 300, height 100 and spacing 50, x runs from
            // -150 to 350 relative to the frame, before the offset.
            float x = frame.X - frame.Height + i * spacing + offset;
            quad[0] = new Vector2(x, frame.Y);
            quad[1] = new Vector2(x + width, frame.Y);
            quad[2] = new Vector2(x + width + frame.Height, frame.YMax);
            quad[3] = new Vector2(x + frame.Height, frame.YMax);
            list.ConvexPolygon(quad, color);
        }
    }

    /// <summary>Bubbles of varied size rising at their own pace, wrapping round from the top.</summary>
    private static void Bubbles(DrawList list, Rect frame, float scale, float drift, Color color)
    {
        int count = Math.Clamp((int)(frame.Width * frame.Height / (scale * scale * 9f)), 6, 80);
        for (int i = 0; i < count; i++)
        {
            float radius = scale * (0.15f + 0.45f * Hash(i, 1));
            float speed = 0.5f + Hash(i, 2);
            float span = frame.Height + radius * 4;
            // The span adds two radii beyond either edge, so with drift of zero or more a bubble
            // wraps while out of sight. For height 100 and radius 10, y runs from -20 to just
            // under 120.
            float y = frame.Y - radius * 2 + (Hash(i, 3) * span + drift * speed) % span;
            float x = frame.X + Hash(i, 4) * frame.Width + MathF.Sin(drift * 0.02f + i) * radius * 0.5f;
            var centre = new Vector2(x, y);
            list.Ellipse(centre, radius, radius, color.WithAlpha(color.A * 0.35f), color.WithAlpha(color.A * 0.8f), 20);
            list.Circle(centre + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.18f, color, 8);
        }
    }

    /// <summary>Four-pointed glints fading in and out slowly at fixed places.</summary>
    private static void Sparkles(DrawList list, Rect frame, float scale, float time, Color color)
    {
        int count = Math.Clamp((int)(frame.Width * frame.Height / (scale * scale * 6f)), 6, 90);
        Span<Vector2> star = stackalloc Vector2[8];
        for (int i = 0; i < count; i++)
        {
            float phase = Hash(i, 5) * MathF.Tau;
            float glow = 0.5f + 0.5f * MathF.Sin(time * (0.8f + Hash(i, 6)) + phase);
            if (glow < 0.05f) continue;
            var centre = new Vector2(frame.X + Hash(i, 7) * frame.Width, frame.Y + Hash(i, 8) * frame.Height);
            float r = scale * (0.12f + 0.18f * Hash(i, 9)) * (0.6f + 0.4f * glow);
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                float len = (k & 1) == 0 ? r : r * 0.28f;
                star[k] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
            }
            var c = color.WithAlpha(color.A * glow);
            // The star's outline is concave, so each tip is drawn as two triangles from the
            // centre. Adding 7 modulo 8 steps back one point without going negative: tip 0 uses
            // points 1 and 7.
            for (int k = 0; k < 8; k += 2)
            {
                Span<Vector2> tri = [centre, star[k], star[(k + 1) % 8]];
                list.ConvexPolygon(tri, c);
                tri = [centre, star[(k + 7) % 8], star[k]];
                list.ConvexPolygon(tri, c);
            }
        }
    }

    /// <summary>A fixed pseudo-random value in 0..1 for an index and a channel.</summary>
    private static float Hash(int i, int channel)
    {
        uint h = (uint)(i * 374761393 + channel * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        // A float holds 24-bit integers exactly, so both 0 and 1 can come out.
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
