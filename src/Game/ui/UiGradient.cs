/*
 * Fills its node's screen rectangle with a two-colour gradient, both ends faded by the component's
 * own colour alpha times the alpha passed in.
 */
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>A rectangle filled with a colour fading from <see cref="Bottom"/> to <see cref="Top"/>, optionally rounded.</summary>
public sealed class UiGradient : Graphic
{
    public Color Bottom { get; set; } = Color.White;
    public Color Top { get; set; } = Color.White;
    public float CornerRadius { get; set; }

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        float a = Color.A * alpha;
        if (a <= 0) return;
        var bounds = node.ScreenBounds();
        var bottom = Faded(Bottom, a);
        var top = Faded(Top, a);
        // The radius is multiplied by the node's scale so that it matches bounds given in screen
        // units.
        if (CornerRadius > 0) list.RoundedRect(bounds, CornerRadius * node.Scale, bottom, top);
        else list.GradientRect(bounds, bottom, top);
    }

    private static Color Faded(Color c, float alpha) => c with { A = c.A * alpha };
}
