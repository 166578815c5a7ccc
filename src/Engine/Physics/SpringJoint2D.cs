using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Squishbox.Engine;

/// <summary>
/// A soft distance constraint: the anchors are pulled towards <see cref="Distance"/> apart like a damped spring
/// oscillating at <see cref="Frequency"/> Hz with <see cref="DampingRatio"/> (0 bounces forever, 1 settles without
/// overshoot). Frequency 0 makes it a rigid rod. Anchors default to the two bodies' centres.
/// </summary>
public sealed class SpringJoint2D : AnchoredJoint2D
{
    private bool _autoConfigureDistance = true;
    private float _distance = 1f;
    private float _frequency = 1f;
    private float _dampingRatio;

    /// <summary>Place in the world's own spring solver, or -1.</summary>
    internal int SolverIndex = -1;

    internal override bool SharesLibraryJoint => SolverIndex >= 0;

    public SpringJoint2D() : base(autoConfigureConnectedAnchor: false) { }

    /// <summary>
    /// On: the rest length is the anchors' distance when the joint is made (and reading <see cref="Distance"/>
    /// measures it until then). Switching it off keeps the length it has at that moment.
    /// </summary>
    public bool AutoConfigureDistance
    {
        get => _autoConfigureDistance;
        set
        {
            if (_autoConfigureDistance == value) return;
            if (!value) _distance = Distance;
            _autoConfigureDistance = value;
            if (value) Remake();
        }
    }

    /// <summary>Rest length in metres (at least 0.005). Setting it switches <see cref="AutoConfigureDistance"/> off.</summary>
    public float Distance
    {
        get
        {
            if (AetherJoint is DistanceJoint dj) return dj.Length;
            return _autoConfigureDistance ? MeasureAnchors(OwnPose(), ConnectedPose()) : _distance;
        }
        set
        {
            _distance = MathF.Max(value, 0.005f);
            _autoConfigureDistance = false;
            if (AetherJoint is not DistanceJoint dj) return;
            dj.Length = _distance;
            World2D?.SpringChanged(this);
        }
    }

    public float Frequency
    {
        get => _frequency;
        set
        {
            float old = _frequency;
            _frequency = MathF.Max(value, 0f);
            if (AetherJoint is not DistanceJoint dj) return;
            // A rigid rod is the library's to solve, a spring ours: switching between them makes the joint again.
            if ((old > 0f) != (_frequency > 0f)) Remake();
            else
            {
                dj.Frequency = _frequency;
                World2D?.SpringChanged(this);
            }
        }
    }

    public float DampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            if (AetherJoint is not DistanceJoint dj) return;
            dj.DampingRatio = _dampingRatio;
            World2D?.SpringChanged(this);
        }
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        SolverIndex = -1;
    }

    private float MeasureAnchors(Pose2D poseA, Pose2D poseB) =>
        Vector2.Distance(poseA.ToWorld(Anchor), poseB.ToWorld(ConnectedAnchor));

    internal override Joint Create(Body a, Body b, Pose2D poseA, Pose2D poseB)
    {
        var (local, connected) = ResolveAnchors(poseA, poseB);
        if (_autoConfigureDistance) _distance = MathF.Max(Vector2.Distance(poseA.ToWorld(local), poseB.ToWorld(connected)), 0.005f);
        return new DistanceJoint(a, b, local.ToAether(), connected.ToAether(), false)
        {
            Length = _distance,
            Frequency = _frequency,
            DampingRatio = _dampingRatio,
            CollideConnected = EnableCollision,
        };
    }
}
