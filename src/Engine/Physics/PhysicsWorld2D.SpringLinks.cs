using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Squishbox.Engine;

/// <summary>
/// Soft springs are solved outside the library, which only needs one switched-off joint per pair of bodies to keep
/// them in one island and apart from each other's collisions; the other springs over the same pair keep their joint
/// object for their settings but stay out of the library's lists.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Per pair (and per whether they may still collide), the springs' joints; the first one is the library's.</summary>
    private readonly Dictionary<(BodyPair Pair, bool Collide), List<Joint>> _springLinks = new();

    private void LinkSpring(Joint joint, Rigidbody2D a, Rigidbody2D? b)
    {
        joint.Enabled = false;
        var key = (new BodyPair(a, b), joint.CollideConnected);
        if (!_springLinks.TryGetValue(key, out var members)) _springLinks[key] = members = new List<Joint>(2);
        if (members.Count == 0) _world.Add(joint);
        members.Add(joint);
    }

    private void UnlinkSpring(Joint joint, Rigidbody2D a, Rigidbody2D? b)
    {
        var key = (new BodyPair(a, b), joint.CollideConnected);
        if (!_springLinks.TryGetValue(key, out var members)) return;
        int index = members.IndexOf(joint);
        if (index < 0) return;
        members.RemoveAt(index);
        if (index != 0) return;
        // The one the library held goes; another spring over the pair takes its place.
        _world.Remove(joint);
        if (members.Count > 0) _world.Add(members[0]);
        else _springLinks.Remove(key);
    }
}
