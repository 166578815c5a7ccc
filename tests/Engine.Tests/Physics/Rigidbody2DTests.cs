/*
 * Checks how a 2D body turns forces, drag, gravity and velocity into motion, and how its pose and
 * its object's pose follow each other. A dynamic body drives its object, while a kinematic body,
 * or one out of simulation, takes its place from the object. Each frame is one 0.02 s step, so
 * expected values are worked out from step counts, and gravity is mostly turned off to leave a
 * single effect to measure.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

public class Rigidbody2DTests
{
    /// <summary>
    /// A force acts over one step, so 9 * 0.02 / 0.18 = 1 m/s, while an impulse is divided by the
    /// mass alone: 0.36 / 0.18 = 2 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 9f, 9f * 0.02f / 0.18f)]
    [InlineData(ForceMode2D.Impulse, 0.36f, 2f)]
    public void AddedForceChangesSpeedByItsModeAndActsForOneStepOnly(ForceMode2D mode, float amount, float expectedSpeed)
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("joint", Vector2.Zero);
        rb.GravityScale = 0;
        f.Steps(1);

        rb.AddForce(new Vector2(amount, 0), mode);
        f.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        // Three further steps without a push: a force that was not cleared would add another 1 m/s
        // in each.
        f.Steps(3);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    [Fact]
    public void ForceOnAKinematicBodyIsIgnored()
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("joint", Vector2.Zero);
        rb.BodyType = RigidbodyType2D.Kinematic;
        rb.AddForce(new Vector2(100, 0));
        // No step runs while the body is kinematic, so this catches a force that is kept and
        // applied later; it would show as 100 * 0.02 / 0.18, about 11 m/s.
        rb.BodyType = RigidbodyType2D.Dynamic;
        rb.GravityScale = 0;
        f.Steps(2);
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Theory]
    [InlineData(1.8f)]
    [InlineData(7f)]
    public void DragDividesSpeedByOnePlusDragTimesStepEachStep(float drag)
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("joint", Vector2.Zero);
        rb.GravityScale = 0;
        rb.Drag = drag;
        rb.Velocity = new Vector2(2, 0);
        f.Steps(10);
        // With a drag of 1.8 each step divides the speed by 1.036, leaving about 1.40 of the 2 m/s
        // after ten steps; with 7 the divisor is 1.14 and about 0.54 is left.
        Assert.Equal(2f * MathF.Pow(1f / (1f + drag * 0.02f), 10), rb.Velocity.X, 4);
    }

    [Fact]
    public void EachBodyFallsByItsOwnGravityScale()
    {
        var f = new PhysicsFixture();
        var full = f.Ball("full", new Vector2(0, 10));
        var light = f.Ball("light", new Vector2(2, 10));
        light.GravityScale = 0.3f;
        f.Steps(25);
        // 25 steps make 0.5 s of falling.
        Assert.Equal(-9.81f * 0.5f, full.Velocity.Y, 3);
        Assert.Equal(-9.81f * 0.3f * 0.5f, light.Velocity.Y, 3);
    }

    [Fact]
    public void KinematicBodyUnderAMovingParentFollowsIt()
    {
        var f = new PhysicsFixture();
        var root = f.Scene.CreateObject("softbody");
        var rb = f.Ball("joint", new Vector2(0.5f, 0), parent: root.Transform);
        rb.IsKinematic = true;
        f.Steps(1);

        // The ball sits at (0.5, 0) under its parent. A quarter turn makes that (0, 0.5), and the
        // move then puts it at (3, 1.5).
        root.Transform.Position = new Vector3(3, 1, 0);
        root.Transform.Rotation = Rotations.AboutZ(90);
        f.Steps(1);
        Assert.Equal(3f, rb.Position.X, 4);
        Assert.Equal(1.5f, rb.Position.Y, 4);
        // The query reads the physics world, so the shape must have moved there as well as the
        // object.
        Assert.Same(rb.GetComponent<Collider2D>(), Physics2D.OverlapCircle(f.Scene, new Vector2(3, 1.5f), 0.01f));
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void DynamicBodyDrivesItsObjectsPoseAndKeepsItsDepth(bool freezeRotation, float expectedTurn)
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("joint", Vector2.Zero);
        rb.Transform.Position = new Vector3(0, 0, 2.5f);
        rb.GravityScale = 0;
        // Without this the spin could fade, and the turn would fall short of 90 degrees per second
        // over one second.
        rb.AngularDrag = 0;
        rb.FreezeRotation = freezeRotation;
        rb.Velocity = new Vector2(1, 0);
        rb.AngularVelocity = 90;
        f.Steps(50);
        var p = rb.Transform.Position;
        Assert.Equal(1f, p.X, 3);
        // Compared exactly, because the 2D step must write X and Y only and leave Z untouched.
        Assert.Equal(2.5f, p.Z);
        Assert.Equal(expectedTurn, Rotations.AngleAboutZ(rb.Transform.Rotation), 1);
    }

    [Fact]
    public void BodyOutOfSimulationStopsAndIsNotFoundThenGoesOnWhereItsObjectWasMoved()
    {
        var f = new PhysicsFixture();
        var rb = f.Ball("segment", Vector2.Zero);
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(1, 0);
        f.Steps(5);
        rb.Simulated = false;
        var frozenAt = rb.Transform.Position;
        f.Steps(5);
        Assert.Equal(frozenAt, rb.Transform.Position);
        Assert.Null(Physics2D.OverlapCircle(f.Scene, new Vector2(frozenAt.X, frozenAt.Y), 0.1f));

        // A move made while the body is out of the world must be taken over when it returns, and
        // the velocity it had before must still be there.
        rb.Transform.Position += new Vector3(0, 15, 0);
        rb.Simulated = true;
        f.Steps(1);
        Assert.Equal(frozenAt.Y + 15f, rb.Position.Y, 4);
        Assert.True(rb.Velocity.X > 0.9f);
    }

    [Fact]
    public void CopyOfALiveBodyGetsABodyOfItsOwn()
    {
        var f = new PhysicsFixture();
        var original = f.Ball("joint", Vector2.Zero);
        original.GravityScale = 0;
        f.Steps(1);

        var copy = f.Scene.Instantiate(original);
        copy.Transform.Position = new Vector3(5, 0, 0);
        copy.Velocity = new Vector2(0, 1);
        f.Steps(10);
        Assert.Equal(2, Physics2D.World(f.Scene).BodyCount);
        Assert.Equal(Vector2.Zero, original.Position);
        Assert.Equal(5f, copy.Position.X, 4);
        // At 1 m/s for 0.2 s the copy rises 0.2 m only if it also took over the zero gravity
        // scale; full gravity would cancel nearly all of that.
        Assert.True(copy.Position.Y > 0.1f);
        Assert.Same(copy, copy.GetComponent<Collider2D>()!.AttachedRigidbody);
    }
}
