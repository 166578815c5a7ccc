using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A body of the 2D physics world (1 unit = 1 metre). Its settings live here until it joins the world when it
/// becomes active, and leave it when it becomes inactive. Colliders on its object and below it (down to the next
/// body) are its shapes. After each physics step a moving body writes its world x, y and turn about z into its
/// Transform; the transform's z stays. Before each step, a body whose Transform was changed by anything else
/// (itself, a parent, a tween) is moved there, which is how kinematic bodies follow their objects.
/// </summary>
public sealed partial class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _gravityScale = 1f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private PhysicsMaterial2D? _sharedMaterial;
    private Vector2 _velocity;
    private float _angularVelocity;

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set { if (_bodyType != value) { _bodyType = value; PushSettings(); } }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Kilograms, whatever the size of the colliders. At least 0.0001.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 0.0001f); PushSettings(); }
    }

    /// <summary>Linear drag c: each step the velocity is multiplied by 1 / (1 + c·dt).</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(value, 0f); PushSettings(); }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(value, 0f); PushSettings(); }
    }

    /// <summary>Multiplies the world's gravity for this body only.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>The body never turns; its object's rotation is left alone.</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { if (_freezeRotation != value) { _freezeRotation = value; PushSettings(); } }
    }

    /// <summary>Off: the body and its colliders leave the simulation (no contacts, triggers or queries) but keep their state.</summary>
    public bool Simulated
    {
        get => _simulated;
        set { if (_simulated != value) { _simulated = value; PushSettings(); } }
    }

    /// <summary>Used by this body's colliders that have no material of their own.</summary>
    public PhysicsMaterial2D? SharedMaterial
    {
        get => _sharedMaterial;
        set { _sharedMaterial = value; RefreshColliderMaterials(); }
    }

    /// <summary>Metres per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body == null) return;
            if (World2D!.IsStepping) World2D.DeferVelocity(this, value);
            else Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise seen from the camera.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            _angularVelocity = value;
            float radians = value * (MathF.PI / 180f);
            if (Body == null) return;
            if (World2D!.IsStepping) World2D.DeferAngularVelocity(this, radians);
            else Body.AngularVelocity = radians;
        }
    }

    /// <summary>World position in the play plane. Setting it moves the object (and the body with it) at once.</summary>
    public Vector2 Position
    {
        get => Body != null && _syncedVersion == Transform.Version ? Body.Position.ToNumerics() : Pose2D.Of(Transform).Position;
        set
        {
            var p = Transform.Position;
            Transform.Position = new Vector3(value, p.Z);
            World2D?.SyncFromTransform(this);
        }
    }

    /// <summary>Turn about z in degrees.</summary>
    public float Rotation
    {
        get => (Body != null && _syncedVersion == Transform.Version ? Body.Rotation : Pose2D.Of(Transform).Angle) * (180f / MathF.PI);
        set
        {
            float delta = value - Rotation;
            Transform.Rotation = Rotations.AboutZ(delta) * Transform.Rotation;
            World2D?.SyncFromTransform(this);
        }
    }

    /// <summary>
    /// <see cref="ForceMode2D.Force"/> accumulates until the next step and acts over it; <see cref="ForceMode2D.Impulse"/>
    /// changes the velocity now. Only dynamic bodies are pushed; forces on other bodies are ignored.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Force) _pendingForce += force;
        else Velocity += force / _mass;
    }

    /// <summary>Moves the body to <paramref name="position"/> over the next step by giving it the velocity for it, so it pushes what lies in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        _moveTarget = position;
        _hasMoveTarget = true;
    }

    /// <summary>True while the body is in the physics world (active and registered).</summary>
    public bool IsInWorld => Body != null;

    public bool IsAwake => Body?.Awake ?? false;

    public void WakeUp()
    {
        if (Body == null) return;
        if (World2D!.IsStepping) World2D.DeferWake(this);
        else Body.Awake = true;
    }

    protected internal override void OnCreate() => ResetRuntime();

    protected internal override void OnActivate()
    {
        World2D = PhysicsWorld2D.Of(Scene);
        World2D.AddBody(this);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        World2D?.RemoveBody(this);
    }

    private void PushSettings()
    {
        if (Body != null) World2D!.ApplySettings(this);
    }

    private void RefreshColliderMaterials()
    {
        if (Body == null) return;
        foreach (var c in Colliders) c.RefreshMaterial();
    }
}
