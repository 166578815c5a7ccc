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
        var toWorld = TransformMatrix.LocalToWorld(Transform);
        var h = Size / 2;
        float bevel = MathF.Min(h.Y * 0.45f, 0.25f);
        Polygon(context, toWorld, [new(-h.X + bevel, -h.Y), new(h.X - bevel, -h.Y), new(h.X, -h.Y + bevel), new(h.X, h.Y - bevel),
                                   new(h.X - bevel, h.Y), new(-h.X + bevel, h.Y), new(-h.X, h.Y - bevel), new(-h.X, -h.Y + bevel)], Stone.Scaled(0.78f));
        float inset = 0.09f;
        Polygon(context, toWorld, [new(-h.X + bevel, -h.Y + inset * 1.6f), new(h.X - bevel, -h.Y + inset * 1.6f), new(h.X - inset, -h.Y + bevel + inset),
                                   new(h.X - inset, h.Y - bevel), new(h.X - bevel, h.Y - inset), new(-h.X + bevel, h.Y - inset),
                                   new(-h.X + inset, h.Y - bevel), new(-h.X + inset, -h.Y + bevel + inset)], Stone);
        Polygon(context, toWorld, [new(-h.X + bevel, h.Y - inset * 2.2f), new(h.X - bevel, h.Y - inset * 2.2f), new(h.X - bevel, h.Y - inset), new(-h.X + bevel, h.Y - inset)], Stone.Scaled(1.18f));
        var crack = Stone.Scaled(0.6f);
        Line(context, toWorld, new(-h.X * 0.55f, h.Y * 0.5f), new(-h.X * 0.42f, -h.Y * 0.1f), crack);
        Line(context, toWorld, new(-h.X * 0.42f, -h.Y * 0.1f), new(-h.X * 0.5f, -h.Y * 0.55f), crack);
        Line(context, toWorld, new(h.X * 0.3f, -h.Y * 0.5f), new(h.X * 0.38f, h.Y * 0.2f), crack);
    }

    private static Vector2 At(RenderContext context, in Matrix4x4 toWorld, Vector2 local)
    {
        var s = context.View.WorldToScreen(Vector3.Transform(new Vector3(local, 0), toWorld));
        return new Vector2(s.X, s.Y);
    }

    private static void Polygon(RenderContext context, in Matrix4x4 toWorld, ReadOnlySpan<Vector2> local, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) points[i] = At(context, toWorld, local[i]);
        context.List.ConvexPolygon(points, color);
    }

    private static void Line(RenderContext context, in Matrix4x4 toWorld, Vector2 a, Vector2 b, Color color)
    {
        Span<Vector2> points = [At(context, toWorld, a), At(context, toWorld, b)];
        float width = MathF.Abs(At(context, toWorld, new(0, 0.05f)).Y - At(context, toWorld, Vector2.Zero).Y);
        context.List.Polyline(points, MathF.Max(width, 1.5f), color, color, roundCaps: true);
    }
}
