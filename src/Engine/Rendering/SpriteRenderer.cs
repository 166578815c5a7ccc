using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A flat picture in the transform's x-y plane: a texture (or a flat colour) over a rectangle of
/// <see cref="Size"/> world units around <see cref="Pivot"/>, or a disc or ring inscribed in it.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown (0..1, v down); the whole texture when null.</summary>
    public Rect? UvRect { get; set; }

    public Color Color { get; set; } = Color.White;
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the rectangle at the transform's position, in shares of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public SpriteShape Shape { get; set; }

    /// <summary>The ring's thickness as a share of its outer radius.</summary>
    public float RingThickness { get; set; } = 0.25f;

    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    protected internal override void Draw(RenderContext context)
    {
        var m = TransformMatrix.LocalToWorld(Transform);
        var view = context.View;
        var color = Multiply(Color, MaterialColor);
        var texture = Texture ?? Material?.Texture;
        var origin = -Pivot * Size;
        if (Shape == SpriteShape.Quad)
        {
            var uv = UvRect ?? new Rect(0, 0, 1, 1);
            float u0 = FlipX ? uv.XMax : uv.X, u1 = FlipX ? uv.X : uv.XMax;
            float vTop = FlipY ? uv.YMax : uv.Y, vBottom = FlipY ? uv.Y : uv.YMax;
            int b = context.List.ReserveVertices(4, out var v);
            v[0] = Corner(view, m, origin, color, new Vector2(u0, vBottom));
            v[1] = Corner(view, m, origin + new Vector2(Size.X, 0), color, new Vector2(u1, vBottom));
            v[2] = Corner(view, m, origin + Size, color, new Vector2(u1, vTop));
            v[3] = Corner(view, m, origin + new Vector2(0, Size.Y), color, new Vector2(u0, vTop));
            context.List.AddTriangles(b, QuadIndices, texture);
            return;
        }
        float pixels = Size.Length() * view.PixelsPerUnit(view.DepthOf(Transform.Position));
        int segments = Math.Clamp((int)(pixels / 6f), 12, 64);
        var centre = origin + Size / 2;
        float inner = Shape == SpriteShape.Ring ? 1f - Math.Clamp(RingThickness, 0f, 1f) : 0f;
        int ring = context.List.ReserveVertices(segments * 2, out var rv);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Size / 2;
            rv[i * 2] = Corner(view, m, centre + dir * inner, color, new Vector2(0.5f) + dir * inner / Size * new Vector2(1, -1));
            rv[i * 2 + 1] = Corner(view, m, centre + dir, color, new Vector2(0.5f) + dir / Size * new Vector2(1, -1));
        }
        var idx = context.Scratch.Indices(segments * 6);
        for (int i = 0; i < segments; i++)
        {
            int k = i * 2, k2 = (i + 1) % segments * 2;
            idx[i * 6] = k; idx[i * 6 + 1] = k + 1; idx[i * 6 + 2] = k2 + 1;
            idx[i * 6 + 3] = k; idx[i * 6 + 4] = k2 + 1; idx[i * 6 + 5] = k2;
        }
        context.List.AddTriangles(ring, idx, texture);
    }

    private static DrawVertex Corner(in CameraView view, in Matrix4x4 m, Vector2 local, Color color, Vector2 uv)
    {
        var s = view.WorldToScreen(Vector3.Transform(new Vector3(local, 0), m));
        return new DrawVertex(new Vector2(s.X, s.Y), color, uv);
    }
}
