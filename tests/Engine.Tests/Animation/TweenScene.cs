using System.Numerics;

namespace Squishbox.Engine.Tests.Animation;

/// <summary>A running scene on the virtual clock with one object to animate and a log that keeps every entry.</summary>
internal sealed class TweenScene
{
    public TweenScene(int frameRate = 30, float timeScale = 1f)
    {
        Scene = new Scene();
        Scene.Time.TargetFrameRate = frameRate;
        Scene.Time.TimeScale = timeScale;
        Scene.Log.AddSink(Log);
        Host = new HeadlessHost(Scene);
        Box = Scene.CreateObject("box").Transform;
        Scene.Begin();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public Transform Box { get; }
    public LogCapture Log { get; } = new();
    public TweenManager Tweens => Scene.Tweens;

    /// <summary>A float held outside the scene, with a count of the tween's writes.</summary>
    public sealed class Value(float initial = 0f)
    {
        public float Current = initial;
        public int Writes;
        public float Get() => Current;
        public void Set(float v) { Current = v; Writes++; }
    }

    public Tween<float> Linear(Value v, float end, float duration) => Tweens.To(v.Get, v.Set, end, duration).SetEase(Ease.Linear);

    public void Frames(int n) => Host.RunFrames(n);

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
