using System.Numerics;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// The desktop window: a resizable, density-aware Raylib window showing the reference frame letterboxed. It
/// opens at a size that fits the monitor's work area, paces frames itself and, while it waits for the next
/// frame, keeps polling input, so that short clicks and key taps between two frames are not lost.
/// </summary>
public sealed class RaylibWindow : IGameWindow
{
    // How often input is polled while waiting for the next frame.
    private const double POLL_SECONDS = 0.001;

    private RaylibBackend? _backend;
    private RaylibHaptics? _haptics;
    private RaylibAudioDevice? _audio;
    private RaylibInputPoller? _input;
    private readonly RaylibScratchFolder _scratch = new();
    private ScreenRect? _windowed;
    private bool _fullscreen;
    private double _frameSeconds = 1.0 / 30;
    private double _frameStart;
    private float _frameTime;

    public bool Open(DesktopOptions options, Screen screen, Logger log)
    {
        if (!DisplayProbe.CanOpenWindow(out var problem) || !NativeRaylib.TryLoad(out problem))
        {
            log.Error($"no window: {problem}");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The fonts need no window until they are uploaded: they are rasterised while it opens.
        FontRaster.Start(options.Fonts);
        // Hidden until it has its real size, so the window manager never sees (and trims) a window too tall.
        var flags = ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        using (_scratch.CurrentWhileOpening()) Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Icon is { Pixels: { } pixels } icon && pixels.Length >= icon.Width * icon.Height * 4) SetIcon(icon.Width, icon.Height, pixels);
        Raylib.SetWindowMinSize(WindowPlacement.MIN_WIDTH, WindowPlacement.MIN_HEIGHT);
        Place(options);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        // Frames are paced here, not by Raylib, so the wait can poll input.
        Raylib.SetTargetFPS(0);
        _backend = new RaylibBackend(screen.Width, screen.Height, log);
        _input = new RaylibInputPoller(MapPointer);
        _frameStart = _input.Now;
        if (options.StartFullscreen || options.Restore is { Fullscreen: true }) ToggleFullscreen();
        return true;
    }

    private static void SetIcon(int width, int height, byte[] pixels)
    {
        var image = Raylib.GenImageColor(width, height, new Raylib_cs.Color(0, 0, 0, 0));
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]));
            }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private static void Place(DesktopOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var position = Raylib.GetMonitorPosition(monitor);
        var screen = new ScreenRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screen.IsEmpty) return;
        var work = WorkArea.Query() is { } area && !area.Intersect(screen).IsEmpty ? area.Intersect(screen) : screen;
        float scale = Scale;
        var place = options.Restore is { } restore
            ? WindowPlacement.Restore(restore.Bounds, Screens(work), scale)
            : WindowPlacement.Fit(options.WindowWidth, options.WindowHeight, work, scale);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
    }

    // Window sizes are in screen coordinates: pixels on Windows and X11, where Raylib scales the window by
    // the screen's density; points on macOS, where the system does.
    private static float Scale => OperatingSystem.IsMacOS() ? 1f : Raylib.GetWindowScaleDPI().X;

    /// <summary>Every monitor, the one holding the work area given as that area (the screen less panels and docks).</summary>
    private static List<ScreenRect> Screens(ScreenRect work)
    {
        var screens = new List<ScreenRect> { work };
        for (int m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var r = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (!r.IsEmpty && r.Intersect(work).IsEmpty) screens.Add(r);
        }
        return screens;
    }

    private static ScreenRect Current()
    {
        var at = Raylib.GetWindowPosition();
        float scale = Scale;
        return new ScreenRect((int)at.X, (int)at.Y, (int)(Raylib.GetScreenWidth() * scale), (int)(Raylib.GetScreenHeight() * scale));
    }

    public WindowState? State => _backend == null ? null : new WindowState(_fullscreen && _windowed is { } w ? w : Current(), _fullscreen);

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public float FrameTime => _frameTime;
    public double Clock => Input.Now;

    public void TakeInput(List<WindowInput> into)
    {
        // The time since the last poll was spent on the frame's work: poll once more before it is handed over.
        Poll();
        Input.TakeInto(into);
    }

    private void Poll()
    {
        Raylib.PollInputEvents();
        Input.Collect();
    }

    /// <summary>The mouse, in window coordinates, as a reference point, from the window's sizes as they are now.</summary>
    private (Vector2, bool) MapPointer(Vector2 cursor) => PointerMapping.ToReference(cursor,
        new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
        new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()),
        Backend.ReferenceWidth, Backend.ReferenceHeight);

    public void SetTargetFrameRate(int framesPerSecond) => _frameSeconds = framesPerSecond > 0 ? 1.0 / framesPerSecond : 0;

    public void ToggleFullscreen()
    {
        // The windowed place is kept while fullscreen, so it is what is remembered.
        if (!_fullscreen) _windowed = Current();
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }

    public void Preload(Font font) => Backend.Preload(font);

    public void Present(DrawList list)
    {
        // Polls between the stretches of the frame's work keep each short, so even a quick click spans a poll.
        Poll();
        Backend.Present(list, Poll); // ends with one poll of the window's events
        Input.Collect();
        double deadline = _frameStart + _frameSeconds;
        while (Input.Now < deadline)
        {
            double left = deadline - Input.Now;
            if (left > 2 * POLL_SECONDS) Thread.Sleep(TimeSpan.FromSeconds(POLL_SECONDS));
            else Thread.Yield();
            Poll();
        }
        double now = Input.Now;
        _frameTime = (float)(now - _frameStart);
        _frameStart = now;
    }

    public bool SaveScreenshot(string path) => Backend.SaveScreenshot(path);

    public IHapticsDevice? CreateHapticsDevice() => _haptics ??= RaylibHaptics.TryCreate();

    public IAudioDevice? CreateAudioDevice() => _audio ??= RaylibAudioDevice.TryCreate();

    private RaylibBackend Backend => _backend ?? throw new InvalidOperationException("the window is not open");
    private RaylibInputPoller Input => _input ?? throw new InvalidOperationException("the window is not open");

    public void Dispose()
    {
        _haptics?.Dispose();
        _haptics = null;
        _audio?.Dispose();
        _audio = null;
        RaylibAudioSession.Close();
        if (_backend == null) return;
        _backend.Dispose();
        _backend = null;
        Raylib.CloseWindow();
        _scratch.Dispose();
    }
}
