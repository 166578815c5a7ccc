using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>An axis-aligned box in shape coordinates (u right, v up).</summary>
public readonly record struct ShapeBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;

    public Vector2 Centre => (Min + Max) * 0.5f;
}
