namespace Squishbox.Engine;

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

    /// <summary>Now, in seconds of the clock that stamps the window's input.</summary>
    double Clock { get; }

    /// <summary>
    /// Adds to <paramref name="into"/> every input change since the last call, oldest first: each press and
    /// release of the left mouse button (the touch) and of the keys, pointer moves and wheel movement.
    /// </summary>
    void TakeInput(List<WindowInput> into);

    /// <summary>Paces frames to this rate; input keeps being gathered while the window waits.</summary>
    void SetTargetFrameRate(int framesPerSecond);
    void ToggleFullscreen();

    /// <summary>Loads a font ahead of its first use, so its measurement is exact from the first frame.</summary>
    void Preload(Font font);

    /// <summary>Shows the frame and gathers the next input.</summary>
    void Present(DrawList list);

    bool SaveScreenshot(string path);

    /// <summary>Where the window is now (its windowed place while fullscreen), or null when it cannot say.</summary>
    WindowState? State => null;

    /// <summary>A device for haptic presets (a short sound), or null when there is no audio.</summary>
    IHapticsDevice? CreateHapticsDevice();

    /// <summary>The sound card for the game's sounds and music, or null when there is none.</summary>
    IAudioDevice? CreateAudioDevice();
}
