using System.Collections;

namespace Squishbox.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle step it sees into a shared journal.</summary>
public class Recorder : Component
{
    public Journal Journal = new();
    public string Label = "";
    public bool ThrowOnFrame;

    protected internal override void OnCreate() => Journal.Add($"{Label}.create");
    protected internal override void OnActivate() => Journal.Add($"{Label}.activate");
    protected internal override void OnStart() => Journal.Add($"{Label}.start");
    protected internal override void OnFrame()
    {
        if (ThrowOnFrame) throw new InvalidOperationException($"{Label} broke");
        Journal.Add($"{Label}.frame");
    }
    protected internal override void OnDeactivate()
    {
        Journal.Add($"{Label}.deactivate");
        base.OnDeactivate();
    }
    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroy");
}

[ExecutionOrder(-999)]
public sealed class EarlyRecorder : Recorder;

/// <summary>Keeps its routines running when deactivated, as some game classes do.</summary>
public sealed class KeepsRoutines : Component
{
    protected internal override void OnDeactivate() { }
}

/// <summary>A shared list of lifecycle entries; a class so template copies keep writing to the same one.</summary>
public sealed class Journal : List<string>;

public static class TestScenes
{
    public static (Scene Scene, HeadlessHost Host) Make(int fps = 30, float scale = 1f)
    {
        var scene = new Scene();
        scene.Time.TargetFrameRate = fps;
        scene.Time.TimeScale = scale;
        return (scene, new HeadlessHost(scene));
    }

    public static IEnumerator Record(Journal journal, string label, object? wait, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            journal.Add(label);
        }
    }
}
