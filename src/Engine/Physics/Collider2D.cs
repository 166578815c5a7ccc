using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Squishbox.Engine;

/// <summary>
/// A 2D shape on an object. It belongs to the nearest active <see cref="Rigidbody2D"/> on its object or above it;
/// without one it is a static shape standing where its object stands (and moving when the object is moved).
/// Its shape is (re)made before the next physics step or query after it becomes active or any setting changes,
/// from its object's world scale and its placement relative to the body at that moment; becoming inactive removes it at once.
/// A trigger pushes nothing; when another collider starts to overlap it, both objects' active components get
/// <see cref="Component.OnTriggerEnter"/> after the step. A trigger switched on over colliders already inside it reports them anew.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _sharedMaterial;

    internal Fixture? Fixture;
    internal Rigidbody2D? Attached;
    internal Body? OwnBody;
    internal int OwnBodyIndex = -1;
    internal int OwnBodyVersion;
    internal PhysicsWorld2D? World2D;
    internal bool Dirty;

    /// <summary>While its shape is a trigger: its place in the world's trigger list, its age, and what it overlaps.</summary>
    internal int TriggerIndex = -1;

    /// <summary>
    /// The shape last taken out of the world, with what it was made from, and the fixed body it stood on: a collider
    /// switched off and on, or turned solid, takes them back instead of making new ones.
    /// </summary>
    internal Fixture? ParkedFixture;
    internal ShapeKey BuiltKey, ParkedKey;
    internal Vector2 BuiltMeasures, ParkedMeasures;
    internal Body? ParkedBody;
    internal int ShapeVersion;
    internal int TriggerSerial;
    /// <summary>Where the world lists this collider among those whose objects hear trigger entries; -1 when not.</summary>
    internal int HearerIndex = -1;
    internal Dictionary<Collider2D, PhysicsWorld2D.TriggerTouch>? Touching;

    /// <summary>Bumped whenever the shape is made or removed, so stale contact reports can be told apart.</summary>
    internal int Generation;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Remake(); } }
    }

    /// <summary>Centre of the shape in the object's own (scaled) units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; Invalidate(); } }
    }

    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; RefreshMaterial(); }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Fixture != null || OwnBody != null ? Attached : FindBody();

    internal PhysicsMaterial2D EffectiveMaterial => _sharedMaterial ?? Attached?.SharedMaterial ?? PhysicsMaterial2D.Default;

    /// <summary>The shape in the body's frame: centred at <paramref name="center"/>, turned by <paramref name="angle"/> radians; null when it has no area.</summary>
    internal abstract Shape? MakeShape(Vector2 center, float angle, Vector2 scale);

    /// <summary>The collider's own measures its shape is made from, besides its place and scale.</summary>
    internal abstract Vector2 Measures { get; }

    /// <summary>Asks for the shape to be made again, with new measures, before the next step or query.</summary>
    protected void Invalidate()
    {
        ShapeVersion++;
        Remake();
    }

    /// <summary>Asks for the shape to be put into the world again before the next step or query.</summary>
    private void Remake()
    {
        if (World2D != null && IsActiveAndEnabled) World2D.MarkDirty(this);
    }

    internal void RefreshMaterial()
    {
        if (Fixture == null) return;
        var m = EffectiveMaterial;
        if (World2D!.IsStepping) { World2D.MarkDirty(this); return; }
        Fixture.Friction = m.Friction;
        Fixture.Restitution = m.Bounciness;
    }

    /// <summary>
    /// For a switched-off collider with no body: makes its shape now (while a level loads) and keeps it aside, so
    /// switching it on in play takes that shape instead of making one. Does nothing to any other collider.
    /// </summary>
    public void Prepare()
    {
        if (IsActiveAndEnabled || GameObject.Scene == null) return;
        (World2D ??= PhysicsWorld2D.Of(Scene)).Prepare(this);
    }

    internal Rigidbody2D? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.IsInWorld) return rb;
        }
        return null;
    }

    protected internal override void OnCreate()
    {
        Fixture = null;
        Attached = null;
        OwnBody = null;
        OwnBodyIndex = -1;
        World2D = null;
        Dirty = false;
        TriggerIndex = -1;
        Touching = null;
        ParkedFixture = null;
        ParkedBody = null;
    }

    protected internal override void OnActivate()
    {
        World2D = PhysicsWorld2D.Of(Scene);
        World2D.MarkDirty(this);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        World2D?.RemoveCollider(this);
    }

    protected internal override void OnDestroyed()
    {
        base.OnDestroyed();
        World2D?.SpareParked(this);
    }
}

/// <summary>What a collider's shape was made from: its place on its body, its object's scale and its own measures.</summary>
internal readonly record struct ShapeKey(Vector2 Center, float Angle, Vector2 Scale, int Version);
