/*
 * Compares a trigger prepared while switched off with one that is not, using a ball already asleep
 * inside its area. Prepare puts the shape in ParkedFixture, where it must stay unnoticed by the
 * world, and enabling the collider moves that same shape to Fixture. The second test covers the
 * colliders for which Prepare must change nothing.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

/// <summary>A switched-off trigger whose shape was made ahead plays exactly as one made when it is switched on.</summary>
public class PreparedColliderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APreparedTriggerWakesNothingAndReportsWhatIsInsideWhenSwitchedOn(bool prepared)
    {
        var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Ball("joint", new Vector2(0, 0.2f));
        var zone = f.Box("area", new Vector2(0, 0.5f), new Vector2(2, 2), trigger: true);
        zone.Enabled = false;
        var probe = zone.GameObject.AddComponent<TriggerProbe>();
        f.Steps(150);
        // The ball has to be asleep first, or the later check that preparing wakes nothing would
        // prove nothing.
        Assert.False(ball.IsAwake);

        if (prepared) zone.Prepare();
        var made = zone.ParkedFixture;
        Assert.Equal(prepared, made != null);
        f.Steps(10);
        Assert.False(ball.IsAwake);
        Assert.Empty(probe.Entered);

        zone.Enabled = true;
        f.Steps(1);
        // Exactly one entry: the sleeping ball is reported although it never moved, and the floor,
        // which the area also overlaps, is not.
        Assert.Equal(new Collider2D[] { ball.GetComponent<Collider2D>()! }, probe.Entered);
        if (prepared) Assert.Same(made, zone.Fixture);
        f.AssertNothingThrown();
    }

    [Fact]
    public void PreparingAColliderThatIsOnOrHasABodyDoesNothing()
    {
        var f = new PhysicsFixture();
        var on = f.Box("on", new Vector2(0, 0), new Vector2(1, 1));
        f.Steps(1);
        var shape = on.Fixture;
        on.Prepare();
        Assert.Same(shape, on.Fixture);

        var ball = f.Ball("ball", new Vector2(3, 3));
        f.Steps(1);
        var collider = ball.GetComponent<Collider2D>()!;
        collider.Enabled = false;
        // Whatever is parked after switching off, possibly nothing, is the baseline that Prepare
        // must leave alone.
        var parked = collider.ParkedFixture;
        collider.Prepare();
        Assert.Same(parked, collider.ParkedFixture);
        Assert.Null(collider.Fixture);
    }
}
