namespace Squishbox.Engine;

/// <summary>
/// Runs a scene with no window on a virtual clock: each frame advances real time by exactly one frame
/// at the scene's target frame rate (60 when uncapped), as fast as the machine allows.
/// The same inputs give the same state.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>Real seconds one virtual frame lasts.</summary>
    public double FrameSeconds => Scene.Time.TargetFrameRate > 0 ? 1.0 / Scene.Time.TargetFrameRate : 1.0 / 60.0;

    /// <summary>Runs one frame.</summary>
    public void Step() => Scene.Tick(FrameSeconds);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunGameSeconds(double seconds)
    {
        double end = Scene.Time.TimeAsDouble + seconds - 1e-9;
        while (Scene.Time.TimeAsDouble < end) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunRealSeconds(double seconds)
    {
        double end = Scene.Time.RealTimeAsDouble + seconds - 1e-9;
        while (Scene.Time.RealTimeAsDouble < end) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxGameSeconds"/> pass; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxGameSeconds)
    {
        double end = Scene.Time.TimeAsDouble + maxGameSeconds;
        while (!condition())
        {
            if (Scene.Time.TimeAsDouble >= end) return false;
            Step();
        }
        return true;
    }

    public void Pause(bool paused) => Scene.NotifyPause(paused);
    public void Quit() => Scene.NotifyQuit();
}
