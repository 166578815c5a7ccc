using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Text standing in the world at the transform's position, facing the camera and turned with the transform
/// about z. <see cref="FontSize"/> is the line height in world units, so the text shrinks with distance.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public Font? Font { get; set; }
    public float FontSize { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    protected internal override bool Prepare(RenderContext context, out float depth)
    {
        depth = 0;
        return Font != null && !string.IsNullOrEmpty(Text) && base.Prepare(context, out depth);
    }

    protected internal override void Draw(RenderContext context)
    {
        var view = context.View;
        var anchor = view.WorldToScreen(Transform.Position);
        float size = FontSize * Transform.LossyScale.Y * view.PixelsPerUnit(anchor.Z);
        if (size < 0.5f) return;
        var measured = Font!.Measure(Text, size);
        float left = Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -measured.X,
            _ => -measured.X / 2f,
        };
        // The top-left corner, turned about the anchor with the text.
        float degrees = Rotations.AngleAboutZ(Transform.Rotation);
        float rad = degrees * MathF.PI / 180f;
        var corner = new Vector2(left, measured.Y / 2f);
        var turned = new Vector2(corner.X * MathF.Cos(rad) - corner.Y * MathF.Sin(rad), corner.X * MathF.Sin(rad) + corner.Y * MathF.Cos(rad));
        context.List.AddText(Font, Text, new Vector2(anchor.X, anchor.Y) + turned, size, Multiply(Color, MaterialColor), degrees);
    }
}
