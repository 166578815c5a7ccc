using System.Numerics;

namespace Squishbox.Engine.Tests.Physics;

/// <summary>A running scene at 50 frames per second, so every frame is exactly one 0.02 s physics step.</summary>
public sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Scene = new Scene();
        Scene.Time.TargetFrameRate = 50;
        Scene.Log.AddSink(Log);
        Host = new HeadlessHost(Scene);
        Host.Step();
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public LogCapture Log { get; } = new();

    public void Steps(int count) => Host.RunFrames(count);

    public Rigidbody2D Ball(string name, Vector2 at, float radius = 0.145f, float mass = 0.18f, Transform? parent = null)
    {
        var go = Scene.CreateObject(name, parent);
        go.Transform.Position = new Vector3(at, 0);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = mass;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    /// <summary>A static box with no body, as level geometry is.</summary>
    public BoxCollider2D Box(string name, Vector2 at, Vector2 size, bool trigger = false)
    {
        var go = Scene.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public BoxCollider2D Floor() => Box("floor", new Vector2(0, -0.5f), new Vector2(20, 1));

    public void AssertNothingThrown() =>
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Exception);
}

/// <summary>Writes down every trigger entry its object hears of, and can act on it.</summary>
public sealed class TriggerProbe : Component
{
    public readonly List<Collider2D> Entered = new();
    public Action<Collider2D>? OnEnter;

    protected internal override void OnTriggerEnter(Collider2D other)
    {
        Entered.Add(other);
        OnEnter?.Invoke(other);
    }
}
