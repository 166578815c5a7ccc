using KorvoGames.Gameplay;
using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>Marks one bone of a soft body's skin; its joint places and turns it in play.</summary>
public sealed class SoftbodyRig : KorvoBehaviour
{
    public const string JOINT_PARENT_SUFFIX = " parent";

    /// <summary>
    /// Rig building for one bone: puts a new joint object, named after the bone with " parent", where the bone
    /// stands and moves the bone under it. A bone whose parent already carries a joint is left alone.
    /// </summary>
    public void CreateJointParent()
    {
        var parent = Transform.Parent;
        if (parent?.GameObject.GetComponent<SoftbodyJoint>() != null) return;
        string name = GameObject.Name + JOINT_PARENT_SUFFIX;
        var jointObject = RigObjects.Create(name, parent, GameObject.Scene);
        jointObject.Transform.Position = Transform.Position;
        Transform.SetParent(jointObject.Transform, worldPositionStays: true);
        jointObject.AddComponent<SoftbodyJoint>();
    }
}
