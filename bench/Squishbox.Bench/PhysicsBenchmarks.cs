using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Squishbox.Engine;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Squishbox.Bench;

/// <summary>
/// One 0.02 s step of a pile of 12 soft-body-like clusters (324 circle bodies, 696 springs) resting in a box, built
/// once through the engine's components and once directly on the physics library with the same values (mass 0.18,
/// drag 1.8, gravity scale 0.3, frozen rotation, radius 0.145, springs at 15 Hz with damping 0.2). The difference
/// is what the engine's layer costs per step: gravity per body, pose exchange with the objects, trigger delivery.
/// With <see cref="AllowSleep"/> the pile has settled and mostly sleeps; without it every body stays awake.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 0.02f, Mass = 0.18f, Drag = 1.8f, GravityScale = 0.3f, Radius = 0.145f;
    private const float Frequency = 15f, DampingRatio = 0.2f, Spacing = 0.27f;
    private const int Clusters = 12, Columns = 9, Rows = 3;

    private ISceneSystem _engine = null!;
    private World _raw = null!;

    [Params(false, true)]
    public bool AllowSleep;

    public static int BodyCount => Clusters * Columns * Rows;
    public static int SpringCount => Clusters * Springs().Count();

    [GlobalSetup]
    public void Setup()
    {
        nkast.Aether.Physics2D.Settings.AllowSleep = AllowSleep;
        _engine = BuildEngineWorld(out var host);
        _raw = BuildRawWorld();
        // Let both piles settle before measuring.
        host.RunFrames(300);
        for (int i = 0; i < 300; i++) _raw.Step(Step);
    }

    [Benchmark(Baseline = true)]
    public void RawLibraryStep() => _raw.Step(Step);

    [Benchmark]
    public void EngineStep() => _engine.OnPhysicsSimulate(Step);

    /// <summary>Cluster c's bodies, left to right then bottom to top, as world positions.</summary>
    private static IEnumerable<Vector2> ClusterPoints(int c)
    {
        var origin = new Vector2(-4.7f + (c % 4) * 2.45f, 0.3f + (c / 4) * 1.0f);
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
                yield return origin + new Vector2(col, row) * Spacing;
    }

    /// <summary>Index pairs of one cluster's springs: along rows, along columns and one diagonal.</summary>
    private static IEnumerable<(int A, int B)> Springs()
    {
        for (int row = 0; row < Rows; row++)
            for (int col = 0; col < Columns; col++)
            {
                int i = row * Columns + col;
                if (col + 1 < Columns) yield return (i, i + 1);
                if (row + 1 < Rows) yield return (i, i + Columns);
                if (col + 1 < Columns && row + 1 < Rows) yield return (i, i + Columns + 1);
            }
    }

    private static readonly (Vector2 At, Vector2 Size)[] Walls =
    {
        (new Vector2(0, -0.5f), new Vector2(12, 1)),
        (new Vector2(-5.5f, 3), new Vector2(1, 8)),
        (new Vector2(5.5f, 3), new Vector2(1, 8)),
    };

    private static ISceneSystem BuildEngineWorld(out HeadlessHost host)
    {
        var scene = new Scene();
        scene.Time.TargetFrameRate = 50;
        host = new HeadlessHost(scene);
        host.Step();
        foreach (var (at, size) in Walls)
        {
            var wall = scene.CreateObject("wall");
            wall.Transform.Position = new Vector3(at, 0);
            wall.AddComponent<BoxCollider2D>().Size = size;
        }
        for (int c = 0; c < Clusters; c++)
        {
            var root = scene.CreateObject("cluster" + c);
            var bodies = new List<Rigidbody2D>();
            foreach (var p in ClusterPoints(c))
            {
                var go = scene.CreateObject("joint", root.Transform);
                go.Transform.Position = new Vector3(p, 0);
                var rb = go.AddComponent<Rigidbody2D>();
                rb.Mass = Mass;
                rb.Drag = Drag;
                rb.GravityScale = GravityScale;
                rb.FreezeRotation = true;
                go.AddComponent<CircleCollider2D>().Radius = Radius;
                bodies.Add(rb);
            }
            foreach (var (a, b) in Springs())
            {
                var spring = bodies[a].GameObject.AddComponent<SpringJoint2D>();
                spring.ConnectedBody = bodies[b];
                spring.Frequency = Frequency;
                spring.DampingRatio = DampingRatio;
            }
        }
        return Physics2D.World(scene);
    }

    private static World BuildRawWorld()
    {
        var world = new World(new AVec(0, -9.81f * GravityScale));
        foreach (var (at, size) in Walls)
            world.CreateBody(new AVec(at.X, at.Y), 0, BodyType.Static).CreateRectangle(size.X, size.Y, 1, AVec.Zero);
        for (int c = 0; c < Clusters; c++)
        {
            var bodies = new List<Body>();
            foreach (var p in ClusterPoints(c))
            {
                var body = world.CreateBody(new AVec(p.X, p.Y), 0, BodyType.Dynamic);
                body.CreateCircle(Radius, 1);
                body.FixedRotation = true;
                body.Mass = Mass;
                body.LinearDamping = Drag / (1 + Drag * Step);
                bodies.Add(body);
            }
            foreach (var (a, b) in Springs())
            {
                float length = (bodies[a].Position - bodies[b].Position).Length();
                world.Add(new DistanceJoint(bodies[a], bodies[b], AVec.Zero, AVec.Zero, false)
                {
                    Length = length,
                    Frequency = Frequency,
                    DampingRatio = DampingRatio,
                });
            }
        }
        return world;
    }
}
