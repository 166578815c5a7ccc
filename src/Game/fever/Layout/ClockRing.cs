using Squishbox.Engine;

namespace KorvoGames.Fever.Layout;

/// <summary>
/// The ring around the stage clock: a faint full track and, over it, the arc of the time left, swept clockwise
/// from the top by <see cref="FillAmount"/>. The arc takes the object's colour; the track follows its alpha.
/// </summary>
public sealed class ClockRing : Graphic
{
    public ClockRing() => RaycastTarget = false;

    /// <summary>Share of the ring drawn, 0 to 1.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Width of the ring as a share of its radius.</summary>
    public float Thickness { get; set; } = 0.16f;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0) return;
        var r = node.Rect;
        float outer = MathF.Min(r.Width, r.Height) / 2 * node.Scale;
        float inner = outer * (1 - Thickness);
        var centre = node.ToScreenPoint(r.Center);
        list.Ring(centre, inner, outer, new Color(0.1f, 0.08f, 0.22f, 0.35f * color.A), 0, 360, 64);
        float sweep = 360f * Math.Clamp(FillAmount, 0, 1);
        // Clockwise from the top: the drawing's y runs up, so that is from 90 degrees on, decreasing.
        if (sweep > 0) list.Ring(centre, inner, outer, color, 90, -sweep, 64);
    }
}
