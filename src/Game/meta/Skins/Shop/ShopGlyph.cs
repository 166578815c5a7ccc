/*
 * Draws one of several icons, chosen by Kind, without any image. OnDraw prepares two pens with the
 * same centre and radius, one in the main colour and one in the detail colour, and hands them to
 * the method for the chosen icon. Those methods give their points as shares of the radius, so an
 * icon grows with its rectangle. Shapes are painted in call order, and details must follow the
 * shape they lie on.
 */
using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Shop;

/// <summary>
/// OnDraw needs a case for each kind; one without a case draws nothing. The first member is what a
/// new glyph shows until Kind is set.
/// </summary>
public enum ShopGlyphKind
{
    Lock,
    Advert,
    Cash,
    Check,
    Palette,
    Dice,
    Close,
}

/// <summary>
/// The skin shop's and gift box's icons, drawn from a few shapes in the object's colour (details in
/// <see cref="DetailColor"/>), fitted to the middle of the object's rectangle.
/// </summary>
public sealed class ShopGlyph : Graphic
{
    /// <summary>The palette's blobs of jelly colour, round from top left.</summary>
    private static readonly Color[] PaletteBlobs = [UiPalette.Coral, UiPalette.Sun, UiPalette.Mint, UiPalette.Blue];

    /// <summary>
    /// Glyphs sit on top of buttons, so they must not take the pointer from them.
    /// </summary>
    public ShopGlyph() => RaycastTarget = false;

    public ShopGlyphKind Kind { get; set; }

    /// <summary>Colour of the parts drawn over the main shape: keyhole, play arrow, pips.</summary>
    public Color DetailColor { get; set; } = UiPalette.Ink;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0) return;
        var r = node.Rect;
        // Half the shorter side, so a wide or tall rectangle leaves the icon undistorted.
        float radius = MathF.Min(r.Width, r.Height) / 2;
        var pen = new IconPen(list, node, r.Center, radius, color);
        var detail = new IconPen(list, node, r.Center, radius, DetailColor with { A = DetailColor.A * alpha });
        switch (Kind)
        {
            case ShopGlyphKind.Lock: Lock(pen, detail); break;
            case ShopGlyphKind.Advert: IconShapes.Video(pen, detail); break;
            case ShopGlyphKind.Cash: Cash(pen, detail); break;
            case ShopGlyphKind.Check: Check(pen); break;
            case ShopGlyphKind.Palette: Palette(pen, list, node, r.Center, radius, alpha); break;
            case ShopGlyphKind.Dice: Dice(pen, detail); break;
            case ShopGlyphKind.Close: Close(pen); break;
        }
    }

    private static void Box(IconPen pen, float x0, float y0, float x1, float y1) =>
        pen.Polygon([new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1)]);

    private static void Lock(IconPen pen, IconPen detail)
    {
        // The arc ends at x = -0.34 and 0.34; the two short lines carry it down into the body,
        // whose top at 0.06 overlaps them so no gap shows.
        pen.Arc(0.34f, 0, 180, 0.17f);
        pen.Line(new Vector2(-0.34f, 0f), new Vector2(-0.34f, 0.1f), 0.17f);
        pen.Line(new Vector2(0.34f, 0f), new Vector2(0.34f, 0.1f), 0.17f);
        Box(pen, -0.58f, -0.78f, 0.58f, 0.06f);
        detail.Disc(new Vector2(0, -0.28f), 0.12f);
        detail.Line(new Vector2(0, -0.3f), new Vector2(0, -0.55f), 0.1f);
    }

    private static void Cash(IconPen pen, IconPen detail)
    {
        Box(pen, -0.9f, -0.52f, 0.9f, 0.52f);
        detail.Disc(Vector2.Zero, 0.3f);
        // Painted over the larger detail disc, leaving a ring 0.13 wide.
        pen.Disc(Vector2.Zero, 0.17f);
        detail.Disc(new Vector2(-0.62f, 0f), 0.08f);
        detail.Disc(new Vector2(0.62f, 0f), 0.08f);
    }

    private static void Check(IconPen pen)
    {
        // Both strokes share the point (-0.15, -0.4), which forms the tick's corner.
        pen.Line(new Vector2(-0.55f, 0.02f), new Vector2(-0.15f, -0.4f), 0.26f);
        pen.Line(new Vector2(-0.15f, -0.4f), new Vector2(0.6f, 0.45f), 0.26f);
    }

    /// <summary>A painter's palette with blobs of the jelly colours.</summary>
    private static void Palette(IconPen pen, DrawList list, in UiNode node, Vector2 centre, float radius, float alpha)
    {
        pen.Disc(new Vector2(0, 0), 0.82f);
        var hole = new IconPen(list, node, centre, radius, UiPalette.Ink.WithAlpha(0.18f * alpha));
        hole.Disc(new Vector2(0.3f, -0.36f), 0.17f);
        for (int i = 0; i < PaletteBlobs.Length; i++)
        {
            // Steps of 55 degrees from 150 give 150, 95, 40 and -15; the first blob lands near
            // (-0.47, 0.26). A longer colour list would continue round the same circle.
            float a = (150 - i * 55) * MathF.PI / 180f;
            var blob = new IconPen(list, node, centre, radius, PaletteBlobs[i].WithAlpha(alpha));
            blob.Disc(new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f + new Vector2(-0.05f, 0.02f), 0.17f);
        }
    }

    private static void Close(IconPen pen)
    {
        pen.Line(new Vector2(-0.42f, -0.42f), new Vector2(0.42f, 0.42f), 0.24f);
        pen.Line(new Vector2(-0.42f, 0.42f), new Vector2(0.42f, -0.42f), 0.24f);
    }

    private static void Dice(IconPen pen, IconPen detail)
    {
        Box(pen, -0.66f, -0.66f, 0.66f, 0.66f);
        ReadOnlySpan<Vector2> pips = [new(-0.34f, 0.34f), new(0.34f, 0.34f), new(0, 0), new(-0.34f, -0.34f), new(0.34f, -0.34f)];
        foreach (var p in pips)
            detail.Disc(p, 0.12f);
    }
}
