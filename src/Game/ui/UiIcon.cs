using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>The pictures of the interface's icons.</summary>
public enum IconKind
{
    Restart,
    Settings,
    Close,
    Sound,
    Vibration,
    Flag,
    Star,
    Play,
    Up,

    /// <summary>A light bulb: the hint.</summary>
    Bulb,

    /// <summary>Two arrowheads and a bar: skip the level.</summary>
    Skip,

    /// <summary>A screen with a play mark cut out in ink: paid by watching an advert.</summary>
    Video,
}

/// <summary>A flat icon drawn from a few shapes in the object's colour, fitted to the middle of its rectangle.</summary>
public sealed class UiIcon : Graphic
{
    public UiIcon() => RaycastTarget = false;

    public IconKind Kind { get; set; }

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0) return;
        var r = node.Rect;
        var pen = new IconPen(list, node, r.Center, MathF.Min(r.Width, r.Height) / 2, color);
        switch (Kind)
        {
            case IconKind.Restart: IconShapes.Restart(pen); break;
            case IconKind.Settings: IconShapes.Gear(pen); break;
            case IconKind.Close: IconShapes.Cross(pen); break;
            case IconKind.Sound: IconShapes.Speaker(pen); break;
            case IconKind.Vibration: IconShapes.Phone(pen); break;
            case IconKind.Flag: IconShapes.Flag(pen); break;
            case IconKind.Star: IconShapes.Star(pen); break;
            case IconKind.Play: IconShapes.Play(pen); break;
            case IconKind.Up: IconShapes.Up(pen); break;
            case IconKind.Bulb: IconShapes.Bulb(pen); break;
            case IconKind.Skip: IconShapes.Skip(pen); break;
            // The play mark is cut out in the interface's ink, so it reads on any button face.
            case IconKind.Video: IconShapes.Video(pen, pen.With(UiPalette.Ink with { A = color.A })); break;
        }
    }
}

/// <summary>Draws in an icon's own unit square (−1..1 each way, y up), mapped onto the screen.</summary>
internal readonly struct IconPen(DrawList list, UiNode node, Vector2 centre, float radius, Color color)
{
    /// <summary>The same pen with another colour.</summary>
    public IconPen With(Color other) => new(list, node, centre, radius, other);

    public Vector2 At(Vector2 unit) => node.ToScreenPoint(centre + unit * radius);

    public float Length(float unit) => unit * radius * node.Scale;

    public void Line(Vector2 a, Vector2 b, float width)
    {
        Span<Vector2> points = [At(a), At(b)];
        list.Polyline(points, Length(width), color, color, roundCaps: true);
    }

    public void Arc(float radiusUnit, float startDeg, float sweepDeg, float width)
    {
        float turn = node.RotationDegrees;
        float mid = Length(radiusUnit);
        list.Ring(At(Vector2.Zero), mid - Length(width) / 2, mid + Length(width) / 2, color, startDeg + turn, sweepDeg);
    }

    public void Disc(Vector2 at, float radiusUnit) => list.Circle(At(at), Length(radiusUnit), color, 24);

    public void Polygon(ReadOnlySpan<Vector2> unitPoints)
    {
        Span<Vector2> points = stackalloc Vector2[unitPoints.Length];
        for (int i = 0; i < points.Length; i++) points[i] = At(unitPoints[i]);
        list.ConvexPolygon(points, color);
    }
}
