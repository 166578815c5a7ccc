using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

public class DesktopHostTests
{
    private sealed class AppEvents : Component
    {
        public readonly List<string> Seen = new();
        public int FrameRateToAsk;
        protected internal override void OnStart() { if (FrameRateToAsk > 0) Time.TargetFrameRate = FrameRateToAsk; }
        protected internal override void OnAppPause(bool paused) => Seen.Add(paused ? "pause" : "resume");
        protected internal override void OnAppQuit() => Seen.Add("quit");
    }

    private static (Scene, AppEvents, DesktopHost, ScriptedWindow) Setup()
    {
        var scene = new Scene();
        var events = scene.CreateObject("app").AddComponent<AppEvents>();
        return (scene, events, new DesktopHost(), new ScriptedWindow());
    }

    private static DesktopOptions Frames(int n) => new() { QuitAfterFrames = n, EnableAudio = false, FixedFrameTime = true };

    [Fact]
    public void EscRaisesTheSettingsEventAndNeverCloses()
    {
        var (scene, events, host, window) = Setup();
        int escapes = 0;
        host.EscapePressed += () => escapes++;
        window.AfterFrame = f => { if (f == 1) window.Pressed.Add(HostKey.Escape); };
        Assert.Equal(DesktopHost.ExitOk, host.Run(scene, Frames(5), window));
        Assert.Equal(1, escapes);
        Assert.Equal(5, host.FramesRun);
        Assert.Equal(["quit"], events.Seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoingAwayPausesTheGameAndComingBackResumesIt(bool byMinimising)
    {
        var (scene, events, host, window) = Setup();
        void Away(bool away) { if (byMinimising) window.Minimized = away; else window.Focused = !away; }
        window.AfterFrame = f => { if (f == 2) Away(true); if (f == 5) Away(false); };
        host.Run(scene, Frames(8), window);
        Assert.Equal(["pause", "resume", "quit"], events.Seen);
        // Frames 3 to 5 were paused: the scene ticked on the other five.
        Assert.Equal(5, scene.Time.FrameCount);
    }

    [Fact]
    public void ClosingTheWindowTellsTheSceneItQuits()
    {
        var (scene, events, host, window) = Setup();
        window.AfterFrame = f => window.Close = f == 3;
        host.Run(scene, new DesktopOptions { EnableAudio = false }, window);
        Assert.Equal(3, host.FramesRun);
        Assert.Equal(["quit"], events.Seen);
    }

    [Fact]
    public void AQuitRequestFromAnotherThreadEndsTheLoop()
    {
        var (scene, events, host, window) = Setup();
        window.AfterFrame = f => { if (f == 2) Task.Run(host.RequestQuit).Wait(); };
        host.Run(scene, new DesktopOptions { EnableAudio = false }, window);
        Assert.Equal(2, host.FramesRun);
        Assert.Equal(["quit"], events.Seen);
    }

    [Fact]
    public void TheScreenshotFrameIsWrittenThenTheHostExits()
    {
        var (scene, _, host, window) = Setup();
        var options = new DesktopOptions { EnableAudio = false, ScreenshotPath = "shot.png", ScreenshotFrame = 4 };
        Assert.Equal(DesktopHost.ExitOk, host.Run(scene, options, window));
        Assert.Equal([(4, "shot.png")], window.Screenshots);
        Assert.Equal(4, host.FramesRun);
    }

    [Fact]
    public void AScreenshotCanWaitForGameTime()
    {
        var (scene, _, host, window) = Setup();
        var options = new DesktopOptions { EnableAudio = false, FixedFrameTime = true, ScreenshotPath = "shot.png", ScreenshotAtGameSeconds = 1 };
        host.Run(scene, options, window);
        Assert.Equal(30, host.FramesRun);
    }

    [Fact]
    public void AFailedScreenshotIsReportedInTheExitCode()
    {
        var (scene, _, host, window) = Setup();
        window.ScreenshotsSucceed = false;
        var log = new LogCapture();
        scene.Log.AddSink(log);
        var options = new DesktopOptions { EnableAudio = false, ScreenshotPath = "/nowhere/shot.png" };
        Assert.Equal(DesktopHost.ExitScreenshotFailed, host.Run(scene, options, window));
        Assert.True(log.Contains("the screenshot could not be written"));
    }

    [Fact]
    public void WithoutAWindowNothingRuns()
    {
        var (scene, events, host, window) = Setup();
        window.CanOpen = false;
        Assert.Equal(DesktopHost.ExitNoWindow, host.Run(scene, Frames(3), window));
        Assert.Equal(0, scene.Time.FrameCount);
        Assert.Empty(events.Seen);
    }

    [Fact]
    public void TheFrameCapIsThirtyUntilTheSceneAsksForAnother()
    {
        var (scene, events, host, window) = Setup();
        events.FrameRateToAsk = 60;
        host.Run(scene, Frames(3), window);
        Assert.Equal([30, 60], window.FrameRates);
    }

    [Fact]
    public void F11TogglesFullscreen()
    {
        var (scene, _, host, window) = Setup();
        window.AfterFrame = f => { if (f is 1 or 2) window.Pressed.Add(HostKey.F11); };
        host.Run(scene, Frames(4), window);
        Assert.Equal(2, window.FullscreenToggles);
    }

    [Fact]
    public void TheLeftButtonIsTheOneTouch()
    {
        var (scene, _, host, window) = Setup();
        var seen = new List<RawPointerEvent>();
        window.AfterFrame = f =>
        {
            seen.AddRange(scene.Pointer.Drain());
            window.Pointer = f switch
            {
                1 => new WindowPointer(new Vector2(5, 5), true, OverFrame: false),
                2 => new WindowPointer(new Vector2(100, 200), false, true),
                3 => new WindowPointer(new Vector2(100, 200), true, true),
                4 => new WindowPointer(new Vector2(150, 260), true, true),
                _ => new WindowPointer(new Vector2(150, 260), false, true),
            };
        };
        host.Run(scene, Frames(7), window);
        Assert.Equal(
            [new(PointerAction.Down, new Vector2(100, 200)), new(PointerAction.Move, new Vector2(150, 260)), new(PointerAction.Up, new Vector2(150, 260))],
            seen);
    }

    [Fact]
    public void APressHeldWhileTheWindowGoesAwayIsReleased()
    {
        var (scene, _, host, window) = Setup();
        window.AfterFrame = f =>
        {
            if (f == 1) window.Pointer = new WindowPointer(new Vector2(300, 300), true, true);
            if (f == 2) window.Focused = false;
        };
        host.Run(scene, Frames(4), window);
        Assert.False(scene.Pointer.IsDown);
    }
}
