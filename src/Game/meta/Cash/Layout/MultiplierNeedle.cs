using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>
/// The needle's look: a pointer across the arc's band, drawn at a distance from the object's pivot (the arc's
/// centre, far below), so turning the object by a few degrees sweeps the pointer along the band.
/// </summary>
public sealed class MultiplierNeedle : Graphic
{
    public MultiplierNeedle() => RaycastTarget = false;

    /// <summary>Distance from the pivot to the pointer's foot (its round end).</summary>
    public float Inner { get; set; } = 1410;

    /// <summary>Distance from the pivot to the tip.</summary>
    public float Outer { get; set; } = 1590;

    public float Width { get; set; } = 46;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var ink = UiPalette.Ink.WithAlpha(alpha);
        var face = Color.White.WithAlpha(alpha);
        float o = 7;
        Pointer(list, node, Width / 2 + o, Inner - o * 0.6f, Outer + o * 1.8f, ink);
        Pointer(list, node, Width / 2, Inner, Outer, face);
        var foot = node.ToScreenPoint(new Vector2(0, Inner));
        float k = node.Scale;
        list.Circle(foot, (Width * 0.62f + o) * k, ink, 28);
        list.Circle(foot, Width * 0.62f * k, UiPalette.Coral.WithAlpha(alpha), 28);
        list.Circle(foot + new Vector2(-0.2f, 0.25f) * Width * k, Width * 0.16f * k, Color.White.WithAlpha(0.8f * alpha), 12);
    }

    private static void Pointer(DrawList list, in UiNode node, float half, float from, float to, Color color)
    {
        Span<Vector2> points =
        [
            node.ToScreenPoint(new Vector2(-half, from)),
            node.ToScreenPoint(new Vector2(half, from)),
            node.ToScreenPoint(new Vector2(half * 0.3f, to)),
            node.ToScreenPoint(new Vector2(-half * 0.3f, to)),
        ];
        list.ConvexPolygon(points, color);
    }
}
