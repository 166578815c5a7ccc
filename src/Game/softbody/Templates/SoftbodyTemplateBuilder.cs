using KorvoGames.Softbody.Look;
using KorvoGames.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Softbody.Templates;

/// <summary>
/// Makes one soft-body template from its shape, the way a designer would from an imported model: the bones
/// arrive as a chain, rig building flattens them and puts a joint above each, the central joints are marked,
/// and the root gets its pick box, its queue body and its skin. Joint building (bodies, colliders, springs)
/// (bodies, colliders, springs) follows with the editing scene's <see cref="SoftbodyManager"/> settings. The root
/// and its controller come first; the rest can follow on the template's first use.
/// </summary>
internal static class SoftbodyTemplateBuilder
{
    /// <summary>The template's root with its controller and the shape's settings, no parts yet.</summary>
    public static SoftbodyController BuildRoot(Scene editingScene, ShapeDefinition definition)
    {
        var root = editingScene.CreateObject(definition.TypeName);
        var controller = root.AddComponent<SoftbodyController>();
        controller.softbodyType = definition.Type;
        controller.isReverse = definition.IsReverse;
        controller.pivotOffset = definition.PivotOffset;
        controller.rotOffset = definition.RotOffset;
        return controller;
    }

    /// <summary>Builds the bones, rig, joints, pick box, queue body and skin under a root from <see cref="BuildRoot"/>.</summary>
    public static void BuildParts(Scene editingScene, SoftbodyController controller, ShapeGeometryData geometry, SoftbodyManager manager)
    {
        var definition = geometry.Definition;
        var root = controller.GameObject;

        var link = root.Transform;
        foreach (var joint in geometry.Joints)
        {
            var bone = editingScene.CreateObject(joint.Name, link);
            bone.Transform.Position = root.Transform.TransformPoint(joint.LocalPosition);
            link = bone.Transform;
        }

        controller.EditorSetRigsParent();

        var joints = root.GetComponentsInChildren<SoftbodyJoint>(true);
        if (joints.Count != geometry.Joints.Count)
            throw new InvalidOperationException($"{definition.TypeName}: rig building made {joints.Count} joints for {geometry.Joints.Count} bones");
        for (int i = 0; i < joints.Count; i++) joints[i].isCentralJoint = geometry.Joints[i].IsCentral;

        root.AddComponent<BoxCollider3D>().Size = geometry.PickBoxSize;
        // Queued bodies hang where the queue puts them: the 3D body only has to stay out of the way until entry removes it.
        var queueBody = root.AddComponent<Rigidbody3D>();
        queueBody.IsKinematic = true;
        queueBody.UseGravity = false;

        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = ShapeMeshes.ToMesh(geometry);
        skin.Bones = joints.Select(j => j.GameObject.GetComponentInChildren<SoftbodyRig>(true)!.Transform).ToArray();
        skin.BindToCurrentPose();
        skin.Material = JellyPalette.Jelly(definition.Colour);

        root.AddComponent<JellyShine>().Configure(geometry);
        controller.EditorSetSoftbody(manager);
    }
}
