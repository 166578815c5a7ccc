using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// The wall behind the play area: fills the whole reference frame behind every world renderer, whatever the
/// camera does. The material gives the colour or vertical gradient, an optional texture stretched over the
/// frame and an optional procedural pattern; swapping <see cref="Renderer.Material"/> swaps the look.
/// </summary>
public sealed class BackgroundWall : Renderer
{
    protected internal override bool Prepare(RenderContext context, out float depth)
    {
        depth = float.MaxValue;
        return true;
    }

    protected internal override void Draw(RenderContext context)
    {
        var list = context.List;
        var frame = new Rect(0, 0, context.View.ScreenWidth, context.View.ScreenHeight);
        var m = Material;
        if (m == null)
        {
            list.Rect(frame, Color.Black);
            return;
        }
        list.GradientRect(frame, m.ColorAt(0), m.ColorAt(1));
        if (m.Texture != null) list.TexturedRect(frame, m.Texture, Color.White);
        if (m.Pattern != MaterialPattern.None && m.PatternColor.A > 0)
            BackgroundPatterns.Draw(list, frame, m, context.RealTime);
    }
}
