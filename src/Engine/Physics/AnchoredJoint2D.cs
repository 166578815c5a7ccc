using System.Numerics;

namespace Squishbox.Engine;

/// <summary>A joint that holds a point of its own body (<see cref="Anchor"/>) to a point of the connected side.</summary>
public abstract class AnchoredJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor;

    protected AnchoredJoint2D(bool autoConfigureConnectedAnchor) => _autoConfigureConnectedAnchor = autoConfigureConnectedAnchor;

    /// <summary>In the body's own frame.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { if (_anchor != value) { _anchor = value; Remake(); } }
    }

    /// <summary>In the connected body's frame, or in world space when there is no connected body.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor && !IsConnected ? ConnectedPose().ToLocal(OwnPose().ToWorld(_anchor)) : _connectedAnchor;
        set { if (_connectedAnchor != value) { _connectedAnchor = value; Remake(); } }
    }

    /// <summary>On: when the joint is made, the connected anchor is put where the anchor stands then.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set { if (_autoConfigureConnectedAnchor != value) { _autoConfigureConnectedAnchor = value; Remake(); } }
    }

    /// <summary>The anchors for a joint made now, both in their bodies' frames; fixes an automatic connected anchor.</summary>
    internal (Vector2 Local, Vector2 Connected) ResolveAnchors(Pose2D poseA, Pose2D poseB)
    {
        if (_autoConfigureConnectedAnchor) _connectedAnchor = poseB.ToLocal(poseA.ToWorld(_anchor));
        return (_anchor, _connectedAnchor);
    }
}
