using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Squishbox.Engine;

/// <summary>
/// The scene's 2D physics world, made on first use. Each physics step, after the components' own steps:
/// bodies whose objects were moved are placed there, shapes and joints waiting to be made are made, gravity
/// (per body, scaled) and the forces added since the last step are applied, the world advances by the fixed step,
/// moving bodies write their poses into their objects, and trigger entries are delivered.
/// No game code runs while the library's world is locked; anything
/// asked of a locked world is queued and applied right after the step.
/// </summary>
public sealed partial class PhysicsWorld2D : ISceneSystem
{
    private readonly Scene _scene;
    private readonly World _world;
    private readonly List<Rigidbody2D> _bodies = new();
    // Room for every entry shield and wall of a busy level, so a shield made in play never grows it.
    private readonly List<Collider2D> _ownBodyColliders = new(64);
    private readonly List<Action> _deferred = new();
    private float _stepLength;

    private PhysicsWorld2D(Scene scene)
    {
        _scene = scene;
        _stepLength = scene.Time.FixedDeltaTime;
        // Gravity is applied per body, so each can scale its own.
        _world = new World(new TreeBroadPhase()) { Gravity = nkast.Aether.Physics2D.Common.Vector2.Zero };
        // Every body leaves its time of impact to this world (see the sweeps), so the library's pass over all
        // contacts for it would find nothing to do.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _world.ContactManager.ContactFilter = MayTouch;
        _queryReport = ReportOverlap;
        _touchReport = ReportTouch;
        _sweepReport = ReportSweep;
        _ground = _world.CreateBody(default, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        _ground.IgnoreCCD = true;
    }

    public static PhysicsWorld2D Of(Scene scene) => scene.GetOrAddService(static s => new PhysicsWorld2D(s));

    /// <summary>Metres per second squared; each body feels it times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public int BodyCount => _bodies.Count;

    /// <summary>True only while the library steps.</summary>
    internal bool IsStepping => _world.IsLocked;

    internal void Defer(Action change) => _deferred.Add(change);

    void ISceneSystem.OnPhysicsSimulate(float fixedDelta) => Simulate(fixedDelta);

    private const int PolishIterations = 2;

    private static readonly nkast.Aether.Physics2D.Dynamics.SolverIterations _solverIterations = new()
    {
        VelocityIterations = nkast.Aether.Physics2D.Settings.VelocityIterations,
        PositionIterations = nkast.Aether.Physics2D.Settings.PositionIterations,
        TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
        TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        AutoClearForces = true, // forces are handed over afresh every step
    };

    internal void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (dt != _stepLength)
        {
            _stepLength = dt;
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].ApplySettings(dt);
        }
        Synchronize();
        MakeRoomForPile();
        var gravity = Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Simulated) rb.BeforeStep(gravity, dt);
        }
        _springs.Solve(dt, nkast.Aether.Physics2D.Settings.VelocityIterations, _bodies, _ground);
        // When the spring solver already settled every moving body with its contacts, the library's own
        // velocity passes only polish; a body it did not see gets the library's full count.
        var iterations = _solverIterations;
        if (_springs.PreparedCount > 0 && _springs.UnownedContacts == 0 && _springs.AwakeMovers == _springs.PreparedCount)
            iterations.VelocityIterations = PolishIterations;
        FindTriggerEntries();
        _world.Step(dt, ref iterations);
        StopAtFixedShapes(dt);
        RunDeferred();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Simulated && rb.BodyType != RigidbodyType2D.Static) rb.AfterStep();
        }
        DispatchTriggers();
    }

    /// <summary>Brings the library up to date with the scene: moved objects, new or changed shapes, waiting joints.</summary>
    internal void Synchronize()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.TransformMoved) continue;
            rb.ReadTransform();
            if (rb.BodyType == RigidbodyType2D.Static)
                foreach (var c in rb.Colliders)
                    if (c.Fixture != null) WakeAround(c.Fixture);
        }
        for (int i = 0; i < _ownBodyColliders.Count; i++)
        {
            var c = _ownBodyColliders[i];
            if (c.OwnBodyVersion != c.Transform.Version) FollowObject(c);
        }
        if (_dirty.Count > 0) BuildDirtyColliders();
        if (_pendingJoints.Count > 0) CreatePendingJoints();
    }

    private void RunDeferred()
    {
        for (int i = 0; i < _deferred.Count; i++)
        {
            try { _deferred[i](); }
            catch (Exception e) { _scene.Log.Exception(e); }
        }
        _deferred.Clear();
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (IsStepping) { DeferAddBody(rb); return; }
        if (rb.Body != null) return;
        rb.CreateBody(_world, _stepLength);
        rb.WorldIndex = _bodies.Count;
        _bodies.Add(rb);
        // Shapes below it that belonged elsewhere now belong to it.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(false, _scratchColliders);
        foreach (var c in _scratchColliders)
            if (c.IsActiveAndEnabled && c.Attached != rb) MarkDirty(c);
        _scratchColliders.Clear();
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Body == null) return;
        if (IsStepping) { DeferRemoveBody(rb); return; }
        for (int i = rb.Joints.Count - 1; i >= 0; i--)
        {
            var j = rb.Joints[i];
            DestroyJoint(j);
            if (j.IsActiveAndEnabled) RequestJoint(j); // made again if the body comes back
        }
        foreach (var c in rb.Colliders)
        {
            ForgetTrigger(c);
            c.Fixture = null; // removed with the body
            c.Attached = null;
            c.Generation++;
            MarkDirty(c);
        }
        rb.Colliders.Clear();
        _world.Remove(rb.Body);
        rb.Body = null;
        int index = rb.WorldIndex, last = _bodies.Count - 1;
        _bodies[index] = _bodies[last];
        _bodies[index].WorldIndex = index;
        _bodies.RemoveAt(last);
        rb.WorldIndex = -1;
    }

    internal void ApplySettings(Rigidbody2D rb)
    {
        if (IsStepping) { DeferApplySettings(rb); return; }
        rb.ApplySettings(_stepLength);
    }

    internal void SyncFromTransform(Rigidbody2D rb)
    {
        if (rb.Body == null) return;
        if (IsStepping) { DeferReadTransform(rb); return; }
        rb.ReadTransform();
    }
}
