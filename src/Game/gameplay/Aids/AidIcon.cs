using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>The pictures on the aids' buttons.</summary>
public enum AidIconKind
{
    /// <summary>A light bulb: the hint.</summary>
    Bulb,

    /// <summary>Two arrowheads and a bar: skip the level.</summary>
    Skip,

    /// <summary>A screen with a play mark: paid by watching an advert.</summary>
    Video,
}

/// <summary>A flat icon of the aids in the object's colour, fitted to the middle of its rectangle.</summary>
public sealed class AidIcon : Graphic
{
    public AidIcon() => RaycastTarget = false;

    public AidIconKind Kind { get; set; }

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0) return;
        var r = node.Rect;
        var pen = new IconPen(list, node, r.Center, MathF.Min(r.Width, r.Height) / 2, color);
        switch (Kind)
        {
            case AidIconKind.Bulb: Bulb(pen); break;
            case AidIconKind.Skip: Skip(pen); break;
            case AidIconKind.Video: Video(pen, list, node, r.Center, MathF.Min(r.Width, r.Height) / 2, color); break;
        }
    }

    private static void Bulb(IconPen pen)
    {
        pen.Disc(new Vector2(0, 0.22f), 0.55f);
        pen.Polygon([new(-0.32f, -0.12f), new(0.32f, -0.12f), new(0.22f, -0.5f), new(-0.22f, -0.5f)]);
        pen.Line(new Vector2(-0.2f, -0.62f), new Vector2(0.2f, -0.62f), 0.12f);
        pen.Line(new Vector2(-0.12f, -0.8f), new Vector2(0.12f, -0.8f), 0.1f);
    }

    private static void Skip(IconPen pen)
    {
        pen.Polygon([new(-0.8f, -0.55f), new(-0.1f, 0f), new(-0.8f, 0.55f)]);
        pen.Polygon([new(-0.15f, -0.55f), new(0.55f, 0f), new(-0.15f, 0.55f)]);
        pen.Line(new Vector2(0.72f, -0.55f), new Vector2(0.72f, 0.55f), 0.16f);
    }

    // The play mark is cut out of the screen in the button's own ink, so it reads on any face.
    private static void Video(IconPen pen, DrawList list, UiNode node, Vector2 centre, float radius, Color color)
    {
        pen.Polygon([new(-0.85f, -0.6f), new(0.85f, -0.6f), new(0.85f, 0.6f), new(-0.85f, 0.6f)]);
        var ink = new IconPen(list, node, centre, radius, UiPalette.Ink with { A = color.A });
        ink.Polygon([new(-0.25f, -0.35f), new(0.4f, 0f), new(-0.25f, 0.35f)]);
    }
}
