using Squishbox.Engine;

namespace Squishbox.Desktop;

/// <summary>
/// A window whose mouse is left out: it reports the pointer as the scene already has it, so the host changes
/// nothing and the built-in player's touches are not cut short by a mouse that is up.
/// </summary>
internal sealed class HandsOffWindow(IGameWindow window, PointerInput pointer) : IGameWindow
{
    public bool CloseRequested => window.CloseRequested;
    public bool IsFocused => window.IsFocused;
    public bool IsMinimized => window.IsMinimized;
    public float FrameTime => window.FrameTime;

    public bool Open(DesktopOptions options, Screen screen, Logger log) => window.Open(options, screen, log);
    public bool WasPressed(HostKey key) => window.WasPressed(key);

    public WindowPointer ReadPointer()
    {
        window.ReadPointer();
        return new WindowPointer(pointer.Position, pointer.IsDown, OverFrame: true);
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
