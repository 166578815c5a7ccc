using System.Numerics;
using BenchmarkDotNet.Attributes;
using KorvoGames;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace Squishbox.Bench;

/// <summary>
/// Twelve soft bodies in play, resting in a wide box after a fall. <see cref="JointsAndRigs"/> is the game's own
/// work when the joints place and turn their rigs, which they do in a frame's last physics step (each joint is told
/// to forget its last placement first, as if its body had moved, so the placing itself is timed and not the check
/// that skips a resting body);
/// <see cref="PhysicsStep"/> is the physics engine's step of the same scene, for scale. The goal for the game's own
/// work: under 0.05 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class SoftbodyBenchmarks
{
    private static readonly SoftbodyType[] Kinds =
    [
        SoftbodyType.Single_Square, SoftbodyType.Double_Square, SoftbodyType.Short_I, SoftbodyType.Long_I,
        SoftbodyType.L, SoftbodyType.Mushroom, SoftbodyType.Z, SoftbodyType.Plus, SoftbodyType.T,
        SoftbodyType.V_Small, SoftbodyType.V_Big, SoftbodyType.U,
    ];

    private SoftbodyJoint[] _joints = [];
    private ISceneSystem _physics = null!;
    private float _step;
    private string _data = "";

    public static int JointCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = Path.Combine(Path.GetTempPath(), "squishbox-bench-" + Guid.NewGuid().ToString("N"));
        var game = new GameSceneBuilder(_data).Build();
        var scene = game.Scene;
        game.Host.RunGameSeconds(1);
        PhysicsManager.SetValuesToDefault();
        var level = scene.CreateObject("Level");
        AddBox(scene, level.Transform, new Vector2(-9, 0), new Vector2(9, 12));
        var bodies = new List<SoftbodyController>();
        for (int i = 0; i < Kinds.Length; i++)
        {
            var template = SoftbodyTemplates.ShippedSet.Get(Kinds[i]);
            var at = new Vector3(-7.5f + (i % 6) * 3f, 2f + (i / 6) * 3.5f, 0);
            var go = scene.Instantiate(template.GameObject, at, Rotations.Euler(SoftbodySpawnManager.QUEUE_POSE), level.Transform);
            var body = go.GetComponent<SoftbodyController>()!;
            body.OnfeverModeInıt();
            bodies.Add(body);
        }
        game.Host.RunGameSeconds(6);
        _joints = bodies.SelectMany(b => b.GameObject.GetComponentsInChildren<SoftbodyJoint>()).ToArray();
        JointCount = _joints.Length;
        _physics = Physics2D.World(scene);
        _step = scene.Time.FixedDeltaTime;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark]
    public void JointsAndRigs()
    {
        var joints = _joints;
        for (int i = 0; i < joints.Length; i++)
        {
            joints[i].ForgetRigPlacement();
            joints[i].UpdateRig();
        }
    }

    [Benchmark]
    public void PhysicsStep() => _physics.OnPhysicsSimulate(_step);

    private static void AddBox(Scene scene, Transform parent, Vector2 min, Vector2 max)
    {
        var size = max - min;
        var centre = (min + max) / 2;
        (Vector2 At, Vector2 Size)[] walls =
        [
            (new Vector2(centre.X, min.Y - 0.5f), new Vector2(size.X + 2, 1)),
            (new Vector2(min.X - 0.5f, centre.Y), new Vector2(1, size.Y)),
            (new Vector2(max.X + 0.5f, centre.Y), new Vector2(1, size.Y)),
        ];
        foreach (var (at, wallSize) in walls)
        {
            var wall = scene.CreateObject("wall", parent);
            wall.Transform.Position = new Vector3(at, 0);
            wall.AddComponent<BoxCollider2D>().Size = wallSize;
        }
    }
}
