using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A box in 3D space, turned and scaled with its object: hit by 3D rays while active, and a solid that 3D rigid
/// bodies land on (or, with a <see cref="Rigidbody3D"/> on its object or above, the shape of that body).
/// </summary>
public sealed class BoxCollider3D : Component
{
    private PhysicsWorld3D? _world;

    /// <summary>Centre in the object's own units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size in the object's own units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box where it stands now.</summary>
    internal OrientedBox WorldBox()
    {
        var t = Transform;
        var half = Vector3.Abs(Size * t.LossyScale) * 0.5f;
        return new OrientedBox(t.TransformPoint(Center), t.Rotation, half);
    }

    /// <summary>The body this box moves with, if any.</summary>
    public Rigidbody3D? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Rigidbody3D>() is { IsActiveAndEnabled: true } rb) return rb;
            return null;
        }
    }

    protected internal override void OnCreate() => _world = null;

    protected internal override void OnActivate()
    {
        _world = PhysicsWorld3D.Of(Scene);
        _world.Add(this);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        _world?.Remove(this);
    }
}
