using System.Numerics;
using BenchmarkDotNet.Attributes;
using KorvoGames.Softbody;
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
    private SoftbodyJoint[] _joints = [];
    private ISceneSystem _physics = null!;
    private float _step;
    private string _data = "";

    public static int JointCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        (var game, var level, _data) = BenchPile.NewScene();
        var scene = game.Scene;
        BenchPile.AddBox(scene, level, new Vector2(-9, 0), new Vector2(9, 12));
        var bodies = new List<SoftbodyController>();
        for (int i = 0; i < BenchPile.Kinds.Length; i++)
        {
            var at = new Vector3(-7.5f + (i % 6) * 3f, 2f + (i / 6) * 3.5f, 0);
            bodies.Add(BenchPile.Drop(scene, level, BenchPile.Kinds[i], at));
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
        BenchPile.DeleteDataFolder(_data);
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
}
