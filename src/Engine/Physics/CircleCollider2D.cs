using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Squishbox.Engine;

/// <summary>A circle; its radius grows with the larger of its object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = MathF.Max(value, 0f); Invalidate(); } }
    }

    /// <summary>The radius in world units, grown with the larger of its object's x and y scale.</summary>
    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    internal override Vector2 Measures => new(_radius, 0);

    internal override Shape? MakeShape(Vector2 center, float angle, Vector2 scale)
    {
        float r = _radius * MathF.Max(scale.X, scale.Y);
        if (r <= 1e-5f) return null;
        return new CircleShape(r, 1f) { Position = center.ToAether() };
    }
}
