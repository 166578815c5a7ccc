using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The build step that prepares a joint in a template, run by <see cref="SoftbodyController.EditorSetSoftbody"/>
/// for all joints of a body: first every joint gets its body and collider, then every joint finds its
/// neighbours and adds its springs. Building again destroys and remakes what an earlier build made. Nothing of
/// this runs in play.
/// </summary>
public sealed partial class SoftbodyJoint
{
    /// <summary>Radius of a central joint's collider, whatever the build settings say.</summary>
    public const float CENTRAL_JOINT_RADIUS = 0.25f;

    /// <summary>Linear drag a template's joint is built with; walls keep it in play.</summary>
    public const float TEMPLATE_DRAG = 2f;

    /// <summary>First half of the build step: a fresh body and collider, and no springs anywhere below.</summary>
    public void SetRigidbodyAndColliderAtEditorTime(SoftbodyManager manager)
    {
        connectedActiveJoints.Clear();
        foreach (var spring in GameObject.GetComponentsInChildren<SpringJoint2D>(true)) DestroyAtOnce(spring);
        this.manager = manager;
        AddRigidbody(manager);
        AddCircleCollider(manager);
    }

    /// <summary>Second half of the build step: finds the neighbours among <paramref name="allJoints"/> and ties a spring to each.</summary>
    public void SetSpringJointsAtEditorTime(List<SoftbodyJoint> allJoints) => AddSpringJoints(GetConnectedJoints(allJoints));

    /// <summary>Destroys at once every spring on this joint's own object. A tool operation.</summary>
    public void RemoveJoints()
    {
        foreach (var spring in GameObject.GetComponents<SpringJoint2D>()) DestroyAtOnce(spring);
    }

    private void AddRigidbody(SoftbodyManager manager)
    {
        var old = GetComponent<Rigidbody2D>();
        if (old != null) DestroyAtOnce(old);
        rb = GameObject.AddComponent<Rigidbody2D>();
        rb.SharedMaterial = manager.JointMaterial;
        rb.GravityScale = manager.GravityScale;
        rb.Mass = manager.Mass;
        rb.Drag = TEMPLATE_DRAG;
        rb.FreezeRotation = true;
    }

    private void AddCircleCollider(SoftbodyManager manager)
    {
        foreach (var old in GameObject.GetComponents<CircleCollider2D>()) DestroyAtOnce(old);
        circleCollider = GameObject.AddComponent<CircleCollider2D>();
        circleCollider.Radius = isCentralJoint ? CENTRAL_JOINT_RADIUS : manager.CircleColliderRadius;
    }

    /// <summary>
    /// Central joints within 0.55 and outline joints within 0.27, in list order; the outline ones are also
    /// kept as this joint's active neighbours. A central joint has no neighbours of its own.
    /// </summary>
    internal List<SoftbodyJoint> GetConnectedJoints(List<SoftbodyJoint> allJoints)
    {
        var result = new List<SoftbodyJoint>();
        if (isCentralJoint) return result;
        var here = Transform.Position;
        foreach (var other in allJoints)
        {
            if (other == this) continue;
            float distance = Vector3.Distance(here, other.Transform.Position);
            if (other.isCentralJoint)
            {
                if (distance <= CENTRAL_JOINT_DISTANCE_TRESHOLD) result.Add(other);
            }
            else if (distance <= ACTIVE_JOINT_DISTANCE_TRESHOLD)
            {
                result.Add(other);
                connectedActiveJoints.Add(other.GameObject);
            }
        }
        return result;
    }

    private void AddSpringJoints(List<SoftbodyJoint> neighbours)
    {
        foreach (var neighbour in neighbours)
        {
            var spring = GameObject.AddComponent<SpringJoint2D>();
            spring.ConnectedBody = neighbour.rb;
            spring.Anchor = Vector2.Zero;
            spring.ConnectedAnchor = Vector2.Zero;
            // The rest length is the distance the two joints stand apart now. A template is laid out in its own
            // frame, which is not the play plane, so the length is measured straight between the joints and
            // stored rather than left to the physics to measure in the plane.
            spring.Distance = Vector3.Distance(Transform.Position, neighbour.Transform.Position);
            spring.DampingRatio = manager!.DampingRatio;
            spring.Frequency = manager.Frequency;
        }
    }

    private static void DestroyAtOnce(Component component)
    {
        var scene = component.GameObject.Scene
            ?? throw new InvalidOperationException(
                $"'{component.GameObject.Name}' is a detached template; soft bodies are built in an editing scene");
        scene.DestroyImmediate(component);
    }
}
