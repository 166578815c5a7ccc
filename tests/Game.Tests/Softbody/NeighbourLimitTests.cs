/*
 * Checks how EditorSetSoftbody ties joints to their neighbours and how rigs get their joint
 * objects. The limit tests build a body of two joints a chosen distance apart and read the springs
 * and neighbour lists that come out. The last test starts from plain nested bones instead and
 * looks at the hierarchy made from them.
 */
using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody;

public class NeighbourLimitTests
{
    /// <summary>
    /// A probe joint at the origin and one other joint <paramref name="distance"/> away along <paramref name="axis"/>,
    /// built the way templates are.
    /// </summary>
    private static (SoftbodyJoint Probe, SoftbodyJoint Other) Build(float distance, bool otherIsCentral, Vector3 axis)
    {
        var scene = new Scene();
        var manager = scene.CreateObject("manager").AddComponent<SoftbodyManager>();
        var root = scene.CreateObject("body");
        var controller = root.AddComponent<SoftbodyController>();
        var probe = scene.CreateObject("probe parent", root.Transform).AddComponent<SoftbodyJoint>();
        var other = scene.CreateObject("other parent", root.Transform).AddComponent<SoftbodyJoint>();
        other.Transform.Position = axis * distance;
        // Set before the build below, which reads it to choose the distance limit: 0.27 for an
        // ordinary neighbour, 0.55 for a central one.
        other.isCentralJoint = otherIsCentral;
        controller.EditorSetSoftbody(manager);
        return (probe, other);
    }

    [Theory]
    [InlineData(0.27f, false, true)]
    [InlineData(0.2701f, false, false)]
    [InlineData(0.55f, true, true)]
    [InlineData(0.5501f, true, false)]
    [InlineData(0.3f, false, false)]
    [InlineData(0.27f, true, true)]
    public void NeighboursAtTheLimitAreTakenAndThoseJustBeyondAreNot(float distance, bool otherIsCentral, bool taken)
    {
        // The limit is tried along each axis, so depth has to count as much as width and height.
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var (probe, other) = Build(distance, otherIsCentral, axis);
            var springs = probe.GameObject.GetComponents<SpringJoint2D>();
            Assert.Equal(taken ? 1 : 0, springs.Count);
            if (taken) Assert.Same(other.rb, springs[0].ConnectedBody);
            // A central neighbour within reach gets a spring but is left out of this list, so here
            // it counts as zero.
            Assert.Equal(taken && !otherIsCentral ? 1 : 0, probe.connectedActiveJoints.Count);
        }
    }

    [Fact]
    public void ACentralJointTakesNoNeighboursOfItsOwn()
    {
        var (probe, other) = Build(0.25f, otherIsCentral: false, Vector3.UnitY);
        probe.isCentralJoint = true;
        // Builds a second time with the probe now central: its spring from the first build must
        // go, and the other joint must end with one spring, not two.
        probe.GetComponentInParent<SoftbodyController>()!.EditorSetSoftbody(probe.manager!);
        Assert.Empty(probe.GameObject.GetComponents<SpringJoint2D>());
        Assert.Single(other.GameObject.GetComponents<SpringJoint2D>());
        Assert.Equal(0.25f, probe.circleCollider!.Radius);
    }

    [Fact]
    public void RigBuildingTwiceAddsNoSecondJointObject()
    {
        var scene = new Scene();
        var root = scene.CreateObject("body");
        var controller = root.AddComponent<SoftbodyController>();
        var first = scene.CreateObject("Bone.A", root.Transform);
        first.Transform.Position = new Vector3(0, 1, 0);
        scene.CreateObject("Bone.B", first.Transform).Transform.Position = new Vector3(0, 1.25f, 0);
        controller.EditorSetRigsParent();
        Assert.Equal(["Bone.A parent", "Bone.B parent"], root.Transform.Children.Select(c => c.Name));
        foreach (var rig in root.GetComponentsInChildren<SoftbodyRig>()) rig.CreateJointParent();
        Assert.Equal(2, root.GetComponentsInChildren<SoftbodyJoint>().Count);
        // Bone.B began as a child of Bone.A; its joint object now stands directly under the body
        // and has taken over its world position, which leaves the bone itself at local zero.
        var b = root.Transform.Find("Bone.B parent/Bone.B")!;
        Assert.Equal(new Vector3(0, 1.25f, 0), b.Parent!.Position);
        Assert.Equal(Vector3.Zero, b.LocalPosition);
    }
}
