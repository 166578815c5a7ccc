/*
 * Draws the picture from simple shapes on each OnDraw call, keeping no geometry in between. OnDraw
 * names the parts in unit coordinates; a Pen made for that call maps them to the screen, applies
 * the alpha and hands them to the draw list. The order of the calls is the only depth there is, so
 * moving one changes which part covers which.
 */
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Fever.Layout;

/// <summary>
/// The money box's picture: a round piggy bank facing right, with ears, snout, legs, a curly tail and a coin
/// going into its slot, fitted to the middle of its rectangle. The body takes the object's colour.
/// </summary>
public sealed class PiggyBankIcon : Graphic
{
    public static readonly Color Pink = Color.FromHex("#F59AC0");
    private static readonly Color Ink = Color.FromHex("#2B2350");
    private static readonly Color Coin = Color.FromHex("#F0C93A");

    public PiggyBankIcon()
    {
        // The icon lies over the money box button's face, so it has to let taps through.
        RaycastTarget = false;
        Color = Pink;
    }

    /// <summary>Draws the coin above the slot.</summary>
    public bool ShowCoin { get; set; } = true;

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var r = node.Rect;
        // Half the shorter side keeps the pig in proportion: in a 360 by 360 rectangle one unit is
        // 180, before the node's scale.
        var pen = new Pen(list, node, r.Center, MathF.Min(r.Width, r.Height) / 2, alpha);
        var body = Color;
        var dark = body.Scaled(0.8f);
        // The leg tops at -0.4 end behind the body, whose lower edge is near -0.57 at x = 0.5, so
        // no gap shows.
        foreach (float x in (ReadOnlySpan<float>)[-0.5f, -0.22f, 0.22f, 0.5f]) pen.Quad(new(x - 0.1f, -0.9f), new(x + 0.1f, -0.9f), new(x + 0.1f, -0.4f), new(x - 0.1f, -0.4f), dark);
        pen.Ring(new(-0.88f, 0.08f), 0.1f, 0.035f, dark);
        pen.Triangle(new(-0.5f, 0.4f), new(-0.12f, 0.58f), new(-0.42f, 0.86f), dark);
        pen.Ellipse(new(0, -0.05f), 0.86f, 0.64f, body.Scaled(1.06f), body);
        pen.Triangle(new(0.12f, 0.52f), new(0.46f, 0.4f), new(0.3f, 0.82f), dark);
        pen.Ellipse(new(0.78f, -0.08f), 0.19f, 0.24f, dark, dark);
        pen.Disc(new(0.74f, -0.02f), 0.045f, Ink.WithAlpha(0.7f));
        pen.Disc(new(0.74f, -0.15f), 0.045f, Ink.WithAlpha(0.7f));
        pen.Disc(new(0.4f, 0.16f), 0.075f, Ink);
        pen.Ellipse(new(-0.28f, 0.25f), 0.24f, 0.13f, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0));
        pen.Quad(new(-0.3f, 0.5f), new(0.05f, 0.5f), new(0.05f, 0.58f), new(-0.3f, 0.58f), Ink.WithAlpha(0.75f));
        if (ShowCoin)
        {
            // The coin's lowest point is 0.82 - 0.2 = 0.62, just clear of the slot's top at 0.58.
            pen.Disc(new(-0.12f, 0.82f), 0.2f, Coin.Scaled(0.85f));
            pen.Disc(new(-0.12f, 0.82f), 0.14f, Coin);
        }
    }

    /// <summary>Draws in the picture's unit square (−1..1, y up), mapped onto the screen.</summary>
    private readonly struct Pen(DrawList list, UiNode node, Vector2 centre, float radius, float alpha)
    {
        private Vector2 At(Vector2 unit) => node.ToScreenPoint(centre + unit * radius);

        private Color Fade(Color c) => c with { A = c.A * alpha };

        public void Ellipse(Vector2 at, float rx, float ry, Color inner, Color outer)
        {
            var c = At(at);
            // The axes are differences of mapped points, so the position cancels out and the
            // node's scale remains.
            list.Ellipse(c, At(at + new Vector2(rx, 0)) - c, At(at + new Vector2(0, ry)) - c, Fade(inner), Fade(outer), 40);
        }

        public void Disc(Vector2 at, float r, Color color) => Ellipse(at, r, r, color, color);

        public void Ring(Vector2 at, float r, float width, Color color)
        {
            float scale = radius * node.Scale;
            // Radii are lengths that do not pass through At, hence the explicit scale. The arc
            // runs from 60 to 330 degrees, leaving the tail's opening towards the body.
            list.Ring(At(at), (r - width / 2) * scale, (r + width / 2) * scale, Fade(color), 60, 270);
        }

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            Span<Vector2> points = [At(a), At(b), At(c)];
            list.ConvexPolygon(points, Fade(color));
        }

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
        {
            // Corners must follow the outline in order; a crossed order would not give a convex
            // shape.
            Span<Vector2> points = [At(a), At(b), At(c), At(d)];
            list.ConvexPolygon(points, Fade(color));
        }
    }
}
