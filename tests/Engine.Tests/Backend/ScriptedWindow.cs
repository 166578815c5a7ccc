using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

/// <summary>A window whose input a test scripts frame by frame; <see cref="AfterFrame"/> sets up the next frame.</summary>
internal sealed class ScriptedWindow : IGameWindow
{
    public bool CanOpen { get; set; } = true;
    public bool Focused { get; set; } = true;
    public bool Minimized { get; set; }
    public bool Close { get; set; }

    /// <summary>What the window says of its place when asked as it closes.</summary>
    public WindowState? State { get; set; }
    /// <summary>What the next frame's input will be; handed over and emptied at each take.</summary>
    public List<WindowInput> Input { get; } = new();
    public bool ScreenshotsSucceed { get; set; } = true;

    /// <summary>Called with the number of frames shown so far, after each one.</summary>
    public Action<int>? AfterFrame { get; set; }

    public int Presented { get; private set; }
    public int FullscreenToggles { get; private set; }
    public List<int> FrameRates { get; } = new();
    public List<(int Frame, string Path)> Screenshots { get; } = new();
    public bool Disposed { get; private set; }

    public bool Open(DesktopOptions options, Screen screen, Logger log) => CanOpen;
    public bool CloseRequested => Close;
    public bool IsFocused => Focused;
    public bool IsMinimized => Minimized;
    public float FrameTime => 1 / 30f;
    public double Clock => Presented / 30.0;

    public void TakeInput(List<WindowInput> into)
    {
        into.AddRange(Input);
        Input.Clear();
    }

    /// <summary>Queues a change stamped <paramref name="secondsAgo"/> before the coming take.</summary>
    public void Add(WindowInputKind kind, Vector2 position = default, bool overFrame = true, Key key = Key.None, double secondsAgo = 0) =>
        Input.Add(new WindowInput(kind, Clock - secondsAgo, position, overFrame, key));
    public void SetTargetFrameRate(int framesPerSecond) => FrameRates.Add(framesPerSecond);
    public void ToggleFullscreen() => FullscreenToggles++;
    public void Preload(Font font) { }
    public IHapticsDevice? CreateHapticsDevice() => null;
    public IAudioDevice? CreateAudioDevice() => null;

    public void Present(DrawList list)
    {
        Presented++;
        AfterFrame?.Invoke(Presented);
    }

    public bool SaveScreenshot(string path)
    {
        Screenshots.Add((Presented, path));
        return ScreenshotsSucceed;
    }

    public void Dispose() => Disposed = true;
}
