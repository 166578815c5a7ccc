/*
 * Draws each icon as a few strokes, arcs and filled polygons on the pen it is given. Coordinates
 * have their origin at the icon's centre, with y pointing up, and stay within -1 to 1. Every
 * polygon is convex: notched outlines, such as the star and the up arrow, are put together from
 * pieces that overlap or share an edge. The methods keep no state and don't call one another.
 */
using System.Numerics;

namespace KorvoGames.UI;

/// <summary>The shapes of the interface icons, in the icon's unit square.</summary>
internal static class IconShapes
{
    public static void Restart(IconPen pen)
    {
        pen.Arc(0.62f, 110, 290, 0.2f);
        // The arrowhead sits at the arc's starting angle and radius, so 110 and 0.62 must change
        // here and in the arc together.
        float a = 110 * MathF.PI / 180;
        var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.62f;
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // The tangent points counter-clockwise, so subtracting it aims the head clockwise, while
        // its base reaches 0.05 the other way, over the arc.
        pen.Polygon([tip - along * 0.34f, tip + outward * 0.3f + along * 0.05f, tip - outward * 0.3f + along * 0.05f]);
    }

    public static void Gear(IconPen pen)
    {
        pen.Arc(0.46f, 0, 360, 0.26f);
        for (int k = 0; k < 8; k++)
        {
            // Eight teeth in steps of 45 degrees; each tapers from a half-width of 0.15 at radius
            // 0.5 to 0.11 at 0.84.
            float a = k * MathF.PI / 4;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            pen.Polygon([dir * 0.5f - side * 0.15f, dir * 0.84f - side * 0.11f, dir * 0.84f + side * 0.11f, dir * 0.5f + side * 0.15f]);
        }
    }

    public static void Cross(IconPen pen)
    {
        pen.Line(new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f), 0.22f);
        pen.Line(new Vector2(-0.5f, 0.5f), new Vector2(0.5f, -0.5f), 0.22f);
    }

    public static void Speaker(IconPen pen)
    {
        pen.Polygon([new(-0.75f, -0.25f), new(-0.4f, -0.25f), new(-0.4f, 0.25f), new(-0.75f, 0.25f)]);
        // The cone starts at -0.45 and the box ends at -0.4, so the two overlap by 0.05.
        pen.Polygon([new(-0.45f, -0.25f), new(0.05f, -0.65f), new(0.05f, 0.65f), new(-0.45f, 0.25f)]);
        pen.Arc(0.38f, -45, 90, 0.12f);
        pen.Arc(0.68f, -45, 90, 0.12f);
    }

    public static void Phone(IconPen pen)
    {
        pen.Line(new Vector2(-0.28f, -0.62f), new Vector2(-0.28f, 0.62f), 0.16f);
        pen.Line(new Vector2(0.28f, -0.62f), new Vector2(0.28f, 0.62f), 0.16f);
        pen.Line(new Vector2(-0.28f, 0.62f), new Vector2(0.28f, 0.62f), 0.16f);
        pen.Line(new Vector2(-0.28f, -0.62f), new Vector2(0.28f, -0.62f), 0.16f);
        // The sign mirrors one zigzag of three strokes to both sides of the phone.
        foreach (float side in new[] { -1f, 1f })
        {
            pen.Line(new Vector2(side * 0.55f, 0.3f), new Vector2(side * 0.7f, 0.12f), 0.1f);
            pen.Line(new Vector2(side * 0.7f, 0.12f), new Vector2(side * 0.55f, -0.06f), 0.1f);
            pen.Line(new Vector2(side * 0.55f, -0.06f), new Vector2(side * 0.7f, -0.24f), 0.1f);
        }
    }

    public static void Flag(IconPen pen)
    {
        pen.Line(new Vector2(-0.5f, -0.75f), new Vector2(-0.5f, 0.7f), 0.14f);
        // The cloth starts only 0.05 right of the pole's centre line, so the pole's stroke covers
        // the seam.
        pen.Polygon([new(-0.45f, 0.7f), new(0.6f, 0.45f), new(-0.45f, 0.1f)]);
    }

    /// <summary>A play triangle pointing right, its weight a little left of centre so it looks centred.</summary>
    public static void Play(IconPen pen)
    {
        Span<Vector2> triangle = [new(-0.55f, -0.75f), new(0.8f, 0f), new(-0.55f, 0.75f)];
        pen.Polygon(triangle);
    }

    /// <summary>An arrow pointing up: a head over a short stem.</summary>
    public static void Up(IconPen pen)
    {
        Span<Vector2> head = [new(-0.85f, 0f), new(0.85f, 0f), new(0f, 0.9f)];
        pen.Polygon(head);
        Span<Vector2> stem = [new(-0.22f, -0.85f), new(0.22f, -0.85f), new(0.22f, 0.05f), new(-0.22f, 0.05f)];
        pen.Polygon(stem);
    }

    public static void Star(IconPen pen)
    {
        Span<Vector2> inner = stackalloc Vector2[5];
        for (int k = 0; k < 5; k++)
        {
            // Inner corners lie halfway between tips, 36 degrees on: tip 0 is at 90 degrees and
            // corner 0 at 126.
            float a = (90 + 36 + k * 72) * MathF.PI / 180;
            inner[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.42f;
        }
        pen.Polygon(inner);
        for (int k = 0; k < 5; k++)
        {
            float a = (90 + k * 72) * MathF.PI / 180;
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.95f;
            // Adding 4 modulo 5 gives the previous corner, wrapped: tip 0 at 90 degrees stands
            // between corner 4 at 54 and corner 0 at 126.
            pen.Polygon([inner[(k + 4) % 5], tip, inner[k]]);
        }
    }

    public static void Bulb(IconPen pen)
    {
        pen.Disc(new Vector2(0, 0.22f), 0.55f);
        // The neck's top corners lie inside the disc, whose lowest point is at -0.33, so glass and
        // neck join.
        pen.Polygon([new(-0.32f, -0.12f), new(0.32f, -0.12f), new(0.22f, -0.5f), new(-0.22f, -0.5f)]);
        pen.Line(new Vector2(-0.2f, -0.62f), new Vector2(0.2f, -0.62f), 0.12f);
        pen.Line(new Vector2(-0.12f, -0.8f), new Vector2(0.12f, -0.8f), 0.1f);
    }

    public static void Skip(IconPen pen)
    {
        pen.Polygon([new(-0.8f, -0.55f), new(-0.1f, 0f), new(-0.8f, 0.55f)]);
        // Starts 0.05 left of the first triangle's point, so the two arrows touch.
        pen.Polygon([new(-0.15f, -0.55f), new(0.55f, 0f), new(-0.15f, 0.55f)]);
        pen.Line(new Vector2(0.72f, -0.55f), new Vector2(0.72f, 0.55f), 0.16f);
    }

    /// <summary>A screen with a play mark in <paramref name="mark"/>'s colour: paid by watching an advert.</summary>
    public static void Video(IconPen pen, IconPen mark)
    {
        pen.Polygon([new(-0.85f, -0.6f), new(0.85f, -0.6f), new(0.85f, 0.6f), new(-0.85f, 0.6f)]);
        mark.Polygon([new(-0.25f, -0.35f), new(0.4f, 0f), new(-0.25f, 0.35f)]);
    }
}
