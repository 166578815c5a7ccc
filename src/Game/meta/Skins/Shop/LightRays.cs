using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Shop;

/// <summary>
/// Soft rays of light fanning out from the middle of the object's rectangle, bright at the centre and fading
/// towards the edge; turning the object turns them.
/// </summary>
public sealed class LightRays : Graphic
{
    public LightRays() => RaycastTarget = false;

    public int Rays { get; set; } = 12;

    /// <summary>Share of each ray's slice that is lit.</summary>
    public float Width { get; set; } = 0.45f;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var inner = Color with { A = Color.A * alpha };
        if (inner.A <= 0 || Rays < 1) return;
        var outer = inner.WithAlpha(0);
        var r = node.Rect;
        float radius = MathF.Min(r.Width, r.Height) / 2;
        float slice = MathF.PI * 2 / Rays;
        Span<int> idx = [0, 1, 2];
        for (int i = 0; i < Rays; i++)
        {
            float a0 = i * slice, a1 = a0 + slice * Width;
            int b = list.ReserveVertices(3, out var v);
            v[0] = new DrawVertex(node.ToScreenPoint(r.Center), inner);
            v[1] = new DrawVertex(node.ToScreenPoint(r.Center + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius), outer);
            v[2] = new DrawVertex(node.ToScreenPoint(r.Center + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius), outer);
            list.AddTriangles(b, idx);
        }
        // A soft glow in the middle ties the rays together.
        list.Ellipse(node.ToScreenPoint(r.Center), radius * 0.45f * node.Scale, radius * 0.45f * node.Scale, inner, outer, 32);
    }
}
