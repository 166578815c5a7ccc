/*
 * Runs the same spring set-ups twice, once with the engine's loop and once with
 * LibrarySolvesSprings on, and compares where the bodies come to rest. Jelly and Spring build the
 * soft body, Run drops and pushes it, and Hang isolates two springs over one pair. The remaining
 * tests use the engine's loop alone and change springs while they are in use: made rigid,
 * destroyed, or left without one of their bodies. The library switch is set before any body or
 * joint is made.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

/// <summary>
/// Soft springs are solved by the engine's own loop rather than the library's; a jelly must move and come to rest
/// as the library would have moved it.
/// </summary>
public class SoftSpringSolverTests
{
    private const int RING = 10;

    /// <summary>A ring of balls round a centre ball, neighbours tied twice (once from each side), the ring to the centre once.</summary>
    private static List<Rigidbody2D> Jelly(PhysicsFixture f, Vector2 centre, string name)
    {
        // The centre must stay at index 0 and the ring at 1 to RING, since the spring loop below
        // and the callers pick balls by index.
        var balls = new List<Rigidbody2D> { f.Ball(name + " centre", centre) };
        for (int i = 0; i < RING; i++)
        {
            float a = MathF.Tau * i / RING;
            // Neighbours on the ring start 2 * 0.5 * sin(18°), about 0.31 m, apart, just clear of
            // the 0.29 m at which two balls touch.
            balls.Add(f.Ball($"{name} {i}", centre + 0.5f * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        foreach (var b in balls) b.Drag = 2f;
        for (int i = 1; i <= RING; i++)
        {
            // Both wrap within 1 to RING and never reach the centre: ball 10 has next 1, and ball
            // 1 has previous (1 + 8) % 10 + 1 = 10.
            int next = i % RING + 1, previous = (i + RING - 2) % RING + 1;
            Spring(balls[i], balls[next]);
            Spring(balls[i], balls[previous]);
            Spring(balls[i], balls[0]);
        }
        return balls;
    }

    private static void Spring(Rigidbody2D from, Rigidbody2D to)
    {
        var s = from.GameObject.AddComponent<SpringJoint2D>();
        s.ConnectedBody = to;
        // This must come after ConnectedBody is set and the balls are placed, because it fixes the
        // length measured at that moment.
        s.AutoConfigureDistance = false; // the length as built, even when the joint is made again
        s.Frequency = 15f;
        s.DampingRatio = 0.2f;
    }

    private static (List<Vector2> Positions, float Fastest) Run(bool library, int jellies, Vector2 push)
    {
        var f = new PhysicsFixture();
        PhysicsWorld2D.Of(f.Scene).LibrarySolvesSprings = library;
        f.Floor();
        f.Box("left wall", new Vector2(-1.5f, 3), new Vector2(1, 8));
        var balls = new List<Rigidbody2D>();
        // Each jelly is set 0.02 m to the side of the one below, so a stack does not stand in
        // perfect balance. At 1.15 m between centres the facing ring balls already overlap a
        // little.
        for (int j = 0; j < jellies; j++) balls.AddRange(Jelly(f, new Vector2(0.02f * j, 0.8f + 1.15f * j), "jelly " + j));
        // The first ring ball of the lowest jelly, on its right side at the start.
        var pushed = balls[1];
        for (int step = 0; step < 700; step++)
        {
            // A force lasts one step only, so it is added again in each of the first 100 steps;
            // the other 600 give the jellies 12 s to settle.
            if (step < 100) pushed.AddForce(push);
            f.Steps(1);
        }
        f.AssertNothingThrown();
        return (balls.Select(b => b.Position).ToList(), balls.Max(b => b.Velocity.Length()));
    }

    [Theory]
    [InlineData(1, 0f, 0f)]   // dropped on the floor
    [InlineData(3, 0f, 0f)]   // a stack
    [InlineData(2, -6f, 0f)]  // one shoved hard into the wall beside it
    [InlineData(1, 0f, 8f)]   // one of its balls pulled up, then let go
    public void AJellyLandsAndRestsWhereTheLibrarySolverPutsIt(int jellies, float pushX, float pushY)
    {
        var ours = Run(library: false, jellies, new Vector2(pushX, pushY));
        var reference = Run(library: true, jellies, new Vector2(pushX, pushY));

        float worst = ours.Positions.Zip(reference.Positions, Vector2.Distance).Max();
        // If the reference were still moving, its positions would depend on the moment of stopping
        // and the comparison below would mean little.
        Assert.True(reference.Fastest < 0.01f, $"the reference still moves at {reference.Fastest:0.000}");
        Assert.True(ours.Fastest < 0.01f, $"ours still moves at {ours.Fastest:0.000}");
        Assert.True(worst < 0.1f, $"a ball rests {worst:0.000} m from where the library puts it");
    }

    /// <summary>A weight hung by two springs, one from each end; once it rests, one of them is made stiffer.</summary>
    private static (float Before, float After) Hang(bool library)
    {
        var f = new PhysicsFixture();
        PhysicsWorld2D.Of(f.Scene).LibrarySolvesSprings = library;
        var anchor = f.Ball("anchor", new Vector2(0, 3));
        // Being kinematic, the anchor holds its place at y = 3, so the height of the weight alone
        // shows how far the springs stretch.
        anchor.BodyType = RigidbodyType2D.Kinematic;
        var weight = f.Ball("weight", new Vector2(0, 2));
        var down = anchor.GameObject.AddComponent<SpringJoint2D>();
        down.ConnectedBody = weight;
        var up = weight.GameObject.AddComponent<SpringJoint2D>();
        up.ConnectedBody = anchor;
        foreach (var s in new[] { down, up })
        {
            s.AutoConfigureDistance = false;
            s.Frequency = 3f;
            s.DampingRatio = 1f;
        }
        f.Steps(150);
        float before = weight.Position.Y;
        // Two 3 Hz springs sag by g / (2 * (2π * 3)²), about 0.014 m. With one at 6 Hz the sag
        // drops to about 0.006 m, so the weight rises by about 0.008 m. The change must reach a
        // weight already at rest.
        up.Frequency = 6f;
        f.Steps(150);
        return (before, weight.Position.Y);
    }

    [Fact]
    public void TwoSpringsOverOnePairHoldAsTheLibraryHoldsThemAlsoOnceTheyDiffer()
    {
        var ours = Hang(library: false);
        var reference = Hang(library: true);
        Assert.InRange(reference.Before, 1.9f, 1.99f);
        Assert.True(reference.After > reference.Before + 0.005f, "the stiffer spring lifts the weight");
        Assert.Equal(reference.Before, ours.Before, 0.002f);
        Assert.Equal(reference.After, ours.After, 0.002f);
    }

    [Fact]
    public void ASpringTurnedIntoARodAndBackKeepsHolding()
    {
        var f = new PhysicsFixture();
        var anchor = f.Ball("anchor", new Vector2(0, 3));
        anchor.BodyType = RigidbodyType2D.Kinematic;
        var weight = f.Ball("weight", new Vector2(0, 2));
        var spring = anchor.GameObject.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = weight;
        spring.AutoConfigureDistance = false;
        spring.Frequency = 4f;
        spring.DampingRatio = 1f;
        f.Steps(100);
        float sagging = weight.Position.Y;
        Assert.InRange(sagging, 1.9f, 1.99f);

        // A frequency of 0 makes the joint rigid, so the weight is drawn back to the full 1 m
        // length, y = 2, with no sag.
        spring.Frequency = 0f;
        f.Steps(50);
        Assert.Equal(2f, weight.Position.Y, 0.01f);

        // The old sag must return, so frequency, damping and rest length all have to survive the
        // time as a rod.
        spring.Frequency = 4f;
        f.Steps(100);
        Assert.Equal(sagging, weight.Position.Y, 0.01f);
        f.AssertNothingThrown();
    }

    [Fact]
    public void JoinedBallsStayOverlappedUntilTheirLastSpringGoes()
    {
        var f = new PhysicsFixture();
        PhysicsWorld2D.Of(f.Scene).Gravity = Vector2.Zero;
        var left = f.Ball("left", new Vector2(0, 1));
        // The centres are 0.2 m apart while the radii add up to 0.29, so only the joint between
        // them keeps contact from parting the balls.
        var right = f.Ball("right", new Vector2(0.2f, 1));
        var first = left.GameObject.AddComponent<SpringJoint2D>();
        first.ConnectedBody = right;
        var second = right.GameObject.AddComponent<SpringJoint2D>();
        second.ConnectedBody = left;
        foreach (var s in new[] { first, second }) s.Frequency = 5f;

        // Flung together, the pair keeps being looked at again by the broad phase as it travels.
        float Fling()
        {
            // Each fling covers 4 * 0.8 = 3.2 m. The pair goes from y = 1 to 4.2, then to 7.4, and
            // the third fling brings it back down.
            var v = new Vector2(0, left.Position.Y < 5 ? 4f : -4f);
            left.Velocity = right.Velocity = v;
            f.Steps(40);
            return Vector2.Distance(left.Position, right.Position);
        }

        Assert.Equal(0.2f, Fling(), 0.01f);
        f.Scene.DestroyImmediate(first);
        // One spring still joins the pair, so removing the other must not let the balls collide
        // yet.
        Assert.Equal(0.2f, Fling(), 0.01f);
        f.Scene.DestroyImmediate(second);
        // Slightly under the 0.29 m sum of the radii, to allow for the small overlap a contact
        // solver leaves.
        Assert.True(Fling() > 0.28f, "free balls push each other apart");
        f.AssertNothingThrown();
    }

    [Fact]
    public void SpringsOfABodyTakenOutOfTheWorldStopActingAndComeBackWithIt()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var balls = Jelly(f, new Vector2(0, 0.8f), "jelly");
        f.Steps(150);
        var centre = balls[0];
        centre.GameObject.SetActive(false);
        f.Steps(5);
        // Losing the spokes upsets the balance of the ring, so its balls must not be asleep once
        // the centre has gone.
        Assert.True(balls[1].IsAwake);
        centre.GameObject.SetActive(true);
        f.Steps(300);
        f.AssertNothingThrown();
        // The spokes were built 0.5 m long, and that length must hold when they are made again,
        // although the ring moved while the centre was away.
        foreach (var b in balls.Skip(1)) Assert.InRange(Vector2.Distance(b.Position, centre.Position), 0.4f, 0.6f);
    }
}
