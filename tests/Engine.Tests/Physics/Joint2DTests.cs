/*
 * Checks spring and hinge joints between 2D bodies in a scene that advances by one 0.02 s step per
 * frame. Each test adds a joint to one object, names the other body as ConnectedBody and then
 * steps the scene, because the joint is only made while stepping. The tests then read back the
 * rest length, swing rate or anchor, and whether the joint is lost and made again along with its
 * body.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

public class Joint2DTests
{
    [Theory]
    [InlineData(true, 0f, 0.27f)]
    [InlineData(false, 0.4f, 0.4f)]
    public void SpringSettlesAtItsRestLength(bool automatic, float distance, float expected)
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero);
        var b = f.Ball("b", new Vector2(0.27f, 0));
        var spring = b.GameObject.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = a;
        spring.Frequency = 15;
        spring.DampingRatio = 0.2f;
        // Assigning Distance must also override the automatic length: the balls stand 0.27 apart,
        // yet 0.4 has to survive the first step.
        if (!automatic) spring.Distance = distance;
        foreach (var rb in new[] { a, b }) { rb.GravityScale = 0; rb.Drag = 1.8f; }
        f.Steps(1);
        // The push is at right angles to the spring, so it both turns and stretches the pair; drag
        // then has 3 s to take the motion away.
        b.AddForce(new Vector2(0, 30), ForceMode2D.Impulse);
        f.Steps(150);

        Assert.True(spring.IsConnected);
        Assert.Equal(expected, spring.Distance, 4);
        Assert.Equal(expected, Vector2.Distance(a.Position, b.Position), 3);
    }

    [Fact]
    public void SpringSwingsAtItsFrequency()
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero);
        var b = f.Ball("b", new Vector2(1.2f, 0));
        var spring = b.GameObject.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = a;
        spring.Distance = 1f;
        spring.Frequency = 2f;
        foreach (var rb in new[] { a, b }) rb.GravityScale = 0;
        int crossings = 0;
        // The stretch at the start, 1.2 - 1 = 0.2, so the first sign change counted is a real pass
        // through the rest length.
        float last = 0.2f;
        for (int i = 0; i < 100; i++)
        {
            f.Steps(1);
            float stretch = Vector2.Distance(a.Position, b.Position) - 1f;
            if (MathF.Sign(stretch) != MathF.Sign(last)) crossings++;
            last = stretch;
        }
        // Two seconds at 2 Hz: four swings, eight passes through the rest length.
        Assert.InRange(crossings, 7, 8);
    }

    [Fact]
    public void AutomaticDistanceSwitchedOffKeepsTheLengthMeasuredBeforeTheJointExists()
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero);
        var bObject = f.Scene.CreateObject("b");
        bObject.Transform.Position = new Vector3(0.5f, 0, 0);
        var spring = bObject.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = a;
        // There is no body on this object yet, so the length has to come from where the two
        // objects stand.
        Assert.Equal(0.5f, spring.Distance, 5);
        spring.AutoConfigureDistance = false;
        bObject.Transform.Position = new Vector3(2, 0, 0);
        bObject.AddComponent<Rigidbody2D>();
        f.Steps(1);
        Assert.True(spring.IsConnected);
        Assert.Equal(0.5f, spring.Distance, 5);
    }

    [Fact]
    public void HingePinsAFrozenRopeSegmentWhereItStoodAndHoldsItOnceLive()
    {
        var f = new PhysicsFixture();
        var root = f.Scene.CreateObject("level");
        var joint = f.Ball("joint", Vector2.Zero, parent: root.Transform);
        joint.IsKinematic = true;
        var segment = f.Ball("segment", new Vector2(0.5f, 0), parent: root.Transform);
        segment.Simulated = false;
        segment.Drag = 3;
        var hinge = joint.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = segment;
        f.Steps(1);

        // Both balls are carried up together while the segment is out of simulation. The anchors
        // are local to the bodies, so the pin recorded in the first step must still fit here.
        root.Transform.Position = new Vector3(0, 15, 0);
        f.Steps(1);
        segment.Simulated = true;
        f.Steps(150);

        Assert.Equal(new Vector2(-0.5f, 0), hinge.ConnectedAnchor);
        Assert.Equal(0.5f, Vector2.Distance(joint.Position, segment.Position), 2);
        Assert.Equal(15f, joint.Position.Y, 4);
        // The height of the joint less the 0.5 m arm: the segment has swung from level to hanging
        // straight down.
        Assert.Equal(14.5f, segment.Position.Y, 1);
    }

    [Fact]
    public void JointLosingABodyIsMadeAgainWhenTheBodyReturns()
    {
        var f = new PhysicsFixture();
        var a = f.Ball("a", Vector2.Zero);
        var b = f.Ball("b", new Vector2(0.3f, 0));
        var spring = b.GameObject.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = a;
        a.GravityScale = b.GravityScale = 0;
        f.Steps(1);
        Assert.True(spring.IsConnected);

        // Switching the object off takes its body out of the world, which must drop the joint
        // without removing the spring component.
        a.GameObject.SetActive(false);
        f.Steps(1);
        Assert.False(spring.IsConnected);
        a.GameObject.SetActive(true);
        f.Steps(1);
        Assert.True(spring.IsConnected);
        Assert.Equal(0.3f, spring.Distance, 4);
    }
}
