using System.Numerics;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>The desktop window: a resizable, density-aware Raylib window showing the reference frame letterboxed.</summary>
public sealed class RaylibWindow : IGameWindow
{
    private RaylibBackend? _backend;
    private RaylibHaptics? _haptics;
    private RaylibAudioDevice? _audio;

    public bool Open(DesktopOptions options, Screen screen, Logger log)
    {
        if (!DisplayProbe.CanOpenWindow(out var problem) || !NativeRaylib.TryLoad(out problem))
        {
            log.Error($"no window: {problem}");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.HighDpiWindow;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, options.Title);
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        _backend = new RaylibBackend(screen.Width, screen.Height, log);
        if (options.StartFullscreen) ToggleFullscreen();
        return true;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();
    public bool IsFocused => Raylib.IsWindowFocused();
    public bool IsMinimized => Raylib.IsWindowMinimized();
    public float FrameTime => Raylib.GetFrameTime();

    public bool WasPressed(HostKey key) => Raylib.IsKeyPressed(key switch
    {
        HostKey.Escape => KeyboardKey.Escape,
        HostKey.F11 => KeyboardKey.F11,
        _ => KeyboardKey.Null,
    });

    public WindowPointer ReadPointer()
    {
        var pixels = Letterbox.LogicalToPixels(Raylib.GetMousePosition(),
            new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        var box = Backend.CurrentLetterbox();
        return new WindowPointer(box.WindowToReference(pixels), Raylib.IsMouseButtonDown(MouseButton.Left), box.Contains(pixels));
    }

    public void SetTargetFrameRate(int framesPerSecond) => Raylib.SetTargetFPS(framesPerSecond);

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void Preload(Font font) => Backend.Preload(font);

    public void Present(DrawList list) => Backend.Present(list);

    public bool SaveScreenshot(string path) => Backend.SaveScreenshot(path);

    public IHapticsDevice? CreateHapticsDevice() => _haptics ??= RaylibHaptics.TryCreate();

    public IAudioDevice? CreateAudioDevice() => _audio ??= RaylibAudioDevice.TryCreate();

    private RaylibBackend Backend => _backend ?? throw new InvalidOperationException("the window is not open");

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
    }
}
