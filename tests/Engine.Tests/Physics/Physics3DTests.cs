/*
 * Checks ray casts against 3D boxes and the way boxes fall, land and stack. Box makes a collider
 * with no body, which stays put as scenery until a test adds a Rigidbody3D to its object. The ray
 * tests cast without stepping the scene first, so they also require new, scaled and switched-off
 * colliders to show in queries at once.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

public class Physics3DTests
{
    private static BoxCollider3D Box(PhysicsFixture f, string name, Vector3 at, Vector3 size, Quaternion? rotation = null)
    {
        var go = f.Scene.CreateObject(name);
        go.Transform.SetPositionAndRotation(at, rotation ?? Quaternion.Identity);
        var box = go.AddComponent<BoxCollider3D>();
        box.Size = size;
        return box;
    }

    /// <summary>
    /// Runs along +Z through x = 0, y = 6.2 from z = -20, so a hit distance is the z of the face
    /// plus 20.
    /// </summary>
    private static readonly Ray PointerRay = new(new Vector3(0, 6.2f, -20), Vector3.UnitZ);

    [Fact]
    public void RayHitsTheBoxInFrontOfItAndMissesTheOneBesideIt()
    {
        var f = new PhysicsFixture();
        var beside = Box(f, "beside", new Vector3(1.5f, 6.2f, 0), Vector3.One);
        // In this box's own turned axes the ray passes at about (-0.07, 0.27), inside its half
        // size of (1, 0.5). Turning about Z leaves the near face at z = -0.5, hence 19.5.
        var front = Box(f, "front", new Vector3(0.2f, 6f, 0), new Vector3(2, 1, 1), Rotations.AboutZ(30));
        Box(f, "behind", new Vector3(0, 6.2f, 5), Vector3.One);

        Assert.True(Physics3D.Raycast(f.Scene, PointerRay, 200, out var hit));
        Assert.Same(front, hit.Collider);
        Assert.Same(front.GameObject, hit.GameObject);
        Assert.Equal(19.5f, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0, 6.2f, -0.5f), hit.Point) < 1e-4f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-4f);

        front.Enabled = false;
        Assert.True(Physics3D.Raycast(f.Scene, PointerRay, 200, out hit));
        Assert.Equal("behind", hit.GameObject.Name);
        // The near face of the box behind is at z = 4.5, 24.5 m along the ray, so a reach of 20
        // falls short.
        Assert.False(Physics3D.Raycast(f.Scene, PointerRay, 20, out _));
        Assert.False(Physics3D.Raycast(f.Scene, PointerRay with { Origin = new Vector3(1.5f, 5.65f, -20) }, 200, out _) && beside.Enabled);
    }

    [Fact]
    public void ScaledAndTurnedBoxIsHitWhereItsFaceIs()
    {
        var f = new PhysicsFixture();
        var box = Box(f, "pick", new Vector3(0, 6.2f, 0), Vector3.One, Rotations.Euler(0, 90, 0));
        // Scale applies along the box's own axes before the turn, so the 4 m side ends up along Z.
        // The near face is then at z = -2, giving 18.
        box.Transform.LocalScale = new Vector3(4, 1, 1);
        Assert.True(Physics3D.Raycast(f.Scene, PointerRay, 200, out var hit));
        Assert.Equal(18f, hit.Distance, 4);
    }

    [Fact]
    public void BoxFallsAndComesToRestOnAStaticBox()
    {
        var f = new PhysicsFixture();
        Box(f, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var piece = Box(f, "piece", new Vector3(0.3f, 4, 0), new Vector3(0.5f, 0.5f, 0.5f), Rotations.Euler(0, 25, 0));
        var rb = piece.GameObject.AddComponent<Rigidbody3D>();
        // A sideways push makes the piece land sliding, so friction must stop it before the later
        // check that X no longer changes.
        rb.AddForce(new Vector3(60, 0, 0));
        f.Steps(40);
        Assert.True(rb.Velocity.Y < -1f);

        f.Steps(150);
        var p = piece.Transform.Position;
        Assert.Equal(0.25f, p.Y, 2);
        Assert.True(rb.Velocity.Length() < 0.25f, $"still moving at {rb.Velocity}");
        f.Steps(50);
        Assert.Equal(p.X, piece.Transform.Position.X, 3);
        Assert.Equal(0.25f, piece.Transform.Position.Y, 2);
    }

    [Fact]
    public void StackedBoxesRestOnEachOther()
    {
        var f = new PhysicsFixture();
        Box(f, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var lower = Box(f, "lower", new Vector3(0, 1, 0), new Vector3(1, 0.2f, 0.5f));
        var upper = Box(f, "upper", new Vector3(0.1f, 2, 0), new Vector3(1, 0.2f, 0.5f));
        lower.GameObject.AddComponent<Rigidbody3D>();
        upper.GameObject.AddComponent<Rigidbody3D>();
        f.Steps(200);
        Assert.Equal(0.1f, lower.Transform.Position.Y, 1);
        // The lower box's thickness of 0.2 plus half of the upper one's: 0.2 + 0.1 = 0.3.
        Assert.Equal(0.3f, upper.Transform.Position.Y, 1);
    }
}
