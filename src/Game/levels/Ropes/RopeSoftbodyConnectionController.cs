using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels.Ropes;

/// <summary>
/// An attachment segment of a rope (the same object carries the segment's 2D body): it hooks itself with a hinge
/// to the nearest joint it is given, pinned where both stand when the hook is made and free to turn.
/// </summary>
public sealed class RopeSoftbodyConnectionController : Component
{
    /// <summary>Hooks this attachment point to its nearest joint of <paramref name="joints"/>; nothing when the list is empty.</summary>
    public void ConnectClosestCentralJoint(List<SoftbodyJoint> joints)
    {
        if (GetClosestJoint(joints) is { } joint) ConnectToClosestJoint(joint);
    }

    /// <summary>The joint nearest this point in 3D; of equal distances the earlier in the list; null for an empty list.</summary>
    public SoftbodyJoint? GetClosestJoint(List<SoftbodyJoint> joints)
    {
        SoftbodyJoint? best = null;
        float bestDistance = float.PositiveInfinity;
        var here = Transform.Position;
        foreach (var joint in joints)
        {
            float d = System.Numerics.Vector3.Distance(here, joint.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = joint;
            }
        }
        return best;
    }

    private void ConnectToClosestJoint(SoftbodyJoint joint)
    {
        var hinge = joint.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = GetComponent<Rigidbody2D>();
    }
}
