using System.Numerics;
using BenchmarkDotNet.Attributes;
using Squishbox.Engine;

namespace Squishbox.Bench;

/// <summary>
/// Steady-state cost of the animation pass: 500 endless tweens of the kinds the game runs (world moves, scale pulses,
/// single-axis bobs, UI-like float fills, a shaking sequence), one frame per operation. Goal: under 0.2 ms and 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 500;
    private Scene _scene = null!;
    private TweenManager _tweens = null!;
    private Scene _emptyScene = null!;
    private readonly float[] _fills = new float[TweenCount];

    [GlobalSetup]
    public void Setup()
    {
        _emptyScene = NewScene();
        _scene = NewScene();
        _tweens = _scene.Tweens;
        for (int i = 0; i < TweenCount; i++)
        {
            var t = _scene.CreateObject("body" + i).Transform;
            int slot = i;
            _ = (i % 5) switch
            {
                0 => (Tween)t.MoveTo(new Vector3(i, 1, 0), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo),
                1 => t.ScaleTo(0.7f, 0.75f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack),
                2 => t.LocalMoveY(0.5f, 2f).SetLoops(-1),
                3 => _tweens.To(() => _fills[slot], v => _fills[slot] = v, 1f, 1.2f).SetLoops(-1).SetUpdate(realTime: true),
                _ => _tweens.Sequence()
                    .Append(t.LocalRotateTo(new Vector3(0, 0, -7), 0.1f))
                    .Append(t.LocalRotateTo(new Vector3(0, 0, 7), 0.2f))
                    .AppendCallback(() => _fills[slot] = 0f)
                    .SetLoops(-1),
            };
        }
        // Warm up past the first rounds so every list has reached its steady size.
        for (int i = 0; i < 240; i++) _scene.Tick(1.0 / 60.0);
        for (int i = 0; i < 240; i++) _emptyScene.Tick(1.0 / 60.0);
    }

    /// <summary>The animation pass alone, advancing every tween by one 60 Hz frame.</summary>
    [Benchmark]
    public void AnimationPass() => _tweens.Update(1.0 / 60.0, 1.0 / 60.0);

    /// <summary>A whole headless frame of the animated scene, loop overhead included.</summary>
    [Benchmark]
    public void FrameWithTweens() => _scene.Tick(1.0 / 60.0);

    /// <summary>The same frame with no tweens, to separate the loop's own cost.</summary>
    [Benchmark(Baseline = true)]
    public void FrameWithoutTweens() => _emptyScene.Tick(1.0 / 60.0);

    private static Scene NewScene()
    {
        var scene = new Scene();
        scene.Time.TargetFrameRate = 60;
        scene.Time.TimeScale = 1.5f;
        scene.Begin();
        return scene;
    }
}
