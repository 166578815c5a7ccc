using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.GiftBox;

/// <summary>
/// The gift box's picture, painted once into textures: a box with a lid, a ribbon and a bow, in its own colours
/// (the filling) and in soft greys (the empty box behind it). The lid with the bow fills the top
/// <see cref="LID_SHARE"/> of the picture, the box's body the rest, so the opened box is the same picture cut in two.
/// </summary>
internal static class GiftBoxArt
{
    public const int WIDTH = 256;
    public const int HEIGHT = 288;

    /// <summary>Share of the picture's height, from the top, taken by the lid and the bow.</summary>
    public const float LID_SHARE = 0.44f;

    /// <summary>Where the painted box begins and ends, as shares of the picture's height from the bottom: the box's foot and the bow's top.</summary>
    public const float PAINTED_BOTTOM = 0.02f * WIDTH / HEIGHT;
    public const float PAINTED_TOP = 0.94f * WIDTH / HEIGHT;

    /// <summary>
    /// The vertical fill amount that shows <paramref name="progress"/> (0 to 1) of the painted box filled: the
    /// picture's transparent margins take no share, so half progress fills half of what is drawn.
    /// </summary>
    public static float FillFor(float progress) =>
        progress <= 0 ? 0 : progress >= 1 ? 1 : PAINTED_BOTTOM + progress * (PAINTED_TOP - PAINTED_BOTTOM);

    // Painted when first drawn (or in the window's spare time before): the box is not on the first screen.
    private static readonly Lazy<Texture> full = new(() => new Texture(WIDTH, HEIGHT, static () => Paint(Colours.Full)));
    private static readonly Lazy<Texture> empty = new(() => new Texture(WIDTH, HEIGHT, static () => Paint(Colours.Empty)));

    public static Texture Full => full.Value;
    public static Texture Empty => empty.Value;

    private sealed record Colours(Color Body, Color Lid, Color Ribbon, Color Edge)
    {
        public static readonly Colours Full = new(Color.FromHex("#C2369C"), Color.FromHex("#D94FB2"), Color.FromHex("#F6C744"), Color.FromHex("#4A1848"));
        public static readonly Colours Empty = new(Color.FromHex("#E4DFF2"), Color.FromHex("#ECE8F7"), Color.FromHex("#F5F2FB"), Color.FromHex("#C9C2DE"));
    }

    private static byte[] Paint(Colours c)
    {
        var pixels = new byte[WIDTH * HEIGHT * 4];
        float px = 1f / WIDTH;
        for (int y = 0; y < HEIGHT; y++)
            for (int x = 0; x < WIDTH; x++)
            {
                // Picture space: x 0..1 across, y from the bottom in the same unit (the picture is taller than wide).
                var p = new Vector2((x + 0.5f) * px, (HEIGHT - y - 0.5f) * px);
                var colour = Shade(p, c, px);
                int i = (y * WIDTH + x) * 4;
                pixels[i] = To8(colour.R);
                pixels[i + 1] = To8(colour.G);
                pixels[i + 2] = To8(colour.B);
                pixels[i + 3] = To8(colour.A);
            }
        return pixels;
    }

    private static Color Shade(Vector2 p, Colours c, float px)
    {
        float top = (float)HEIGHT / WIDTH;
        float lidBottom = top * (1 - LID_SHARE);
        var result = Color.Clear;
        // Bow loops behind the knot, then the body, the lid, the ribbon over both and the knot.
        for (float side = -1f; side <= 1f; side += 2f)
        {
            var centre = new Vector2(0.5f + side * 0.15f, lidBottom + 0.2f);
            float loop = Ellipse(Rotate(p - centre, side * -0.45f), 0.14f, 0.085f);
            result = Layer(result, loop, c.Ribbon, c.Edge, px);
            float inside = Ellipse(Rotate(p - centre, side * -0.45f) - new Vector2(side * 0.02f, 0), 0.07f, 0.035f);
            result = Over(result, c.Edge.WithAlpha(0.45f), Cover(inside, px));
        }
        float body = RoundBox(p, new Vector2(0.1f, 0.02f), new Vector2(0.9f, lidBottom - 0.01f), 0.05f);
        result = Layer(result, body, Light(c.Body, p.Y / lidBottom), c.Edge, px);
        float lid = RoundBox(p, new Vector2(0.04f, lidBottom - 0.02f), new Vector2(0.96f, lidBottom + 0.13f), 0.04f);
        result = Layer(result, lid, Light(c.Lid, 0.8f), c.Edge, px);
        // The ribbon runs down the front, kept within the box's outline.
        float ribbon = MathF.Max(RoundBox(p, new Vector2(0.44f, 0f), new Vector2(0.56f, top), 0f), MathF.Min(body, lid) + 3 * px);
        result = Layer(result, ribbon, c.Ribbon, c.Ribbon.Scaled(0.85f), px, 2f);
        float knot = Ellipse(p - new Vector2(0.5f, lidBottom + 0.15f), 0.065f, 0.05f);
        result = Layer(result, knot, c.Ribbon, c.Edge, px);
        // A soft shine along the lid's top.
        float shine = RoundBox(p, new Vector2(0.1f, lidBottom + 0.085f), new Vector2(0.6f, lidBottom + 0.105f), 0.01f);
        return Over(result, Color.White.WithAlpha(0.35f * result.A), Cover(shine, px));
    }

    /// <summary>Fills a shape (negative distance inside) with an outline of about three pixels.</summary>
    private static Color Layer(Color under, float distance, Color fill, Color edge, float px, float edgeWidth = 3f)
    {
        var colour = distance > -edgeWidth * px ? edge : fill;
        return Over(under, colour, Cover(distance, px));
    }

    private static Color Over(Color under, Color over, float coverage)
    {
        float a = over.A * coverage;
        float outA = a + under.A * (1 - a);
        if (outA <= 0) return Color.Clear;
        return new Color(
            (over.R * a + under.R * under.A * (1 - a)) / outA,
            (over.G * a + under.G * under.A * (1 - a)) / outA,
            (over.B * a + under.B * under.A * (1 - a)) / outA,
            outA);
    }

    private static float Cover(float distance, float px) => Math.Clamp(0.5f - distance / px, 0f, 1f);

    private static Color Light(Color c, float t) => Color.Lerp(c.Scaled(0.86f), Color.Lerp(c, Color.White, 0.12f), Math.Clamp(t, 0, 1));

    private static float RoundBox(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2 - new Vector2(r);
        var q = Vector2.Abs(p - centre) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    /// <summary>An approximate distance to an ellipse's edge, good enough for a smooth border.</summary>
    private static float Ellipse(Vector2 p, float rx, float ry)
    {
        float k = (p / new Vector2(rx, ry)).Length();
        return (k - 1) * MathF.Min(rx, ry);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
