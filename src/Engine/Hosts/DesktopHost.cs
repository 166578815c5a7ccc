namespace Squishbox.Engine;

/// <summary>
/// Runs a scene in a desktop window at the scene's frame cap (30 when it sets none). Each frame: the window's
/// input changes since the last frame, in order (F11 and Alt+Enter toggle fullscreen, F12 saves the frame into
/// the screenshot folder; Esc never closes: it goes to the scene with the other keys), pause on minimising or losing focus and resume on return, the left mouse button as the
/// one touch and the keys and wheel handed to the scene with their real times, one tick of the scene, then the
/// drawing pass and presentation. Closing the window, Ctrl+C or SIGTERM quit after the frame: the scene hears
/// the quit, then the window closes. While paused the scene does not tick.
/// </summary>
public sealed class DesktopHost
{
    public const int ExitOk = 0;
    public const int ExitScreenshotFailed = 1;

    /// <summary>Real seconds a frame may spend painting waiting textures after it is shown.</summary>
    private const double SPARE_PAINT_SECONDS = 0.008;
    public const int ExitNoWindow = 2;

    private readonly ScenePainter _painter = new();
    private readonly DrawList _list = new();
    private readonly List<WindowInput> _input = new();
    private volatile bool _quitRequested;
    private bool _paused;
    private bool _altDown;
    private bool _captureAsked;
    private int _frameRate;

    public int FramesRun { get; private set; }
    public bool IsPaused => _paused;

    /// <summary>Asks the loop to quit after the current frame; safe from any thread.</summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs the scene in a Raylib window until it quits; returns the process exit code.</summary>
    public int Run(Scene scene, DesktopOptions options)
    {
        using var window = new RaylibWindow();
        return Run(scene, options, window);
    }

    public int Run(Scene scene, DesktopOptions options, IGameWindow window)
    {
        using var signals = new QuitSignals(RequestQuit);
        if (!window.Open(options, scene.Screen, scene.Log))
        {
            scene.Log.Error("the window could not be opened");
            return ExitNoWindow;
        }
        foreach (var font in options.Fonts) window.Preload(font);
        if (options.EnableAudio) OpenAudio(scene, window);
        int exit = ExitOk;
        while (!_quitRequested && !window.CloseRequested)
        {
            ApplyFrameRate(scene, options, window);
            _input.Clear();
            window.TakeInput(_input);
            foreach (var e in _input) WindowKeys(e, window);
            UpdatePause(scene, options, window);
            scene.Audio.Device?.Pump();
            if (!_paused)
            {
                double delta = options.FixedFrameTime ? 1.0 / _frameRate : window.FrameTime;
                Forward(scene, window, delta);
                scene.Tick(delta);
            }
            _painter.Paint(scene, _list);
            window.Present(_list);
            // Art made on first use is painted while the frame has time left, so a later frame need not wait for it.
            Texture.PaintWaiting(SPARE_PAINT_SECONDS);
            if (_captureAsked) Capture(scene, options, window);
            FramesRun++;
            if (ScreenshotDue(scene, options))
            {
                if (!window.SaveScreenshot(options.ScreenshotPath!))
                {
                    scene.Log.Error($"the screenshot could not be written to '{options.ScreenshotPath}'");
                    exit = ExitScreenshotFailed;
                }
                else scene.Log.Message($"screenshot written to '{options.ScreenshotPath}'");
                break;
            }
            if (options.QuitAfterFrames is int last && FramesRun >= last) break;
        }
        if (window.State is { } state) options.WindowClosed?.Invoke(state);
        scene.NotifyQuit();
        return exit;
    }

    /// <summary>The window's own keys: F11, and Enter while Alt is held, toggle fullscreen.</summary>
    private void WindowKeys(in WindowInput e, IGameWindow window)
    {
        if (e.Key is Key.LeftAlt or Key.RightAlt && e.Kind is WindowInputKind.KeyDown or WindowInputKind.KeyUp)
            _altDown = e.Kind == WindowInputKind.KeyDown;
        if (e.Kind != WindowInputKind.KeyDown) return;
        if (e.Key == Key.F11 || (e.Key == Key.Enter && _altDown)) window.ToggleFullscreen();
        else if (e.Key == Key.F12) _captureAsked = true;
    }

    /// <summary>F12: the frame just shown, as a PNG named by the UTC time in the screenshot folder.</summary>
    private void Capture(Scene scene, DesktopOptions options, IGameWindow window)
    {
        _captureAsked = false;
        if (options.ScreenshotFolder == null) return;
        string? path = null;
        try
        {
            Directory.CreateDirectory(options.ScreenshotFolder);
            path = ScreenshotNames.Next(options.ScreenshotFolder, DateTime.UtcNow);
            if (!window.SaveScreenshot(path)) path = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { path = null; }
        if (path != null) scene.Log.Message($"screenshot saved to '{path}'");
        else scene.Log.Warning($"a screenshot could not be saved in '{options.ScreenshotFolder}'");
        options.ScreenshotSaved?.Invoke(path);
    }

    private static void OpenAudio(Scene scene, IGameWindow window)
    {
        scene.Haptics.Device ??= window.CreateHapticsDevice();
        if (scene.Audio.Device != null) return;
        scene.Audio.Device = window.CreateAudioDevice();
        if (scene.Audio.Device == null) scene.Log.Warning("no audio device: the game plays on without sound");
    }

    /// <summary>
    /// Hands the frame's input to the scene, each change stamped with its place in the real time the coming
    /// tick covers, so a press and its release keep the time between them.
    /// </summary>
    private void Forward(Scene scene, IGameWindow window, double delta)
    {
        double start = scene.Time.RealTimeAsDouble, end = start + delta, now = window.Clock;
        foreach (var e in _input) PointerBridge.Forward(scene, e, Math.Clamp(end - (now - e.Time), start, end));
    }

    private void ApplyFrameRate(Scene scene, DesktopOptions options, IGameWindow window)
    {
        int wanted = scene.Time.TargetFrameRate > 0 ? scene.Time.TargetFrameRate : options.DefaultFrameRate;
        if (wanted == _frameRate) return;
        _frameRate = wanted;
        window.SetTargetFrameRate(wanted);
    }

    private void UpdatePause(Scene scene, DesktopOptions options, IGameWindow window)
    {
        bool away = window.IsMinimized || (options.PauseWhenUnfocused && !window.IsFocused);
        if (away == _paused) return;
        _paused = away;
        // A press or key that was held when the window went away must not stay held.
        if (away && scene.Pointer.IsDown) scene.Pointer.Up(scene.Pointer.Position);
        if (away)
        {
            scene.Keys.ReleaseAll();
            _altDown = false;
        }
        scene.NotifyPause(away);
    }

    private bool ScreenshotDue(Scene scene, DesktopOptions options)
    {
        if (options.ScreenshotPath == null) return false;
        if (options.ScreenshotFrame is int frame) return FramesRun >= frame;
        if (options.ScreenshotAtGameSeconds is double seconds) return scene.Time.TimeAsDouble >= seconds - 1e-9;
        return FramesRun >= 1;
    }
}
