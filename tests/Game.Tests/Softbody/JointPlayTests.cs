/*
 * Checks what joints hold once a body is spawned and how the rigs that shape its skin follow them.
 * The tests spawn bodies or a wall through JellyField and compare their joints with the shipped
 * template, with the level's physics values or with an earlier pose of the same body. Those
 * physics values are shared static state in PhysicsManager, which each new JellyField resets to
 * the defaults. The last test needs no scene and compares two ways of working out a rig's turn.
 */
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody;

public class JointPlayTests
{
    [Fact]
    public void ASpawnedBodyIsQueuedKinematicWithTheLevelsPhysicsValues()
    {
        using var field = new JellyField();
        // Must come after the field is built, since its constructor restores the defaults, and
        // before the spawn, when the joints take the values on.
        PhysicsManager.SetValues(drag: 7f, gravity: 0.015f, frequency: 11f, inputForce: 4.5f);
        var body = field.Spawn(SoftbodyType.T, new Vector2(0, 4));
        var template = SoftbodyTemplates.ShippedSet.Get(SoftbodyType.T);
        foreach (var joint in JellyField.Joints(body))
        {
            Assert.Equal((0.18f, 7f, 0.015f, true, true), (joint.Rb.Mass, joint.Rb.Drag, joint.Rb.GravityScale, joint.Rb.FreezeRotation, joint.Rb.IsKinematic));
            Assert.True(joint.circleCollider!.IsTrigger);
            // Template and copy are matched by joint name and then by spring index, so the order
            // of springs has to survive copying as well as their number and lengths.
            var templateSprings = template.GameObject.Transform.Find(joint.Name)!.GameObject.GetComponents<SpringJoint2D>();
            Assert.Equal(templateSprings.Count, joint.jos.Length);
            for (int i = 0; i < joint.jos.Length; i++)
            {
                Assert.False(joint.jos[i].AutoConfigureDistance);
                Assert.Equal(11f, joint.jos[i].Frequency);
                Assert.Equal(templateSprings[i].Distance, joint.jos[i].Distance);
            }
        }
    }

    [Fact]
    public void AWallKeepsItsTemplatesMassDragAndGravityWhileItsSpringsTakeTheLevelFrequency()
    {
        using var field = new JellyField();
        PhysicsManager.SetValues(drag: 7f, gravity: 0.015f, frequency: 11f, inputForce: 4.5f);
        var wall = field.SpawnWall(SoftbodyType.U);
        foreach (var joint in wall.GameObject.GetComponentsInChildren<SoftbodyJoint>())
        {
            // These differ from the drag of 7 and gravity of 0.015 set above, so a wall that took
            // the level's values would fail here.
            Assert.Equal((0.2f, 2f, 0.3f), (joint.Rb.Mass, joint.Rb.Drag, joint.Rb.GravityScale));
            Assert.All(joint.jos, s => Assert.Equal(11f, s.Frequency));
        }
        Assert.True(wall.isActive);
    }

    [Fact]
    public void InstancesTieTheirSpringsNeighboursAndBonesToTheirOwnJoints()
    {
        using var field = new JellyField();
        var first = field.Spawn(SoftbodyType.Mushroom, new Vector2(-2, 4));
        var second = field.Spawn(SoftbodyType.Mushroom, new Vector2(2, 4));
        foreach (var body in new[] { first, second })
        {
            var root = body.Transform;
            foreach (var joint in JellyField.Joints(body))
            {
                Assert.All(joint.jos, s => Assert.True(s.ConnectedBody!.Transform.IsChildOf(root)));
                Assert.All(joint.connectedActiveJoints, o => Assert.True(o.Transform.IsChildOf(root)));
                // A joint may have no rig; where there is one, it hangs directly under the body
                // and not under its joint.
                Assert.True(joint.rig == null || joint.rig.Transform.Parent == root);
            }
            Assert.All(body.GetComponent<SkinnedMeshRenderer>()!.Bones, b => Assert.True(b.IsChildOf(root)));
        }
    }

    [Fact]
    public void TurningAJointsTwoNeighboursBy30DegreesTurnsItsRigBy30Degrees()
    {
        using var field = new JellyField();
        var body = field.Spawn(SoftbodyType.Short_I, new Vector2(0, 4));
        var joint = JellyField.Joints(body).First(j => !j.IsCentralJoint);
        // Lets the rig settle on the joints' present places first, so that the later difference
        // holds only the turn made below.
        field.Host.Step();
        var before = joint.rig!.Transform.Rotation;
        var centre = joint.Transform.Position;
        var turn = Rotations.AboutZ(30f);
        foreach (var neighbour in joint.connectedActiveJoints)
            neighbour.Transform.Position = centre + Vector3.Transform(neighbour.Transform.Position - centre, turn);
        field.Host.Step();
        var after = joint.rig.Transform.Rotation;
        // Multiplying by the inverse of the old rotation leaves just the turn between the two
        // poses, whatever angle the rig started from.
        float turned = Rotations.AngleAboutZ(after * Quaternion.Inverse(before));
        Assert.Equal(30f, turned, 2);
        Assert.True(Vector3.Distance(joint.Transform.Position, joint.rig.Transform.Position) < 1e-5f);
    }

    [Fact]
    public void ACentralJointsRigNeverMovesWhateverTheBodyDoes()
    {
        using var field = new JellyField();
        field.AddBox(new Vector2(-3.5f, 1.5f), new Vector2(3.5f, 12f));
        var body = field.Spawn(SoftbodyType.Plus, new Vector2(0, 5));
        var central = JellyField.Joints(body).Where(j => j.IsCentralJoint).ToList();
        var rigs = central.Select(j => j.rig!).ToList();
        var local = rigs.Select(r => (r.Transform.LocalPosition, r.Transform.LocalRotation)).ToList();
        body.OnfeverModeInıt();
        field.Host.RunGameSeconds(2);
        // Proves that the joints really moved; without it, unchanged rigs would say nothing.
        Assert.True(central[0].Rb.Position.Y < 4, "the body has fallen");
        Assert.Equal(local, rigs.Select(r => (r.Transform.LocalPosition, r.Transform.LocalRotation)));
        Assert.All(central, j => Assert.Same(j.rig!.Transform.Parent, body.Transform));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(1f, 0f, -1f, 0.2f)]
    [InlineData(0.3f, 0.9f, -0.8f, -0.6f)]
    [InlineData(1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f)]
    public void TheRigsTurnIsTheSignedAngleBetweenTheNeighbourDirections(float ax, float ay, float bx, float by)
    {
        var from = new Vector3(ax, ay, 0);
        var to = new Vector3(bx, by, 0);
        var expected = Rotations.AboutZ(SoftbodyJoint.SignedAngle(from, to));
        // The absolute value is needed because q and -q are the same rotation: for opposite
        // directions, +180 and -180 degrees give quaternions of opposite sign. The bound allows
        // about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, SoftbodyJoint.TurnAboutZ(from, to))) > 0.99999f);
    }
}
