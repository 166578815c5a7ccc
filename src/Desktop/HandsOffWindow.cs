using Squishbox.Engine;

namespace Squishbox.Desktop;

/// <summary>
/// A window whose mouse is left out: its pointer changes are dropped, so the built-in player's touches are not
/// cut short by a mouse that is up. Keys and the wheel still come through.
/// </summary>
internal sealed class HandsOffWindow(IGameWindow window) : IGameWindow
{
    public bool CloseRequested => window.CloseRequested;
    public bool IsFocused => window.IsFocused;
    public bool IsMinimized => window.IsMinimized;
    public float FrameTime => window.FrameTime;
    public double Clock => window.Clock;

    public bool Open(DesktopOptions options, Screen screen, Logger log) => window.Open(options, screen, log);

    public void TakeInput(List<WindowInput> into)
    {
        int from = into.Count;
        window.TakeInput(into);
        for (int i = into.Count - 1; i >= from; i--)
            if (into[i].IsPointer) into.RemoveAt(i);
    }

    public void SetTargetFrameRate(int framesPerSecond) => window.SetTargetFrameRate(framesPerSecond);
    public void ToggleFullscreen() => window.ToggleFullscreen();
    public void Preload(Font font) => window.Preload(font);
    public void Present(DrawList list) => window.Present(list);
    public bool SaveScreenshot(string path) => window.SaveScreenshot(path);
    public IHapticsDevice? CreateHapticsDevice() => window.CreateHapticsDevice();
    public IAudioDevice? CreateAudioDevice() => window.CreateAudioDevice();
    public void Dispose() => window.Dispose();
}
