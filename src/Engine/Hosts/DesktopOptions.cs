namespace Squishbox.Engine;

/// <summary>How the desktop host runs a scene; the game's command line fills it.</summary>
public sealed class DesktopOptions
{
    public string Title { get; set; } = "Squishbox";

    /// <summary>
    /// Initial window size in the screen's logical units (portrait by default). A window that would not fit the
    /// monitor's work area opens smaller, in the same shape.
    /// </summary>
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;

    public bool Resizable { get; set; } = true;
    public bool StartFullscreen { get; set; }

    /// <summary>Frame cap used while the scene asks for none.</summary>
    public int DefaultFrameRate { get; set; } = 30;

    /// <summary>Advance the game by exactly one frame at the frame rate each frame, so runs repeat exactly.</summary>
    public bool FixedFrameTime { get; set; }

    /// <summary>Treat losing focus like minimising: the game pauses until the window is focused again.</summary>
    public bool PauseWhenUnfocused { get; set; } = true;

    /// <summary>Play haptic presets as short quiet sounds (skipped quietly without an audio device).</summary>
    public bool EnableAudio { get; set; } = true;

    /// <summary>Write a PNG of the frame here, then quit, once <see cref="ScreenshotFrame"/> or <see cref="ScreenshotAtGameSeconds"/> is reached.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>The frame (counted from 1) to capture.</summary>
    public int? ScreenshotFrame { get; set; }

    /// <summary>Capture the first frame at or past this much game time.</summary>
    public double? ScreenshotAtGameSeconds { get; set; }

    /// <summary>Quit after this many frames (a smoke run).</summary>
    public int? QuitAfterFrames { get; set; }

    /// <summary>Where F12 saves a picture of the frame; null: F12 does nothing.</summary>
    public string? ScreenshotFolder { get; set; }

    /// <summary>Told on the main thread after each F12: the file written, or null when it could not be.</summary>
    public Action<string?>? ScreenshotSaved { get; set; }

    /// <summary>Where the window was at the last launch; it opens there, brought inside today's screens. Null: the default place.</summary>
    public WindowState? Restore { get; set; }

    /// <summary>Told, as the window closes, where it is (its windowed place when fullscreen) to remember it.</summary>
    public Action<WindowState>? WindowClosed { get; set; }

    /// <summary>The window's icon as RGBA pixels; null keeps the system's.</summary>
    public Texture? Icon { get; set; }

    /// <summary>Fonts to rasterise when the window opens.</summary>
    public List<Font> Fonts { get; set; } = new();
}
