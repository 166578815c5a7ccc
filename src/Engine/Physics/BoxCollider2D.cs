using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Squishbox.Engine;

/// <summary>A rectangle of <see cref="Size"/> (full width and height, scaled by its object). A box with no area has no shape.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = Vector2.Max(value, Vector2.Zero); Invalidate(); } }
    }

    /// <summary>The box in world units in the play plane, unturned: its object's position, offset and scale applied.</summary>
    public (Vector2 Min, Vector2 Max) WorldBounds
    {
        get
        {
            var scale = Transform.LossyScale;
            var centre = new Vector2(Transform.Position.X, Transform.Position.Y) + Offset * new Vector2(scale.X, scale.Y);
            var half = _size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
            return (centre - half, centre + half);
        }
    }

    internal override Vector2 Measures => _size;

    internal override Shape? MakeShape(Vector2 center, float angle, Vector2 scale)
    {
        var half = _size * scale * 0.5f;
        if (half.X <= 1e-4f || half.Y <= 1e-4f) return null;
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, center.ToAether(), angle);
        return new PolygonShape(vertices, 1f);
    }
}
