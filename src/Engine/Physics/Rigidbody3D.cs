using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A simple 3D body for falling pieces and props: gravity, drag and forces move its object each physics step, and
/// its boxes (the <see cref="BoxCollider3D"/>s on its object and below) are pushed out of other boxes without
/// bouncing. It never turns. A kinematic body is moved only by its object and acts as a solid for the others.
/// </summary>
public sealed class Rigidbody3D : Component
{
    private float _mass = 1f;
    private PhysicsWorld3D? _world;
    internal Vector3 PendingForce;

    /// <summary>Kilograms; at least 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(value, 0.0001f);
    }

    /// <summary>Each step the velocity is multiplied by 1 / (1 + drag·dt).</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Friction against what it rests on, as a coefficient.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Metres per second.</summary>
    public Vector3 Velocity { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            default: Velocity += force; break;
        }
    }

    internal bool IsMoving => !IsKinematic && IsActiveAndEnabled;

    protected internal override void OnCreate()
    {
        _world = null;
        PendingForce = default;
    }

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
