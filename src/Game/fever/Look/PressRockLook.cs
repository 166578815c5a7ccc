using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Fever.Look;

/// <summary>
/// A stone press: a grey slab with bevelled corners, a lighter top edge, a darker bottom edge and a few cracks,
/// drawn flat in its object's x-y plane, centred on it, at <see cref="Size"/>.
/// </summary>
public sealed class PressRockLook : Renderer
{
    public static readonly Color Stone = Color.FromHex("#8C8A9E");

    public Vector2 Size { get; set; } = new(5f, 0.9f);

    protected override void Draw(RenderContext context)
    {
        var pen = new PlanePen(context, TransformMatrix.LocalToWorld(Transform));
        var h = Size / 2;
        float bevel = MathF.Min(h.Y * 0.45f, 0.25f);
        pen.Polygon([new(-h.X + bevel, -h.Y), new(h.X - bevel, -h.Y), new(h.X, -h.Y + bevel), new(h.X, h.Y - bevel),
                     new(h.X - bevel, h.Y), new(-h.X + bevel, h.Y), new(-h.X, h.Y - bevel), new(-h.X, -h.Y + bevel)], Stone.Scaled(0.78f));
        float inset = 0.09f;
        pen.Polygon([new(-h.X + bevel, -h.Y + inset * 1.6f), new(h.X - bevel, -h.Y + inset * 1.6f), new(h.X - inset, -h.Y + bevel + inset),
                     new(h.X - inset, h.Y - bevel), new(h.X - bevel, h.Y - inset), new(-h.X + bevel, h.Y - inset),
                     new(-h.X + inset, h.Y - bevel), new(-h.X + inset, -h.Y + bevel + inset)], Stone);
        pen.Rect(new(-h.X + bevel, h.Y - inset * 2.2f), new(h.X - bevel, h.Y - inset), Stone.Scaled(1.18f));
        var crack = Stone.Scaled(0.6f);
        pen.Line([new(-h.X * 0.55f, h.Y * 0.5f), new(-h.X * 0.42f, -h.Y * 0.1f), new(-h.X * 0.5f, -h.Y * 0.55f)], 0.05f, crack);
        pen.Line([new(h.X * 0.3f, -h.Y * 0.5f), new(h.X * 0.38f, h.Y * 0.2f)], 0.05f, crack);
    }
}
