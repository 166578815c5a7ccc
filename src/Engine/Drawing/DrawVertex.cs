using System.Numerics;

namespace Squishbox.Engine;

/// <summary>A vertex in reference-frame pixels (origin bottom-left, y up) with texture coordinates and colour.</summary>
public struct DrawVertex(Vector2 position, Color color, Vector2 uv = default)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}

/// <summary>An axis-aligned rectangle in reference-frame pixels, from its bottom-left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
}
