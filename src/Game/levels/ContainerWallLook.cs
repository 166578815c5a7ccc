using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// A rounded slab in its object's x-y plane, centred on the object: the frosted look of a container wall, with a
/// soft shadow below it, or (with no shadow) the darker pane behind the container's free space. Drawing only.
/// </summary>
public sealed class ContainerWallLook : Renderer
{
    private const int CORNER_SEGMENTS = 5;

    public static readonly Color FrostTop = new(0.97f, 0.98f, 1f, 0.94f);
    public static readonly Color FrostBottom = new(0.86f, 0.9f, 0.96f, 0.9f);
    public static readonly Color Shadow = new(0.08f, 0.06f, 0.16f, 0.22f);
    public static readonly Color InsideTop = new(0.1f, 0.08f, 0.2f, 0.16f);
    public static readonly Color InsideBottom = new(0.1f, 0.08f, 0.2f, 0.24f);

    private const int OUTLINE_POINTS = 4 * (CORNER_SEGMENTS + 1);

    private readonly Vector2[] outline = new Vector2[OUTLINE_POINTS];

    /// <summary>The fan from the centre over the outline, the same for every slab.</summary>
    private static readonly int[] FanIndices = BuildFan();

    /// <summary>Full width and height in the object's units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public float CornerRadius { get; set; } = 0.17f;

    public Color TopColor { get; set; } = FrostTop;

    public Color BottomColor { get; set; } = FrostBottom;

    /// <summary>Fully transparent draws no shadow.</summary>
    public Color ShadowColor { get; set; } = Shadow;

    /// <summary>Where the shadow falls, in world units in the play plane.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0.07f, -0.1f);

    protected override void Draw(RenderContext context)
    {
        var toWorld = TransformMatrix.LocalToWorld(Transform);
        var view = context.View;
        BuildOutline();
        if (ShadowColor.A > 0)
        {
            var shift = Matrix4x4.CreateTranslation(new Vector3(ShadowOffset, 0.01f));
            Fill(context, view, toWorld * shift, ShadowColor, ShadowColor);
        }
        var tint = MaterialColor;
        Fill(context, view, toWorld, Multiply(BottomColor, tint), Multiply(TopColor, tint));
    }

    /// <summary>The rounded outline for the present size and corner radius; shadow and face share it.</summary>
    private void BuildOutline()
    {
        var half = Size / 2;
        float r = Math.Clamp(CornerRadius, 0f, MathF.Min(half.X, half.Y));
        Span<Vector2> centres = [new(half.X - r, half.Y - r), new(-half.X + r, half.Y - r), new(-half.X + r, -half.Y + r), new(half.X - r, -half.Y + r)];
        int per = CORNER_SEGMENTS + 1;
        for (int c = 0; c < 4; c++)
            for (int i = 0; i < per; i++)
            {
                float a = (c * 90f + 90f * i / CORNER_SEGMENTS) * (MathF.PI / 180f);
                outline[c * per + i] = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
    }

    private static int[] BuildFan()
    {
        var idx = new int[OUTLINE_POINTS * 3];
        for (int i = 0; i < OUTLINE_POINTS; i++)
        {
            idx[i * 3] = 0;
            idx[i * 3 + 1] = 1 + i;
            idx[i * 3 + 2] = 1 + (i + 1) % OUTLINE_POINTS;
        }
        return idx;
    }

    /// <summary>A fan from the centre over the rounded outline, coloured from bottom to top.</summary>
    private void Fill(RenderContext context, in CameraView view, in Matrix4x4 toWorld, Color bottom, Color top)
    {
        var half = Size / 2;
        var list = context.List;
        int b = list.ReserveVertices(outline.Length + 1, out var v);
        v[0] = Vertex(view, toWorld, Vector2.Zero, Color.Lerp(bottom, top, 0.5f));
        for (int i = 0; i < outline.Length; i++)
        {
            float t = Size.Y <= 0 ? 0 : (outline[i].Y + half.Y) / Size.Y;
            v[i + 1] = Vertex(view, toWorld, outline[i], Color.Lerp(bottom, top, t));
        }
        list.AddTriangles(b, FanIndices);
    }

    private static DrawVertex Vertex(in CameraView view, in Matrix4x4 toWorld, Vector2 local, Color color)
    {
        var s = view.WorldToScreen(Vector3.Transform(new Vector3(local, 0), toWorld));
        return new DrawVertex(new Vector2(s.X, s.Y), color);
    }
}
