using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Fever.Look;

/// <summary>
/// A stack of green bills as a small 3D block: its faces in shades of green (the top lightest), a paper strap
/// round the middle, and only the faces turned to the camera drawn, so a block seen from any side needs no sorting.
/// </summary>
public sealed class CashStackLook : Renderer
{
    public static readonly Color Bills = Color.FromHex("#4FB36A");
    public static readonly Color Strap = Color.FromHex("#F4F1DC");

    /// <summary>Full size in the object's units: width, height (the stack), depth.</summary>
    public Vector3 Size { get; set; } = new(0.7f, 0.24f, 0.36f);

    // Each face: its outward normal and the two axes that span it, in units of the half size.
    private static readonly (Vector3 N, Vector3 U, Vector3 V, float Shade)[] Faces =
    [
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 1.15f),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.6f),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 0.8f),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, 0.8f),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.9f),
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 0.95f),
    ];

    protected override void Draw(RenderContext context)
    {
        var toWorld = TransformMatrix.LocalToWorld(Transform);
        var view = context.View;
        var half = Size / 2;
        foreach (var (n, u, v, shade) in Faces)
        {
            var centre = Vector3.Transform(n * half, toWorld);
            var normal = Vector3.TransformNormal(n, toWorld);
            if (Vector3.Dot(normal, centre - view.Position) >= 0) continue;
            var a = u * half;
            var b = v * half;
            var face = Bills.Scaled(shade);
            Quad(context, view, toWorld, n * half, a, b, face);
            // The strap runs round the four faces that lie along the stack's width.
            if (n.X == 0) Quad(context, view, toWorld, n * half * 1.001f, a * 0.16f, b, Strap.Scaled(MathF.Min(shade, 1f)));
        }
    }

    private static void Quad(RenderContext context, in CameraView view, in Matrix4x4 toWorld, Vector3 centre, Vector3 a, Vector3 b, Color color)
    {
        Span<Vector2> points = stackalloc Vector2[4];
        ReadOnlySpan<Vector3> corners = [centre - a - b, centre + a - b, centre + a + b, centre - a + b];
        for (int i = 0; i < 4; i++)
        {
            var s = view.WorldToScreen(Vector3.Transform(corners[i], toWorld));
            if (!context.IsVisibleDepth(s.Z)) return;
            points[i] = new Vector2(s.X, s.Y);
        }
        context.List.ConvexPolygon(points, color);
    }
}
