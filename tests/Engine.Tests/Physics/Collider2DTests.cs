/*
 * Checks collider behaviour as seen from outside: overlap queries, attachment to a body, resizing,
 * fast movement and bounce. Each scenario gets a new PhysicsFixture, which supplies a scene with
 * shape helpers and advances it by fixed steps of 0.02 s. Results are read after stepping, through
 * Physics2D queries or the position and velocity of bodies.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

public class Collider2DTests
{
    /// <summary>A ball, a box, a trigger, a switched-off collider and a body out of simulation, apart from each other.</summary>
    private static PhysicsFixture Layout()
    {
        var f = new PhysicsFixture();
        // Without gravity the ball stays at the origin during the step below, which the distances
        // in the query rows depend on.
        f.Ball("ball", Vector2.Zero, radius: 0.25f).GravityScale = 0;
        f.Box("crate", new Vector2(3, 0), Vector2.One);
        f.Box("zone", new Vector2(0, 3), Vector2.One, trigger: true);
        f.Box("off", new Vector2(1.5f, 0), Vector2.One).Enabled = false;
        f.Ball("frozen", new Vector2(-2, 0)).Simulated = false;
        f.Steps(1);
        return f;
    }

    /// <summary>
    /// The first two rows sit either side of the ball's reach, 0.25 + 0.1 = 0.35. The crate's
    /// corner is at (3.5, 0.5): it is 0.14 from (3.6, 0.6), a hit for radius 0.15, but 0.21 from
    /// (3.65, 0.65), a miss. Triggers count, while disabled colliders and bodies out of simulation
    /// do not.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0.1f, "ball")]
    [InlineData(0.4f, 0f, 0.1f, "")]
    [InlineData(3.6f, 0.6f, 0.15f, "crate")]
    [InlineData(3.65f, 0.65f, 0.15f, "")]
    [InlineData(1.5f, 0f, 0.4f, "")]
    [InlineData(0f, 2.4f, 0.15f, "zone")]
    [InlineData(-2f, 0f, 0.5f, "")]
    [InlineData(1.5f, 1.5f, 2.2f, "ball crate zone")]
    public void CircleOverlapFindsEveryActiveColliderTouchingTheCircle(float x, float y, float radius, string expected)
    {
        var f = Layout();
        var found = new List<Collider2D>();
        int count = Physics2D.OverlapCircleAll(f.Scene, new Vector2(x, y), radius, found);
        // Sorted so that the order in which the query returns colliders does not matter.
        var names = found.Select(c => c.Name).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), names);
        Assert.Equal(count, names.Length);
        Assert.Equal(count > 0, Physics2D.OverlapCircle(f.Scene, new Vector2(x, y), radius) != null);
    }

    [Fact]
    public void ColliderBelowABodyMovesWithItAtItsOffset()
    {
        var f = new PhysicsFixture();
        var body = f.Scene.CreateObject("body");
        var rb = body.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0;
        var part = f.Scene.CreateObject("part", body.Transform);
        part.Transform.LocalPosition = new Vector3(1, 0, 0);
        var circle = part.AddComponent<CircleCollider2D>();
        circle.Radius = 0.2f;
        circle.Offset = new Vector2(0, 0.5f);
        rb.Velocity = new Vector2(0, 2);
        f.Steps(25);

        Assert.Same(rb, circle.AttachedRigidbody);
        // 25 steps are 0.5 s, so at speed 2 the body rises by 1. The circle's centre goes from (1,
        // 0.5) to (1, 1.5), child position and offset included, and the old place must be empty.
        Assert.Same(circle, Physics2D.OverlapCircle(f.Scene, new Vector2(1, 1.5f), 0.05f));
        Assert.Null(Physics2D.OverlapCircle(f.Scene, new Vector2(1, 0.5f), 0.05f));
        Assert.Equal(1f, part.Transform.Position.Y, 3);
    }

    [Fact]
    public void ColliderLeftWithoutItsBodyStaysAsAStaticShape()
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("joint", new Vector2(0, 1));
        var circle = rb.GetComponent<CircleCollider2D>()!;
        // Removes only the body component; the object and its circle remain. With gravity on, a
        // circle that was still moving would have left (0, 1) after ten steps.
        f.Scene.DestroyImmediate(rb);
        f.Steps(10);
        Assert.Null(circle.AttachedRigidbody);
        Assert.Same(circle, Physics2D.OverlapCircle(f.Scene, new Vector2(0, 1), 0.01f));
    }

    [Fact]
    public void GrowingBoxResizedEveryStepPushesRestingBodiesAside()
    {
        var f = new PhysicsFixture();
        var left = f.Ball("left", new Vector2(-0.2f, 0.5f));
        var right = f.Ball("right", new Vector2(0.2f, 0.5f));
        foreach (var rb in new[] { left, right }) { rb.GravityScale = 0; rb.Drag = 2; }
        f.Steps(100);
        // The balls must be asleep first, so that the test also covers waking them by a shape that
        // grows into them.
        Assert.False(left.IsAwake);
        var protector = f.Box("protector", new Vector2(0, 0.6f), Vector2.Zero);
        for (int i = 0; i < 30; i++)
        {
            protector.Transform.Position += new Vector3(0, -0.01f, 0);
            // Starts at zero and ends at 0.05 * 29 = 1.45, a half width of 0.725. The balls have
            // to be pushed out to about that distance on either side.
            protector.Size = new Vector2(0.05f * i, 0.05f * i);
            f.Steps(1);
        }
        Assert.True(left.Position.X < -0.72f, $"left at {left.Position}");
        Assert.True(right.Position.X > 0.72f, $"right at {right.Position}");
    }

    [Fact]
    public void FastSmallBodyDoesNotPassThroughAThinWall()
    {
        var f = new PhysicsFixture();
        f.Box("wall", new Vector2(2, 0), new Vector2(0.05f, 3));
        var ball = f.Ball("joint", Vector2.Zero);
        ball.GravityScale = 0;
        // 60 units a second is 1.2 a step, so plain stepping would go from 1.2 to 2.4 and jump
        // over a wall only 0.05 thick.
        ball.Velocity = new Vector2(60, 0);
        f.Steps(10);
        Assert.True(ball.Position.X < 2f, $"ball at {ball.Position}");
    }

    [Fact]
    public void MaterialBouncinessDecidesTheRebound()
    {
        float Rebound(float bounciness)
        {
            var f = new PhysicsFixture();
            f.Floor().SharedMaterial = new PhysicsMaterial2D(0.4f, bounciness);
            var ball = f.Ball("ball", new Vector2(0, 2));
            // Ball and floor get the same material, so no default bounciness takes part in the
            // contact.
            ball.SharedMaterial = new PhysicsMaterial2D(0.4f, bounciness);
            float best = float.MinValue;
            for (int i = 0; i < 60; i++)
            {
                f.Steps(1);
                // Falling speeds are negative, so the highest value seen is the upward speed just
                // after the bounce.
                best = MathF.Max(best, ball.Velocity.Y);
            }
            return best;
        }
        Assert.True(Rebound(0f) < 0.5f);
        Assert.True(Rebound(0.8f) > 3f);
    }
}
