using System.Numerics;

namespace Squishbox.Engine;

public enum HostKey
{
    Escape,
    F11,
}

/// <summary>The one pointer as the window sees it: a reference point (y up), the button, and whether it is over the frame.</summary>
public readonly record struct WindowPointer(Vector2 Position, bool IsDown, bool OverFrame);

/// <summary>
/// What the desktop host needs from a window: events, input in reference pixels, frame pacing and
/// presentation. The real one is Raylib's; tests drive the host's loop with their own.
/// </summary>
public interface IGameWindow : IDisposable
{
    /// <summary>Opens the window; false when no window can be had (no display, no graphics).</summary>
    bool Open(DesktopOptions options, Screen screen, Logger log);

    /// <summary>The user asked the window to close (its close button; never the Esc key).</summary>
    bool CloseRequested { get; }

    bool IsFocused { get; }
    bool IsMinimized { get; }

    /// <summary>Real seconds the last frame took.</summary>
    float FrameTime { get; }

    bool WasPressed(HostKey key);
    WindowPointer ReadPointer();
    void SetTargetFrameRate(int framesPerSecond);
    void ToggleFullscreen();

    /// <summary>Loads a font ahead of its first use, so its measurement is exact from the first frame.</summary>
    void Preload(Font font);

    /// <summary>Shows the frame and gathers the next input.</summary>
    void Present(DrawList list);

    bool SaveScreenshot(string path);

    /// <summary>A device for haptic presets (a short sound), or null when there is no audio.</summary>
    IHapticsDevice? CreateHapticsDevice();

    /// <summary>The sound card for the game's sounds and music, or null when there is none.</summary>
    IAudioDevice? CreateAudioDevice();
}
