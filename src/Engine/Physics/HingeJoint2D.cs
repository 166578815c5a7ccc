using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Squishbox.Engine;

/// <summary>
/// A pin: the anchor of this body and the connected anchor stay together while both bodies turn freely.
/// By default the connected anchor is put where the anchor stands when the joint is made, so the bodies are pinned where they are.
/// </summary>
public sealed class HingeJoint2D : AnchoredJoint2D
{
    /// <summary>Place in the world's own solver, or -1.</summary>
    internal int SolverIndex = -1;

    internal override bool SharesLibraryJoint => SolverIndex >= 0;

    public HingeJoint2D() : base(autoConfigureConnectedAnchor: true) { }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        SolverIndex = -1;
    }

    internal override Joint Create(Body a, Body b, Pose2D poseA, Pose2D poseB)
    {
        var (local, connected) = ResolveAnchors(poseA, poseB);
        return new RevoluteJoint(a, b, local.ToAether(), connected.ToAether(), false) { CollideConnected = EnableCollision };
    }
}
