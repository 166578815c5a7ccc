/*
 * Draws a rounded frame as one closed band of triangles. OnDraw places pairs of points, one on the
 * outer edge and one on the inner, around the four corners, then joins neighbouring pairs. The
 * straight sides come from joining one corner's last pair to the next corner's first.
 */
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Shop;

/// <summary>A rounded rectangle's border of <see cref="Thickness"/>, drawn just inside the object's rectangle.</summary>
public sealed class RoundRing : Graphic
{
    private const int SEGMENTS = 10;

    public RoundRing() => RaycastTarget = false;

    public float Thickness { get; set; } = 10;
    public float CornerRadius { get; set; } = 40;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var color = Color with { A = Color.A * alpha };
        if (color.A <= 0) return;
        var r = node.Rect;
        float outer = Math.Clamp(CornerRadius, 0, MathF.Min(r.Width, r.Height) / 2);
        // Stops at zero because a negative radius would throw the inner points across the corner's
        // centre.
        float inner = MathF.Max(0, outer - Thickness);
        int n = 4 * (SEGMENTS + 1);
        int b = list.ReserveVertices(n * 2, out var v);
        // Order must match the angles below: corner 0 covers 0 to 90 degrees, so it has the
        // largest x and y.
        Span<Vector2> centres =
        [
            new(r.XMax - outer, r.YMax - outer), new(r.X + outer, r.YMax - outer),
            new(r.X + outer, r.Y + outer), new(r.XMax - outer, r.Y + outer),
        ];
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= SEGMENTS; i++)
            {
                float a = (c * 90f + 90f * i / SEGMENTS) * MathF.PI / 180f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                int k = (c * (SEGMENTS + 1) + i) * 2;
                v[k] = new DrawVertex(node.ToScreenPoint(centres[c] + dir * outer), color);
                v[k + 1] = new DrawVertex(node.ToScreenPoint(centres[c] + dir * inner), color);
            }
        Span<int> idx = stackalloc int[6];
        for (int i = 0; i < n; i++)
        {
            // The remainder closes the ring: pair 43 joins pair 0.
            int k = i * 2, k2 = (i + 1) % n * 2;
            idx[0] = k; idx[1] = k + 1; idx[2] = k2 + 1; idx[3] = k; idx[4] = k2 + 1; idx[5] = k2;
            list.AddTriangles(b, idx);
        }
    }
}
