using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// The scene's 3D boxes and bodies, made on first use. Rays test the boxes as they stand when cast. Each physics
/// step moves the dynamic bodies by gravity, forces and drag, then pushes their boxes out of the others in two
/// passes: out of solid boxes fully, out of other dynamic bodies' boxes shared by mass, cancelling the closing
/// speed and, against what they press on, some sliding.
/// </summary>
public sealed class PhysicsWorld3D : ISceneSystem
{
    private const int Passes = 2;
    private readonly List<BoxCollider3D> _colliders = new();
    private readonly List<Rigidbody3D> _bodies = new();
    private readonly List<Solid> _solids = new();

    private PhysicsWorld3D() { }

    public static PhysicsWorld3D Of(Scene scene) => scene.GetOrAddService(static _ => new PhysicsWorld3D());

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    private readonly record struct Solid(OrientedBox Box, Rigidbody3D? Body);

    internal void Add(BoxCollider3D c) => _colliders.Add(c);
    internal void Remove(BoxCollider3D c) => _colliders.Remove(c);
    internal void Add(Rigidbody3D b) => _bodies.Add(b);
    internal void Remove(Rigidbody3D b) => _bodies.Remove(b);

    /// <summary>The nearest active box the ray enters within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var dir = ray.Direction;
        if (dir.LengthSquared() < 1e-12f) return false;
        ray = ray with { Direction = Vector3.Normalize(dir) };
        float best = maxDistance;
        bool found = false;
        foreach (var c in _colliders)
        {
            if (!c.WorldBox().Raycast(ray, out float t, out var normal) || t > best) continue;
            best = t;
            hit = new RaycastHit(c, ray.GetPoint(t), normal, t);
            found = true;
        }
        return found;
    }

    void ISceneSystem.OnPhysicsSimulate(float dt)
    {
        if (dt <= 0 || _bodies.Count == 0) return;
        foreach (var rb in _bodies)
        {
            if (!rb.IsMoving) continue;
            var v = rb.Velocity + rb.PendingForce * (dt / rb.Mass);
            if (rb.UseGravity) v += Gravity * dt;
            v *= 1f / (1f + rb.Drag * dt);
            rb.PendingForce = default;
            rb.Velocity = v;
            rb.Transform.Position += v * dt;
        }
        for (int pass = 0; pass < Passes; pass++) ResolveContacts();
    }

    private void ResolveContacts()
    {
        _solids.Clear();
        foreach (var c in _colliders)
        {
            var rb = c.AttachedRigidbody;
            _solids.Add(new Solid(c.WorldBox(), rb is { IsMoving: true } ? rb : null));
        }
        for (int i = 0; i < _solids.Count; i++)
        {
            var a = _solids[i];
            for (int j = i + 1; j < _solids.Count; j++)
            {
                var b = _solids[j];
                if ((a.Body == null && b.Body == null) || a.Body == b.Body) continue;
                if (Vector3.DistanceSquared(a.Box.Center, b.Box.Center) > (a.Box.Half + b.Box.Half).LengthSquared()) continue;
                if (OrientedBox.Penetration(a.Box, b.Box, out var n, out float depth)) Separate(a.Body, b.Body, n, depth);
            }
        }
    }

    /// <summary>Pushes b along n (and a against it) by depth, shared by inverse mass, and stops them closing.</summary>
    private static void Separate(Rigidbody3D? a, Rigidbody3D? b, Vector3 n, float depth)
    {
        float ia = a == null ? 0 : 1f / a.Mass, ib = b == null ? 0 : 1f / b.Mass, sum = ia + ib;
        if (a != null) a.Transform.Position -= n * (depth * ia / sum);
        if (b != null) b.Transform.Position += n * (depth * ib / sum);
        var va = a?.Velocity ?? Vector3.Zero;
        var vb = b?.Velocity ?? Vector3.Zero;
        var rel = vb - va;
        float closing = Vector3.Dot(rel, n);
        if (closing >= 0) return;
        float push = -closing / sum;
        var tangent = rel - n * closing;
        float slide = tangent.Length();
        float friction = MathF.Max(a?.Friction ?? 0, b?.Friction ?? 0);
        // Coulomb: the sideways push is at most friction times the normal push, and never reverses the slide.
        float rub = MathF.Min(slide / sum, friction * push);
        var along = slide > 1e-6f ? tangent / slide : Vector3.Zero;
        if (a != null) a.Velocity = va - n * (push * ia) + along * (rub * ia);
        if (b != null) b.Velocity = vb + n * (push * ib) - along * (rub * ib);
    }
}
