using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>The "watch an advert" mark on a reward button: a white disc with a play triangle in the object's colour.</summary>
public sealed class AdBadge : Graphic
{
    public AdBadge() => RaycastTarget = false;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var r = node.Rect;
        float radius = MathF.Min(r.Width, r.Height) / 2;
        list.Circle(node.ToScreenPoint(r.Center), radius * node.Scale, Color.White.WithAlpha(alpha), 32);
        Span<Vector2> play =
        [
            node.ToScreenPoint(r.Center + new Vector2(-0.32f, -0.42f) * radius),
            node.ToScreenPoint(r.Center + new Vector2(0.5f, 0) * radius),
            node.ToScreenPoint(r.Center + new Vector2(-0.32f, 0.42f) * radius),
        ];
        list.ConvexPolygon(play, Color with { A = Color.A * alpha });
    }
}
