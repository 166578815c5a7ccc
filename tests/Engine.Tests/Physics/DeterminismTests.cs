/*
 * Checks that the physics gives identical results when the same scene is built and run twice.
 * DropTwoClusters builds a new fixture with two grids of balls tied by springs, lets them fall for
 * 200 steps and returns the positions in creation order, so the two lists can be compared item by
 * item.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>Two spring-tied grids dropped onto a floor and onto each other, then every body's final position.</summary>
    private static List<Vector2> DropTwoClusters()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var all = new List<Rigidbody2D>();
        for (int c = 0; c < 2; c++)
        {
            var root = f.Scene.CreateObject("cluster" + c);
            var grid = new Rigidbody2D[4, 3];
            for (int x = 0; x < 4; x++)
                for (int y = 0; y < 3; y++)
                {
                    var rb = f.Ball($"j{x}{y}", new Vector2(0.4f * c + 0.27f * x, 0.5f + 1.2f * c + 0.27f * y), parent: root.Transform);
                    rb.Drag = 1.8f;
                    rb.GravityScale = 0.3f;
                    rb.FreezeRotation = true;
                    grid[x, y] = rb;
                    all.Add(rb);
                    // Ties only to the left and lower neighbours, which the loop order has already
                    // created. Each neighbouring pair gets one spring, 17 per grid.
                    if (x > 0) Tie(rb, grid[x - 1, y]);
                    if (y > 0) Tie(rb, grid[x, y - 1]);
                }
        }
        f.Steps(200);
        f.AssertNothingThrown();
        return all.Select(rb => rb.Position).ToList();
    }

    private static void Tie(Rigidbody2D from, Rigidbody2D to)
    {
        var spring = from.GameObject.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = to;
        spring.Frequency = 15;
        spring.DampingRatio = 0.2f;
    }

    [Fact]
    public void TheSameSceneSettlesToTheSamePosesEveryRun()
    {
        var first = DropTwoClusters();
        // Compared without tolerance: any difference in a coordinate counts as a failure.
        Assert.Equal(first, DropTwoClusters());
        // Keeps two runs from passing by agreeing on a bad result, such as balls fallen through
        // the floor or thrown far up.
        Assert.All(first, p => Assert.InRange(p.Y, 0.1f, 2.5f));
    }
}
