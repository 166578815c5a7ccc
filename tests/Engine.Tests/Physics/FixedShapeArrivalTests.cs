using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

/// <summary>
/// A fast round body that reaches a fixed shape within a step stops on it in that same step, at its resting depth and
/// with its speed into the shape gone, whatever kind of fixed thing the shape belongs to, and however many other
/// bodies stand about.
/// </summary>
public class FixedShapeArrivalTests
{
    private const float RADIUS = 0.145f;

    public enum Kind { ColliderAlone, StaticBody, ColliderUnderStaticBody }

    [Theory]
    [InlineData(Kind.ColliderAlone, 0)]
    [InlineData(Kind.StaticBody, 0)]
    [InlineData(Kind.ColliderUnderStaticBody, 0)]
    [InlineData(Kind.ColliderAlone, 40)]
    [InlineData(Kind.StaticBody, 40)]
    public void AFastBallStopsOnTheFloorInTheStepItGetsThere(Kind kind, int bystanders)
    {
        var f = new PhysicsFixture();
        Floor(f, kind);
        // Resting balls off to one side, some made before the shot and some after, so world indices are mixed.
        for (int i = 0; i < bystanders / 2; i++) f.Ball("before " + i, new Vector2(-9 + 0.4f * i, RADIUS)).GravityScale = 0f;
        var ball = f.Ball("shot", new Vector2(5, 0.6f));
        for (int i = 0; i < bystanders / 2; i++) f.Ball("after " + i, new Vector2(-9 + 0.4f * i, 1 + RADIUS)).GravityScale = 0f;
        ball.GravityScale = 0f;
        ball.FreezeRotation = true;
        f.Steps(1);
        ball.Velocity = new Vector2(0, -30f); // 0.6 m a step: halfway through the next one it meets the floor

        f.Steps(1);

        Assert.InRange(ball.Position.Y, RADIUS - 0.01f, RADIUS + 0.01f);
        Assert.InRange(ball.Velocity.Y, -0.5f, 0.5f);
        f.AssertNothingThrown();
    }

    private static void Floor(PhysicsFixture f, Kind kind)
    {
        var at = new Vector2(0, -0.5f);
        var size = new Vector2(20, 1);
        if (kind == Kind.ColliderAlone)
        {
            f.Box("floor", at, size);
            return;
        }
        var go = f.Scene.CreateObject("floor");
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var holder = kind == Kind.StaticBody ? go : f.Scene.CreateObject("floor shape", go.Transform);
        holder.AddComponent<BoxCollider2D>().Size = size;
    }
}
