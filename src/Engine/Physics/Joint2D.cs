using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Squishbox.Engine;

/// <summary>
/// A constraint between the <see cref="Rigidbody2D"/> on this joint's own object and <see cref="ConnectedBody"/>
/// (or a fixed point of the world when that is null). It joins the world before the first physics step at which both
/// bodies are in it, and is made again when it loses a body and gets it back; becoming inactive removes it at once.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;

    internal Joint? AetherJoint;
    internal Rigidbody2D? BodyA, BodyB;
    internal PhysicsWorld2D? World2D;
    internal bool Pending;

    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set { if (_connectedBody != value) { _connectedBody = value; Remake(); } }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            if (AetherJoint == null) return;
            if (SharesLibraryJoint) Remake();
            else AetherJoint.CollideConnected = value;
        }
    }

    /// <summary>The body on this joint's object that the joint acts on.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>True while the joint acts in the world.</summary>
    public bool IsConnected => AetherJoint != null;

    /// <summary>Makes the library's joint between the two bodies; their poses are current.</summary>
    internal abstract Joint Create(Body a, Body b, Pose2D poseA, Pose2D poseB);

    /// <summary>
    /// True when the library's joint stands for a whole pair of bodies rather than for this joint alone: changing
    /// whether the pair collides then moves this joint to another one.
    /// </summary>
    internal virtual bool SharesLibraryJoint => false;

    /// <summary>Drops the joint so it is made again, with the current settings, before the next step.</summary>
    protected void Remake()
    {
        if (World2D != null && IsActiveAndEnabled) World2D.RemakeJoint(this);
    }

    /// <summary>Where the connected side stands: the connected body's object, or the world origin.</summary>
    internal Pose2D ConnectedPose() => _connectedBody != null ? Pose2D.Of(_connectedBody.Transform) : default;

    internal Pose2D OwnPose() => Pose2D.Of((AttachedRigidbody?.Transform) ?? Transform);

    protected internal override void OnCreate()
    {
        AetherJoint = null;
        BodyA = BodyB = null;
        World2D = null;
        Pending = false;
    }

    protected internal override void OnActivate()
    {
        World2D = PhysicsWorld2D.Of(Scene);
        World2D.RequestJoint(this);
    }

    protected internal override void OnDeactivate()
    {
        base.OnDeactivate();
        World2D?.DestroyJoint(this);
    }
}
