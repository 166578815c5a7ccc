using nkast.Aether.Physics2D.Dynamics;

namespace Squishbox.Engine;

/// <summary>Joints wait here until both their bodies are in the world.</summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<Joint2D> _pendingJoints = new();
    private Body _ground;
    private readonly SoftSpringSolver _springs = new();

    /// <summary>
    /// Off: soft springs are solved by <see cref="SoftSpringSolver"/>. On: by the library's own joint loop, as a
    /// reference to compare against. Applies to springs made after it is set.
    /// </summary>
    internal bool LibrarySolvesSprings { get; set; }

    /// <summary>Off: hinges are solved by <see cref="SoftSpringSolver"/> too. On: by the library. Applies to hinges made after it is set.</summary>
    internal bool LibrarySolvesHinges { get; set; }

    internal void RequestJoint(Joint2D j)
    {
        if (j.Pending || j.AetherJoint != null) return;
        j.Pending = true;
        _pendingJoints.Add(j);
    }

    private void CreatePendingJoints()
    {
        int kept = 0;
        for (int i = 0; i < _pendingJoints.Count; i++)
        {
            var j = _pendingJoints[i];
            if (j.IsActiveAndEnabled && !j.IsDestroyed && !TryCreate(j))
            {
                _pendingJoints[kept++] = j;
                continue;
            }
            j.Pending = false;
        }
        _pendingJoints.RemoveRange(kept, _pendingJoints.Count - kept);
    }

    private bool TryCreate(Joint2D j)
    {
        var a = j.AttachedRigidbody;
        if (a?.Body == null) return false;
        var connected = j.ConnectedBody;
        Body bodyB;
        if (connected == null) bodyB = _ground;
        else if (connected.Body == null || !connected.IsActiveAndEnabled) return false;
        else bodyB = connected.Body;
        if (bodyB == a.Body) return false;
        var joint = j.Create(a.Body, bodyB, Pose2D.Of(a.Transform), j.ConnectedPose());
        if (!LibrarySolvesSprings && j is SpringJoint2D spring && joint is nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint { Frequency: > 0 } soft)
        {
            LinkSpring(joint, a, connected);
            _springs.Add(spring, soft, a, connected);
        }
        else if (!LibrarySolvesHinges && j is HingeJoint2D hinge && joint is nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint { LimitEnabled: false, MotorEnabled: false } pin)
        {
            LinkSpring(joint, a, connected);
            _springs.Add(hinge, pin, a, connected);
        }
        else _world.Add(joint);
        j.AetherJoint = joint;
        j.BodyA = a;
        j.BodyB = connected;
        a.Joints.Add(j);
        connected?.Joints.Add(j);
        return true;
    }

    /// <summary>A spring's length or settings changed while it acts: resting bodies feel it too.</summary>
    internal void SpringChanged(SpringJoint2D spring)
    {
        _springs.Refresh(spring);
        spring.BodyA?.WakeUp();
        spring.BodyB?.WakeUp();
    }

    internal void RemakeJoint(Joint2D j)
    {
        if (IsStepping) { DeferRemakeJoint(j); return; }
        DestroyJoint(j);
        RequestJoint(j);
    }

    internal void DestroyJoint(Joint2D j)
    {
        if (IsStepping) { DeferDestroyJoint(j); return; }
        if (j.Pending)
        {
            _pendingJoints.Remove(j);
            j.Pending = false;
        }
        var joint = j.AetherJoint;
        if (joint == null) return;
        j.AetherJoint = null;
        if (j.SharesLibraryJoint)
        {
            if (j is HingeJoint2D hinge) _springs.Remove(hinge);
            else _springs.Remove((SpringJoint2D)j);
            UnlinkSpring(joint, j.BodyA!, j.BodyB);
        }
        else _world.Remove(joint);
        j.BodyA?.Joints.Remove(j);
        j.BodyB?.Joints.Remove(j);
        j.BodyA = j.BodyB = null;
    }
}
