using System.Numerics;
using BenchmarkDotNet.Attributes;
using Squishbox.Engine;

namespace Squishbox.Bench;

/// <summary>
/// One 0.02 s step of six ropes as rope levels build them (30 round links of 0.05 kg, 0.25 apart, each hinged to the one
/// before, drag 2.4, gravity scale 0.3), each pinned to the world at one end and holding a 3.6 kg weight at the
/// other, kept swinging by a push that turns every second so nothing falls asleep. The hinges solved by the engine's
/// own solver beside the same ropes left to the library's joint loop.
/// </summary>
[MemoryDiagnoser]
public class RopeBenchmarks
{
    private const int Ropes = 6, Links = 30;
    private const float Spacing = 0.25f;

    private HeadlessHost _host = null!;
    private readonly List<Rigidbody2D> _weights = new();
    private int _frame;

    [Params(false, true)]
    public bool LibrarySolvesHinges;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene();
        scene.Time.TargetFrameRate = 50;
        _host = new HeadlessHost(scene);
        PhysicsWorld2D.Of(scene).LibrarySolvesHinges = LibrarySolvesHinges;
        _host.Step();
        for (int r = 0; r < Ropes; r++)
        {
            var pin = new Vector2(-6f + 2.4f * r, 8f);
            Rigidbody2D? previous = null;
            for (int i = 0; i < Links; i++)
            {
                var link = Ball(scene, pin + new Vector2(0.05f * i, -Spacing * (i + 1)), 0.06f, 0.05f);
                link.Drag = 2.4f;
                var hinge = link.GameObject.AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = previous;
                if (previous == null) hinge.Anchor = new Vector2(0, Spacing);
                previous = link;
            }
            var weight = Ball(scene, previous!.Position + new Vector2(0, -0.3f), 0.25f, 3.6f);
            weight.FreezeRotation = true;
            weight.Drag = 1.8f;
            weight.GameObject.AddComponent<HingeJoint2D>().ConnectedBody = previous;
            _weights.Add(weight);
        }
        for (int i = 0; i < 200; i++) Frame();
    }

    private static Rigidbody2D Ball(Scene scene, Vector2 at, float radius, float mass)
    {
        var go = scene.CreateObject("ball");
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        rb.GravityScale = 0.3f;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    private void Frame()
    {
        float side = (_frame++ / 50 % 2 == 0) ? 1f : -1f;
        foreach (var weight in _weights) weight.AddForce(new Vector2(6f * side, 0));
        _host.Step();
    }

    [Benchmark]
    public void RopeStep() => Frame();
}
