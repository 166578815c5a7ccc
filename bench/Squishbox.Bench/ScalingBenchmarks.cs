using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Squishbox.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Squishbox.Bench;

/// <summary>
/// How a physics step grows with the number of soft bodies: <see cref="Bodies"/> bodies of the shipped shapes (the
/// twelve kinds in turn) dropped in rows into a box as wide as twelve of them, all kept awake, after two seconds of
/// fall. <see cref="OurStep"/> is one whole physics step of the game scene (the joints' own steps, the engine's
/// layer and the library); <see cref="RawAetherStep"/> is the library alone stepping a copy of the same bodies,
/// shapes and springs. The goal: no faster than linear growth up to 192 bodies, and below 16.7 ms beyond 300.
/// </summary>
[MemoryDiagnoser]
public class ScalingBenchmarks
{
    private const int COLUMNS = 12;
    private const float SPACING = 3.5f;

    [Params(12, 48, 96, 192, 300, 384)]
    public int Bodies;

    private Scene _scene = null!;
    private World _raw = null!;
    private float _step;
    private string _data = "";
    private bool _allowedSleep;

    [GlobalSetup]
    public void Setup()
    {
        _allowedSleep = nkast.Aether.Physics2D.Settings.AllowSleep;
        nkast.Aether.Physics2D.Settings.AllowSleep = false;
        (var game, var level, _data) = BenchPile.NewScene();
        _scene = game.Scene;
        float half = COLUMNS * SPACING / 2;
        int rows = (Bodies + COLUMNS - 1) / COLUMNS;
        BenchPile.AddBox(_scene, level, new Vector2(-half, 0), new Vector2(half, 4 + rows * SPACING));
        for (int i = 0; i < Bodies; i++)
        {
            var at = new Vector3(-half + SPACING / 2 + i % COLUMNS * SPACING, 2f + i / COLUMNS * SPACING, 0);
            BenchPile.Drop(_scene, level, BenchPile.Kinds[i % BenchPile.Kinds.Length], at);
        }
        _step = _scene.Time.FixedDeltaTime;
        game.Host.RunGameSeconds(2);
        _raw = CopyToRawWorld(_scene, _step);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        nkast.Aether.Physics2D.Settings.AllowSleep = _allowedSleep;
        BenchPile.DeleteDataFolder(_data);
    }

    /// <summary>The library as it comes, its own time of impact included (the game's world switches that pass off).</summary>
    [Benchmark(Baseline = true)]
    public void RawAetherStep()
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        _raw.Step(_step);
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    [Benchmark]
    public void OurStep() => _scene.StepPhysicsOnce();

    /// <summary>The scene's bodies, circles, boxes and springs, made again in a world of their own.</summary>
    private static World CopyToRawWorld(Scene scene, float step)
    {
        var copies = new Dictionary<Rigidbody2D, Body>();
        float gravityScale = 1;
        var world = new World(AVec.Zero);
        foreach (var rb in scene.FindAll<Rigidbody2D>())
        {
            if (rb.Body is not { } from) continue;
            var body = world.CreateBody(from.Position, from.Rotation, from.BodyType);
            body.FixedRotation = from.FixedRotation;
            body.LinearDamping = from.LinearDamping;
            foreach (var f in from.FixtureList)
            {
                var fixture = body.CreateFixture(f.Shape.Clone());
                fixture.IsSensor = f.IsSensor;
                fixture.Friction = f.Friction;
                fixture.Restitution = f.Restitution;
            }
            if (from.BodyType == BodyType.Dynamic) body.Mass = from.Mass;
            gravityScale = rb.GravityScale;
            copies[rb] = body;
        }
        foreach (var c in scene.FindAll<Collider2D>())
            if (c.AttachedRigidbody == null && c.Fixture is { } f)
            {
                var body = world.CreateBody(f.Body.Position, f.Body.Rotation, BodyType.Static);
                body.CreateFixture(f.Shape.Clone());
            }
        foreach (var spring in scene.FindAll<SpringJoint2D>())
            if (spring.AetherJoint is DistanceJoint d && spring.BodyA is { } a && spring.BodyB is { } b
                && copies.TryGetValue(a, out var ca) && copies.TryGetValue(b, out var cb))
                world.Add(new DistanceJoint(ca, cb, d.LocalAnchorA, d.LocalAnchorB, false)
                {
                    Length = d.Length,
                    Frequency = d.Frequency,
                    DampingRatio = d.DampingRatio,
                });
        world.Gravity = new AVec(0, -9.81f * gravityScale);
        return world;
    }
}
