using System.Collections;
using BenchmarkDotNet.Attributes;
using Squishbox.Engine;

namespace Squishbox.Bench;

/// <summary>
/// Steady-state cost of one frame of the runtime core: 2,000 components with per-frame and per-step work and
/// 500 running routines and 500 running tweens, at 30 frames per second and time scale 1.5 (2.5 physics steps per frame).
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var scene = new Scene();
        scene.Time.TargetFrameRate = 30;
        scene.Time.TimeScale = 1.5f;
        var root = scene.CreateObject("root");
        for (int i = 0; i < 2000; i++)
        {
            var go = scene.CreateObject("c" + i, root.Transform);
            go.AddComponent<Worker>();
        }
        _host = new HeadlessHost(scene);
        _host.Step();
        var owner = root.AddComponent<Worker>();
        for (int i = 0; i < 500; i++) owner.StartRoutine(i % 2 == 0 ? Worker.EveryFrame() : Worker.EveryStep());
        for (int i = 0; i < 500; i++)
            root.Transform.GetChild(i).MoveY(3f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        _host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();

    private sealed class Worker : Component
    {
        public float Accumulated;

        protected internal override void OnFrame() => Accumulated += Time.DeltaTime;
        protected internal override void OnPhysicsStep() => Accumulated -= Time.DeltaTime * 0.5f;

        public static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        public static IEnumerator EveryStep()
        {
            while (true) yield return Wait.PhysicsStep;
        }
    }
}
