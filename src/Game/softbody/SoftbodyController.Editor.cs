using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The tool operations that turn a skinned model into a soft-body template: rig building (every bone becomes a
/// direct child of the root, with a rig and a joint object above it), then, once the central joints are
/// marked, joint building with a manager's settings. Nothing here runs in play.
/// </summary>
public sealed partial class SoftbodyController
{
    /// <summary>
    /// Joint building: every joint below the root gets its body and collider first, then its springs, since a
    /// spring ties itself to its neighbour's body.
    /// </summary>
    public void EditorSetSoftbody(SoftbodyManager manager)
    {
        var joints = GameObject.GetComponentsInChildren<SoftbodyJoint>(true);
        foreach (var joint in joints) joint.SetRigidbodyAndColliderAtEditorTime(manager);
        foreach (var joint in joints) joint.SetSpringJointsAtEditorTime(joints);
    }

    /// <summary>Rig building: flattens the model's bone chain under the root, then gives every bone its rig and joint.</summary>
    internal void EditorSetRigsParent()
    {
        UnParentAllRigs(Transform);
        AddSoftbodyRigScript();
    }

    /// <summary>Walks the chain of first children from <paramref name="parent"/>, moving each link directly under the root.</summary>
    internal void UnParentAllRigs(Transform parent)
    {
        var current = parent;
        while (current.ChildCount > 0)
        {
            var child = current.GetChild(0);
            child.SetParent(Transform, worldPositionStays: true);
            current = child;
        }
    }

    internal void AddSoftbodyRigScript()
    {
        int count = Transform.ChildCount;
        var rigs = new List<SoftbodyRig>(count);
        for (int i = 0; i < count; i++) rigs.Add(Transform.GetChild(i).GameObject.AddComponent<SoftbodyRig>());
        foreach (var rig in rigs) rig.CreateJointParent();
    }
}
