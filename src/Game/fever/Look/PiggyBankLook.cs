using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Fever.Look;

/// <summary>
/// The money box in the world, a piggy bank seen from the front, drawn flat in its object's x-y plane and
/// centred on it. It comes in two layers: the back (ears, legs, tail and the round pink body) behind the cash
/// stacks, and the front (the lower rim of the belly, the snout and the eye) before them, so the stacks seem
/// to fall inside.
/// </summary>
public sealed class PiggyBankLook : Renderer
{
    public static readonly Color Pink = Color.FromHex("#F59AC0");
    private static readonly Color Ink = Color.FromHex("#2B2350");

    /// <summary>True for the layer in front of the stacks.</summary>
    public bool Front { get; set; }

    /// <summary>Radius of the round body in the object's units; the rest scales with it.</summary>
    public float Radius { get; set; } = 1f;

    protected override void Draw(RenderContext context)
    {
        var pen = new PlanePen(context, TransformMatrix.LocalToWorld(Transform), Radius);
        var dark = Pink.Scaled(0.82f);
        if (!Front)
        {
            foreach (float x in (ReadOnlySpan<float>)[-0.55f, -0.22f, 0.22f, 0.55f])
                pen.Polygon([new(x - 0.12f, -1.05f), new(x + 0.12f, -1.05f), new(x + 0.12f, -0.6f), new(x - 0.12f, -0.6f)], dark);
            pen.Polygon([new(-0.62f, 0.55f), new(-0.25f, 0.78f), new(-0.58f, 1.08f)], dark);
            pen.Polygon([new(0.25f, 0.78f), new(0.62f, 0.55f), new(0.58f, 1.08f)], dark);
            pen.Ellipse(Vector2.Zero, 1f, 0.85f, Pink, Pink.Scaled(0.86f));
            // The hollow inside, where the stacks land.
            pen.Ellipse(new(-0.05f, 0.12f), 0.78f, 0.58f, Pink.Scaled(0.74f), Pink.Scaled(0.84f));
            return;
        }
        // The belly's front rim: the lower part of the body, in front of whatever lies inside.
        Span<Vector2> rim = stackalloc Vector2[26];
        for (int i = 0; i <= 24; i++)
        {
            float a = MathF.PI + MathF.PI * i / 24f;
            rim[i] = new Vector2(MathF.Cos(a), 0.85f * MathF.Sin(a));
        }
        rim[25] = new Vector2(0, -0.2f);
        pen.Fan(rim, Pink);
        pen.Ellipse(new(-0.35f, -0.45f), 0.3f, 0.12f, Color.White.WithAlpha(0.35f), Color.White.WithAlpha(0));
        pen.Ellipse(new(0.84f, -0.12f), 0.24f, 0.21f, dark, dark);
        pen.Ellipse(new(0.78f, -0.12f), 0.05f, 0.07f, Ink.WithAlpha(0.7f), Ink.WithAlpha(0.7f));
        pen.Ellipse(new(0.91f, -0.12f), 0.05f, 0.07f, Ink.WithAlpha(0.7f), Ink.WithAlpha(0.7f));
        pen.Ellipse(new(0.6f, 0.3f), 0.08f, 0.08f, Ink, Ink);
        pen.Ellipse(new(0.62f, 0.33f), 0.025f, 0.025f, Color.White, Color.White);
    }
}
