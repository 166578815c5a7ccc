using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Squishbox.Engine;

/// <summary>The body's life inside the physics library: creation, settings, and the pose exchange around each step.</summary>
public sealed partial class Rigidbody2D
{
    internal Body? Body;
    internal PhysicsWorld2D? World2D;
    internal int WorldIndex = -1;
    internal List<Collider2D> Colliders = new();
    internal List<Joint2D> Joints = new();

    private int _syncedVersion;
    private Vector2 _pendingForce;

    /// <summary>The force handed to the library for the step being taken.</summary>
    internal Vector2 StepForce;

    /// <summary>Where the body stood when the step began, or when it was last placed.</summary>
    internal AVec StepStart;

    /// <summary>How far its shapes reach around its origin; below 0 until worked out again after a change of shapes.</summary>
    internal float SweepReach = -1f;

    /// <summary>The radius of its one circle when that is its only solid shape, centred on its origin; otherwise below 0.</summary>
    internal float RoundRadius = -1f;
    private Vector2 _moveTarget;
    private bool _hasMoveTarget, _restoreVelocity;
    private AVec _savedVelocity;
    private AVec _lastPosition;
    private float _lastAngle;
    private Quaternion _readRotation = Quaternion.Identity;
    private float _readAngle, _z;

    /// <summary>A copy of a live object arrives with the original's runtime fields; it starts its own life instead.</summary>
    private void ResetRuntime()
    {
        Body = null;
        World2D = null;
        WorldIndex = -1;
        Colliders = new List<Collider2D>();
        Joints = new List<Joint2D>();
        _pendingForce = default;
        _hasMoveTarget = _restoreVelocity = false;
        SweepReach = RoundRadius = -1f;
    }

    internal bool IsDynamicInWorld => Body != null && _bodyType == RigidbodyType2D.Dynamic;

    internal void CreateBody(World world, float dt)
    {
        var pose = Pose2D.Of(Transform, out float z, out var rotation);
        var body = world.CreateBody(pose.Position.ToAether(), pose.Angle, ToAether(_bodyType));
        body.Tag = this;
        body.IgnoreCCD = true; // the world stops fast bodies at fixed shapes itself
        Body = body;
        ApplySettings(dt);
        if (_bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = _velocity.ToAether();
            body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        }
        Remember(pose, z, rotation);
    }

    /// <summary>Linear and angular drag follow v·1/(1 + c·dt); the library damps by (1 − c'·dt), so c' = c / (1 + c·dt).</summary>
    internal void ApplySettings(float dt)
    {
        var b = Body!;
        var type = ToAether(_bodyType);
        if (b.BodyType != type) b.BodyType = type;
        b.LinearDamping = _drag / (1f + _drag * dt);
        b.AngularDamping = _angularDrag / (1f + _angularDrag * dt);
        if (b.Enabled != _simulated) b.Enabled = _simulated;
        ApplyMass();
    }

    /// <summary>The library derives mass from the shapes' density; ours is set directly, and the inertia scaled to match.</summary>
    internal void ApplyMass()
    {
        var b = Body!;
        SweepReach = -1f;
        if (b.FixedRotation != _freezeRotation) b.FixedRotation = _freezeRotation; // recomputes the mass data
        else b.ResetMassData();
        if (b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        float shapeMass = b.Mass, shapeInertia = b.Inertia;
        b.Mass = _mass;
        if (!_freezeRotation && shapeMass > 0 && shapeInertia > 0) b.Inertia = shapeInertia * _mass / shapeMass;
    }

    internal bool TransformMoved => _syncedVersion != Transform.Version;

    /// <summary>Moves the body to where its object stands now.</summary>
    internal void ReadTransform()
    {
        var pose = Pose2D.Of(Transform, out float z, out var rotation);
        var b = Body!;
        b.SetTransform(pose.Position.ToAether(), pose.Angle);
        if (_simulated && _bodyType != RigidbodyType2D.Static) b.Awake = true;
        Remember(pose, z, rotation);
    }

    private void Remember(Pose2D pose, float z, Quaternion rotation)
    {
        _syncedVersion = Transform.Version;
        _lastPosition = StepStart = Body!.Position;
        _lastAngle = Body.Rotation;
        _readRotation = rotation;
        _readAngle = pose.Angle;
        _z = z;
    }

    /// <summary>Queues this step's gravity and forces; sleeping bodies get no gravity, so they can stay asleep.</summary>
    internal void BeforeStep(Vector2 gravity, float dt)
    {
        var b = Body!;
        StepStart = b.Position;
        if (_bodyType == RigidbodyType2D.Dynamic)
        {
            var f = _pendingForce;
            if (b.Awake) f += gravity * (_gravityScale * _mass);
            if (f != Vector2.Zero) b.ApplyForce(f.ToAether());
            StepForce = f;
        }
        else StepForce = default;
        _pendingForce = default;
        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            _savedVelocity = b.LinearVelocity;
            _restoreVelocity = true;
            b.LinearVelocity = ((_moveTarget - b.Position.ToNumerics()) / dt).ToAether();
            b.Awake = true;
        }
    }

    /// <summary>Writes the body's new pose into its Transform when the step moved it.</summary>
    internal void AfterStep()
    {
        var b = Body!;
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            b.LinearVelocity = _savedVelocity;
        }
        var p = b.Position;
        float angle = b.Rotation;
        if (p == _lastPosition && angle == _lastAngle) return;
        _lastPosition = p;
        _lastAngle = angle;
        var position = new Vector3(p.X, p.Y, _z);
        if (_freezeRotation || angle == _readAngle) Transform.Position = position;
        else Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle - _readAngle) * _readRotation);
        _syncedVersion = Transform.Version;
    }

    internal static nkast.Aether.Physics2D.Dynamics.BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };
}
