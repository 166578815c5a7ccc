using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// The window's icon, painted in code: an orange jelly drop, a little wider at the foot, with the body's soft vertical
/// gradient, a darker rim, a bright highlight near the top left and two small eyes.
/// </summary>
public static class WindowIcon
{
    public const int SIZE = 64;

    private static readonly Color Top = Color.FromHex("#FFC45A");
    private static readonly Color Bottom = Color.FromHex("#F5A623");
    private static readonly Color Rim = Color.FromHex("#B8720E");
    private static readonly Color Eye = Color.FromHex("#2B2350");

    /// <summary>The icon as RGBA pixels, top row first.</summary>
    public static Texture Paint()
    {
        var pixels = new byte[SIZE * SIZE * 4];
        for (int y = 0; y < SIZE; y++)
            for (int x = 0; x < SIZE; x++)
            {
                // Unit space: -1..1 across, y up.
                var p = new Vector2((x + 0.5f) / SIZE * 2 - 1, 1 - (y + 0.5f) / SIZE * 2);
                var c = Shade(p, 2f / SIZE);
                int i = (y * SIZE + x) * 4;
                pixels[i] = To8(c.R);
                pixels[i + 1] = To8(c.G);
                pixels[i + 2] = To8(c.B);
                pixels[i + 3] = To8(c.A);
            }
        return new Texture(SIZE, SIZE, pixels);
    }

    private static Color Shade(Vector2 p, float px)
    {
        // A rounded box squashed a little at its foot: wider below, as jelly sits.
        float widen = 1 + 0.12f * Math.Clamp(-p.Y, 0, 1);
        var q = new Vector2(p.X / widen, p.Y + 0.04f);
        float body = RoundBox(q, new Vector2(0.78f, 0.7f), 0.42f);
        if (body > px) return Color.Clear;
        var fill = Color.Lerp(Bottom, Top, Math.Clamp((p.Y + 0.7f) / 1.4f, 0, 1));
        var c = body > -0.09f ? Rim : fill;
        float highlight = Ellipse(p - new Vector2(-0.38f, 0.38f), 0.2f, 0.12f);
        if (highlight < 0) c = Color.Lerp(c, Color.White, 0.85f);
        for (float side = -1; side <= 1; side += 2)
            if ((p - new Vector2(side * 0.25f, -0.02f)).Length() < 0.1f) c = Eye;
        return c with { A = Math.Clamp(0.5f - body / px, 0, 1) };
    }

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
    }

    private static float Ellipse(Vector2 p, float rx, float ry) => ((p / new Vector2(rx, ry)).Length() - 1) * MathF.Min(rx, ry);

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
