/*
 * Checks when a trigger collider reports an entry, to whom, and how often. The tests build a scene
 * with PhysicsFixture, put a TriggerProbe on the object that should listen, advance a number of
 * steps and read the probe's Entered list. Several start from RestingBallUnderZone, whose ball is
 * already asleep inside a disabled zone, so entries there cannot come from the ball's own
 * movement.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Gives a sleeping ball on the floor inside a zone that is switched off, with a probe on the
    /// zone that has heard nothing yet.
    /// </summary>
    private static (PhysicsFixture F, Rigidbody2D Ball, BoxCollider2D Zone, TriggerProbe Probe) RestingBallUnderZone()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("joint", new Vector2(0, 0.2f));
        var zone = f.Box("area", new Vector2(0, 0.5f), new Vector2(2, 2), trigger: true);
        // The zone is switched off before the first step, otherwise the ball would be reported
        // while it settles and the counts in the tests would be one too high.
        zone.Enabled = false;
        var probe = zone.GameObject.AddComponent<TriggerProbe>();
        f.Steps(150);
        Assert.False(ball.IsAwake);
        return (f, ball, zone, probe);
    }

    [Fact]
    public void TriggerSwitchedOnOverARestingBodyReportsItAndAgainAfterEverySwitchOffAndOn()
    {
        var (f, ball, zone, probe) = RestingBallUnderZone();
        var ballProbe = ball.GameObject.AddComponent<TriggerProbe>();

        // The ball is asleep and does not move, so one step after switching on must be enough for
        // both sides to hear of each other.
        zone.Enabled = true;
        f.Steps(1);
        Assert.Equal(new Collider2D[] { ball.GetComponent<Collider2D>()! }, probe.Entered);
        Assert.Equal(new Collider2D[] { zone }, ballProbe.Entered);

        f.Steps(60);
        // Switching off forgets the ball, so switching on again makes entry number two. The 30
        // steps after that check that staying inside adds no more.
        zone.Enabled = false;
        f.Steps(5);
        zone.Enabled = true;
        f.Steps(1);
        Assert.Equal(2, probe.Entered.Count);
        f.Steps(30);
        Assert.Equal(2, probe.Entered.Count);
    }

    [Fact]
    public void SwitchingOffAndOnWithinOneFrameStillReportsAnewEntry()
    {
        var (f, _, zone, probe) = RestingBallUnderZone();
        zone.Enabled = true;
        f.Steps(1);
        // No step runs between off and on, so the physics never sees the zone disabled at a step,
        // yet the count must still go from 1 to 2.
        zone.Enabled = false;
        zone.Enabled = true;
        f.Steps(1);
        Assert.Equal(2, probe.Entered.Count);
    }

    /// <summary>A trigger whose own object hears nothing looks only for hearing colliders; those still hear of it.</summary>
    [Fact]
    public void ABodyThatHearsIsToldOfATriggerWhoseObjectHearsNothing()
    {
        var f = new PhysicsFixture();
        f.Floor();
        // The two zones overlap each other between heights 2.7 and 3.5 and neither has a probe.
        // The ball falls through both from height 6, and its own probe is the only listener.
        f.Box("quiet area", new Vector2(0, 3), new Vector2(2, 1), trigger: true);
        f.Box("other quiet area", new Vector2(0, 3.2f), new Vector2(1, 1), trigger: true);
        var ball = f.Ball("joint", new Vector2(0, 6));
        var ballProbe = ball.GameObject.AddComponent<TriggerProbe>();

        f.Steps(150);

        // The names are sorted because the order of the two entries is not what is being checked.
        Assert.Equal(["other quiet area", "quiet area"], ballProbe.Entered.Select(static c => c.GameObject.Name).Order());
    }

    [Fact]
    public void AHearingComponentAddedLaterHearsWhatIsAlreadyInside()
    {
        var (f, ball, zone, probe) = RestingBallUnderZone();
        zone.Enabled = true;
        // The only listener goes while the ball stays inside. A probe added five steps later must
        // still be told of the ball, though nothing has moved in.
        zone.Scene.Destroy(probe);
        f.Steps(5);

        var late = zone.GameObject.AddComponent<TriggerProbe>();
        f.Steps(1);

        Assert.Equal(new Collider2D[] { ball.GetComponent<Collider2D>()! }, late.Entered);
    }

    [Fact]
    public void InactiveComponentsOfTheTriggersObjectHearNothing()
    {
        var (f, _, zone, probe) = RestingBallUnderZone();
        // The probe is disabled before the zone is switched on, so it is inactive when the entry
        // would arrive.
        probe.Enabled = false;
        zone.Enabled = true;
        f.Steps(1);
        Assert.Empty(probe.Entered);
    }

    [Fact]
    public void BodiesCanBeDestroyedAndMadeInsideATriggerEntry()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("area", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        var probe = zone.GameObject.AddComponent<TriggerProbe>();
        var balls = new List<Rigidbody2D>();
        for (int i = 0; i < 5; i++) balls.Add(f.Ball("joint" + i, new Vector2(-1.5f + 0.75f * i, 1f)));
        int made = 0;
        // Changes the scene from inside the callback: the ball that entered is destroyed and a new
        // one with a spring is made. The spring is tied to balls[0], which may itself be destroyed
        // already. The name check ignores anything but the first five balls.
        probe.OnEnter = other =>
        {
            if (!other.GameObject.Name.StartsWith("joint", StringComparison.Ordinal)) return;
            f.Scene.DestroyImmediate(other.GameObject);
            // The name takes the old count and the position the new one, so the first is made0 at
            // x = 11, well clear of the zone, which ends at x = 2.
            var spring = f.Ball("made" + made++, new Vector2(10 + made, 0)).GameObject.AddComponent<SpringJoint2D>();
            spring.ConnectedBody = balls[0];
        };

        f.Steps(60);
        f.AssertNothingThrown();
        Assert.Equal(5, made);
        Assert.All(balls, b => Assert.True(b.IsDestroyed));
        // Five balls were destroyed and five made, so a body left behind by a destroyed ball would
        // push the count above five.
        Assert.Equal(5, Physics2D.World(f.Scene).BodyCount);
    }

    [Fact]
    public void KinematicTriggerJointsTurnedSolidAndDynamicFallOntoTheFloor()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var root = f.Scene.CreateObject("softbody");
        var a = f.Ball("a", new Vector2(0, 2), parent: root.Transform);
        var b = f.Ball("b", new Vector2(0.27f, 2), parent: root.Transform);
        b.GameObject.AddComponent<SpringJoint2D>().ConnectedBody = a;
        foreach (var rb in new[] { a, b })
        {
            rb.IsKinematic = true;
            rb.GetComponent<Collider2D>()!.IsTrigger = true;
        }
        // Moving the parent up by 3 carries the kinematic balls from height 2 to 5, and gravity
        // must not pull them down during the ten steps.
        root.Transform.Position = new Vector3(0, 3, 0);
        f.Steps(10);
        Assert.Equal(5f, a.Position.Y, 4);

        foreach (var rb in new[] { a, b })
        {
            rb.GetComponent<Collider2D>()!.IsTrigger = false;
            rb.BodyType = RigidbodyType2D.Dynamic;
            rb.AddForce(new Vector2(0, -100));
        }
        f.Steps(150);
        Assert.Equal(0.145f, a.Position.Y, 1);
        // The balls started 0.27 apart, and the spring must still hold that distance after the
        // fall and the landing.
        Assert.Equal(0.27f, Vector2.Distance(a.Position, b.Position), 2);
    }
    [Fact]
    public void ABallFallingThroughATriggerIsReportedOnceEachTimeItComesIn()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("area", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        var probe = zone.GameObject.AddComponent<TriggerProbe>();
        var ball = f.Ball("joint", new Vector2(0, 2f));
        // Without gravity the ball crosses the zone at a steady speed and leaves it completely, so
        // reversing the velocity brings it in from below as a second entry.
        ball.GravityScale = 0;
        ball.Velocity = new Vector2(0, -2f);
        f.Steps(100);
        Assert.Single(probe.Entered);
        ball.Velocity = new Vector2(0, 2f);
        f.Steps(100);
        Assert.Equal(2, probe.Entered.Count);
    }

    [Fact]
    public void TwoTriggersOnMovingBodiesMakeOneEntryAndTriggersHearNothingOfFixedShapesOrTheirJoinedBodies()
    {
        var f = new PhysicsFixture();
        f.Box("wall", new Vector2(3, 0), new Vector2(1, 1));
        var a = f.Ball("a", new Vector2(0, 0));
        var b = f.Ball("b", new Vector2(0.1f, 0));
        var joined = f.Ball("joined", new Vector2(-0.1f, 0));
        joined.GameObject.AddComponent<HingeJoint2D>().ConnectedBody = a;
        foreach (var rb in new[] { a, b, joined })
        {
            rb.GravityScale = 0;
            rb.GetComponent<Collider2D>()!.IsTrigger = true;
        }
        // This one starts on top of the wall, at x = 3, to show that a fixed shape is not reported
        // to a trigger.
        var kinematic = f.Ball("kinematic", new Vector2(3, 0));
        kinematic.IsKinematic = true;
        kinematic.GetComponent<Collider2D>()!.IsTrigger = true;
        var probeA = a.GameObject.AddComponent<TriggerProbe>();
        var probeK = kinematic.GameObject.AddComponent<TriggerProbe>();
        f.Steps(1);
        // The joined ball overlaps a as well, but the hinge between them keeps it out of the list,
        // so only b is there.
        Assert.Equal(new Collider2D[] { b.GetComponent<Collider2D>()! }, probeA.Entered);
        kinematic.Transform.Position = new Vector3(0, 0, 0);
        f.Steps(2);
        Assert.Equal(3, probeK.Entered.Count); // the three balls, not the wall
        Assert.DoesNotContain(probeK.Entered, c => c.GameObject.Name == "wall");
    }
}
