using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

/// <summary>
/// Round shapes only become contacts once they could touch; no pair that touches may ever be without one, however
/// the shapes crowd, fall and get shoved about.
/// </summary>
public class PairFilterTests
{
    [Fact]
    public void EveryTwoRoundShapesThatTouchHaveAContact()
    {
        var f = new PhysicsFixture();
        f.Floor();
        f.Box("left wall", new Vector2(-2.2f, 4), new Vector2(1, 10));
        f.Box("right wall", new Vector2(2.2f, 4), new Vector2(1, 10));
        var random = new Random(7);
        var balls = new List<(Rigidbody2D Body, float Radius)>();
        for (int i = 0; i < 60; i++)
        {
            float radius = 0.08f + 0.2f * (float)random.NextDouble();
            var at = new Vector2(-1.4f + 2.8f * (float)random.NextDouble(), 0.5f + 0.35f * i);
            balls.Add((f.Ball("ball " + i, at, radius), radius));
        }
        // A ring tied by springs, so joined neighbours (which never collide) crowd among the loose balls too.
        var joined = new HashSet<(Rigidbody2D, Rigidbody2D)>();
        var ring = new List<Rigidbody2D>();
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8;
            var ball = f.Ball("ring " + i, new Vector2(0, 9) + 0.4f * new Vector2(MathF.Cos(a), MathF.Sin(a)));
            ring.Add(ball);
            balls.Add((ball, 0.145f));
        }
        for (int i = 0; i < ring.Count; i++)
        {
            var next = ring[(i + 1) % ring.Count];
            var spring = ring[i].GameObject.AddComponent<SpringJoint2D>();
            spring.ConnectedBody = next;
            spring.Frequency = 10f;
            joined.Add((ring[i], next));
            joined.Add((next, ring[i]));
        }

        int checkedTouches = 0;
        for (int step = 0; step < 500; step++)
        {
            // Shove a few balls hard now and then, so boxes move by more than their padding in one step.
            if (step % 40 == 0)
                for (int k = 0; k < 6; k++)
                    balls[random.Next(balls.Count)].Body.AddForce(new Vector2(random.Next(-1, 2), random.Next(0, 2)) * 400f);
            f.Steps(1);
            for (int i = 0; i < balls.Count; i++)
                for (int j = i + 1; j < balls.Count; j++)
                {
                    var (a, ra) = balls[i];
                    var (b, rb) = balls[j];
                    if (Vector2.Distance(a.Position, b.Position) > ra + rb || joined.Contains((a, b))) continue;
                    checkedTouches++;
                    Assert.True(HasContact(a, b), $"step {step}: {a.Name} and {b.Name} touch without a contact");
                }
        }
        Assert.True(checkedTouches > 1000, $"only {checkedTouches} touches were seen");
        f.AssertNothingThrown();
    }

    /// <summary>
    /// Two balls drifting together with no gravity, from outside each other's padding: both moving, or one resting
    /// while the other creeps up on it (its padding then does not stretch towards the mover).
    /// </summary>
    [Theory]
    [InlineData(0.1f, -0.1f, 0.3f)]
    [InlineData(0.5f, -0.5f, 0.3f)]
    [InlineData(2f, -2f, 0.6f)]
    [InlineData(0f, -0.2f, 0.3f)]
    [InlineData(0f, -0.5f, 0.12f)]
    [InlineData(0f, -3f, 0.6f)]
    public void TwoBallsDriftingTogetherMeetWithoutSinkingIntoEachOther(float speedA, float speedB, float gap)
    {
        var f = new PhysicsFixture();
        PhysicsWorld2D.Of(f.Scene).Gravity = Vector2.Zero;
        var a = f.Ball("a", new Vector2(0, 0), 0.145f);
        var b = f.Ball("b", new Vector2(0.145f + 0.25f + gap, 0.05f), 0.25f);
        f.Steps(1);
        a.Velocity = new Vector2(speedA, 0);
        b.Velocity = new Vector2(speedB, 0);
        bool met = false;
        for (int step = 0; step < 300; step++)
        {
            f.Steps(1);
            if (Vector2.Distance(a.Position, b.Position) > 0.145f + 0.25f) continue;
            met = true;
            Assert.True(HasContact(a, b), $"step {step}: the balls touch without a contact");
        }
        Assert.True(met, "the balls never met");
        Assert.True(a.Position.X < b.Position.X, "the balls passed through each other");
        Assert.True(Vector2.Distance(a.Position, b.Position) > 0.145f + 0.25f - 0.02f, "the balls sank into each other");
    }

    /// <summary>Whether the library holds a contact (touching or not yet) between the two bodies.</summary>
    private static bool HasContact(Rigidbody2D a, Rigidbody2D b)
    {
        if (a.Body == null || b.Body == null) return false;
        for (var edge = a.Body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other == b.Body) return true;
        return false;
    }
}
