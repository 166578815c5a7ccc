using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

public class SpareShapeTests
{
    /// <summary>
    /// A box grown step by step under three falling balls and then removed, as the shield where a body is sent in
    /// is; returns the balls' poses some steps later and the shapes the box stood on.
    /// </summary>
    private static (List<Vector2> Poses, List<object> Shapes) Shield(PhysicsFixture f, Vector2 at, bool balls = true)
    {
        var dropped = new List<Rigidbody2D>();
        if (balls)
            for (int i = 0; i < 3; i++) dropped.Add(f.Ball($"ball{i}", at + new Vector2(-0.6f + 0.6f * i, 1.2f + 0.1f * i)));
        var box = f.Box("shield", at, Vector2.Zero);
        var shapes = new List<object>();
        for (int i = 0; i < 30; i++)
        {
            box.Size = new Vector2(0.115f * i);
            f.Steps(1);
            if (box.Fixture != null) shapes.Add(box.Fixture);
        }
        f.Scene.DestroyImmediate(box.GameObject);
        f.Steps(30);
        f.AssertNothingThrown();
        return (dropped.Select(rb => rb.Position).ToList(), shapes);
    }

    [Fact]
    public void AShieldGrownAgainTakesTheLastOnesShapesAndMovesWhatItMeetsTheSame()
    {
        var fresh = Shield(new PhysicsFixture(), Vector2.Zero);

        var f = new PhysicsFixture();
        var before = Shield(f, new Vector2(40, 0), balls: false);
        var again = Shield(f, Vector2.Zero);

        Assert.Equal(29, again.Shapes.Count);
        Assert.All(again.Shapes, s => Assert.Contains(s, before.Shapes));
        Assert.Equal(fresh.Poses, again.Poses);
        Assert.Equal(fresh.Poses[0].Y, fresh.Poses[2].Y, 3f); // dropped from different heights, they sat on the shield
    }
}
