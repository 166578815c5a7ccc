/*
 * Verifies the templates built from the shape catalogue: their object hierarchy, the spring
 * network, the physics settings of the joints, and that building again changes nothing. The tests
 * read the shared ShippedSet and compare it with its geometry or with fixed numbers, matching
 * joints by index. The test that rebuilds works on a set of its own, so the shared one stays as it
 * was.
 */
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;
using KorvoGames.Tests.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody;

public class TemplateBuildTests
{
    private static SoftbodyTemplateSet Set => SoftbodyTemplates.ShippedSet;

    [Theory]
    [MemberData(nameof(ShippedShapes.Types), MemberType = typeof(ShippedShapes))]
    public void EveryTemplateHasTheStructureThePlayCodeExpects(SoftbodyType type)
    {
        var template = Set.Get(type);
        var root = template.GameObject;
        var geometry = Set.Geometry(type);
        Assert.NotNull(root.GetComponent<BoxCollider3D>());
        Assert.NotNull(root.GetComponent<Rigidbody3D>());
        var skin = root.GetComponent<SkinnedMeshRenderer>()!;
        Assert.Equal(geometry.Joints.Count, root.Transform.ChildCount);
        // Index i must mean the same joint in the geometry, among the root's children and in the
        // skin's bone list; a different order would bind the mesh to the wrong bones.
        for (int i = 0; i < geometry.Joints.Count; i++)
        {
            var jointObject = root.Transform.GetChild(i);
            var bone = jointObject.GetChild(0);
            Assert.Equal(geometry.Joints[i].Name + " parent", jointObject.Name);
            Assert.Equal(geometry.Joints[i].Name, bone.Name);
            Assert.Equal(geometry.Joints[i].IsCentral, jointObject.GameObject.GetComponent<SoftbodyJoint>()!.IsCentralJoint);
            Assert.NotNull(bone.GameObject.GetComponent<SoftbodyRig>());
            Assert.Same(bone, skin.Bones[i]);
            Assert.True(Vector3.Distance(geometry.Joints[i].LocalPosition, jointObject.Position) < 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(ShippedShapes.Types), MemberType = typeof(ShippedShapes))]
    public void TheBuiltSpringsAreTheNetworkTheShapeWasDesignedFor(SoftbodyType type)
    {
        var joints = JellyField.Joints(Set.Get(type));
        var graph = Set.Geometry(type).Springs;
        for (int i = 0; i < joints.Count; i++)
        {
            // Connected bodies are turned into joint indices so they compare with the graph; a
            // spring tied to a body outside this template would come out as -1.
            var tied = joints[i].GameObject.GetComponents<SpringJoint2D>()
                .Select(s => joints.FindIndex(j => j.rb == s.ConnectedBody)).ToArray();
            Assert.Equal(graph.Springs[i], tied);
            Assert.Equal(graph.OutlineNeighbours[i], joints[i].connectedActiveJoints.Select(o => joints.FindIndex(j => j.GameObject == o)));
        }
    }

    [Fact]
    public void TwoOutlineNeighboursAreTiedByTwoSpringsAtTheirTemplateDistance()
    {
        var joints = JellyField.Joints(Set.Get(SoftbodyType.L));
        var outline = joints.Where(j => !j.IsCentralJoint).ToList();
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            // The remainder closes the ring: with 10 outline joints, the neighbour of joint 9 is
            // joint 0.
            var b = outline[(i + 1) % outline.Count];
            // Single demands exactly one spring in each direction, so a missing or doubled one
            // throws here.
            var ab = a.GameObject.GetComponents<SpringJoint2D>().Single(s => s.ConnectedBody == b.rb);
            var ba = b.GameObject.GetComponents<SpringJoint2D>().Single(s => s.ConnectedBody == a.rb);
            foreach (var spring in new[] { ab, ba })
            {
                Assert.Equal(ShapeGeometry.OUTLINE_SPACING, spring.Distance, 4);
                // Zero anchors put both spring ends at the body origins, so Distance is measured
                // from joint to joint.
                Assert.Equal((Vector2.Zero, Vector2.Zero), (spring.Anchor, spring.ConnectedAnchor));
                Assert.Equal((0.2f, 15f), (spring.DampingRatio, spring.Frequency));
            }
        }
    }

    [Fact]
    public void JointsCarryTheBuildSettingsAndCentralJointsAreBigAndOwnNoSprings()
    {
        foreach (var joint in JellyField.Joints(Set.Get(SoftbodyType.Plus)))
        {
            var rb = joint.Rb;
            Assert.Equal((0.2f, 2f, 0.3f, true), (rb.Mass, rb.Drag, rb.GravityScale, rb.FreezeRotation));
            Assert.Same(Set.Manager.JointMaterial, rb.SharedMaterial);
            // Both kinds share mass, drag and gravity; the radius differs, 0.25 for a central
            // joint and 0.145 for an outline joint.
            Assert.Equal(joint.IsCentralJoint ? 0.25f : 0.145f, joint.circleCollider!.Radius);
            if (joint.IsCentralJoint)
            {
                Assert.Empty(joint.GameObject.GetComponents<SpringJoint2D>());
                Assert.Empty(joint.connectedActiveJoints);
            }
        }
    }

    [Fact]
    public void BuildingTheSameTemplatesAgainGivesTheSameResult()
    {
        // A fresh set from the same catalogue is described, put through the build step once more
        // and described again. Springs added twice would lengthen the text; the last comparison
        // ties the result to the shipped set too.
        var set = SoftbodyTemplateSet.Build(SoftbodyTemplates.Catalogue);
        var before = set.Templates.Select(Describe).ToList();
        set.Manager.EditorSetSoftbodies();
        Assert.Equal(before, set.Templates.Select(Describe).ToList());
        Assert.Equal(before, SoftbodyTemplates.Shipped.Select(Describe).ToList());
    }

    /// <summary>Everything the build step makes on a template, as text.</summary>
    private static string Describe(SoftbodyController body)
    {
        // Connected bodies are written as joint indices, not object identities, so bodies from
        // separate builds can give equal text. Component type names are listed one by one, which
        // exposes duplicates, and rest distances are rounded to four decimals.
        var joints = JellyField.Joints(body);
        return string.Join("\n", joints.Select(j =>
        {
            var springs = j.GameObject.GetComponents<SpringJoint2D>()
                .Select(s => $"{joints.FindIndex(o => o.rb == s.ConnectedBody)}@{s.Distance:0.0000}/{s.Frequency}/{s.DampingRatio}");
            var rb = j.Rb;
            return $"{j.Name} [{string.Join(",", j.GameObject.Components.Select(c => c.GetType().Name))}] " +
                   $"{rb.Mass}/{rb.Drag}/{rb.GravityScale}/{rb.FreezeRotation} r{j.circleCollider!.Radius} " +
                   $"n[{string.Join(",", j.connectedActiveJoints.Select(o => o.Name))}] s[{string.Join(",", springs)}]";
        }));
    }
}
