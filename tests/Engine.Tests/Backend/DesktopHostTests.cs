/*
 * Runs DesktopHost against a ScriptedWindow and checks what reaches the scene, what the window is
 * asked to do and which exit code comes back. Setup supplies a fresh scene, host and window; a
 * test then scripts the window through AfterFrame, which receives the number of the frame just
 * run, and calls Run, which blocks until the host stops. Input queued in the callback for frame f
 * is therefore handled by the tick of frame f + 1. AppEvents records pause, resume and quit in the
 * order the scene hears them.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

public class DesktopHostTests
{
    private sealed class AppEvents : Component
    {
        public readonly List<string> Seen = new();
        public int FrameRateToAsk;
        /// <summary>
        /// Asks only when a test set a rate, so the other tests keep the host's own cap.
        /// </summary>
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

    /// <summary>
    /// Ends the run after n frames and gives every frame the same length, so results do not depend
    /// on the speed of the machine.
    /// </summary>
    private static DesktopOptions Frames(int n) => new() { QuitAfterFrames = n, EnableAudio = false, FixedFrameTime = true };

    [Fact]
    public void EscGoesToTheSceneAndNeverCloses()
    {
        var (scene, events, host, window) = Setup();
        var escapes = scene.CreateObject("keys").AddComponent<KeyCounter>();
        // The key goes down after frame 1 and no release is queued. Four more frames follow, so a
        // count of exactly one shows that WasPressed holds for a single tick, and FramesRun of 5
        // shows that the key did not end the run early.
        window.AfterFrame = f => { if (f == 1) window.Add(WindowInputKind.KeyDown, key: Key.Escape); };
        Assert.Equal(DesktopHost.ExitOk, host.Run(scene, Frames(5), window));
        Assert.Equal(1, escapes.Escapes);
        Assert.Equal(5, host.FramesRun);
        Assert.Equal(0, window.FullscreenToggles);
        Assert.Equal(["quit"], events.Seen);
    }

    private sealed class KeyCounter : Component
    {
        public int Escapes;
        protected internal override void OnFrame() { if (Scene.Keys.WasPressed(Key.Escape)) Escapes++; }
    }

    [Theory]
    [InlineData(new[] { Key.F11 }, 1)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, 1)]
    [InlineData(new[] { Key.RightAlt, Key.Enter }, 1)]
    [InlineData(new[] { Key.Enter }, 0)]
    [InlineData(new[] { Key.LeftAlt, Key.F10 }, 0)]
    public void F11AndAltEnterToggleFullscreen(Key[] pressed, int toggles)
    {
        var (scene, _, host, window) = Setup();
        // All keys of a row are queued after the same frame, in array order, so the modifier is
        // already down when Enter arrives. The rows with no toggle show that Enter needs Alt and
        // that Alt alone is not enough.
        window.AfterFrame = f => { if (f == 1) foreach (var key in pressed) window.Add(WindowInputKind.KeyDown, key: key); };
        host.Run(scene, Frames(3), window);
        Assert.Equal(toggles, window.FullscreenToggles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void GoingAwayPausesTheGameAndComingBackResumesIt(bool byMinimising)
    {
        var (scene, events, host, window) = Setup();
        // Switches either the minimised state or the focus, so both ways of leaving must give the
        // same events.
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
        // These options set no frame limit, so the close request is what has to end the run.
        host.Run(scene, new DesktopOptions { EnableAudio = false }, window);
        Assert.Equal(3, host.FramesRun);
        Assert.Equal(["quit"], events.Seen);
    }

    [Fact]
    public void AQuitRequestFromAnotherThreadEndsTheLoop()
    {
        var (scene, events, host, window) = Setup();
        // Wait holds the callback until the request has been made, so the loop sees it right after
        // frame 2 and the frame count is exact.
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
        // One entry is expected: the picture is taken once, on the requested frame, and the run
        // ends with that same frame.
        Assert.Equal([(4, "shot.png")], window.Screenshots);
        Assert.Equal(4, host.FramesRun);
    }

    [Fact]
    public void AScreenshotCanWaitForGameTime()
    {
        var (scene, _, host, window) = Setup();
        var options = new DesktopOptions { EnableAudio = false, FixedFrameTime = true, ScreenshotPath = "shot.png", ScreenshotAtGameSeconds = 1 };
        host.Run(scene, options, window);
        // One game second at a fixed 1/30 s per frame is reached on frame 30.
        Assert.Equal(30, host.FramesRun);
    }

    [Fact]
    public void AFailedScreenshotIsReportedInTheExitCode()
    {
        var (scene, _, host, window) = Setup();
        window.ScreenshotsSucceed = false;
        var log = new LogCapture();
        // The sink must be attached before the run, because the message is logged during it.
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
        // A zero frame count and an empty event list show that the scene neither ticked nor was
        // told to quit.
        Assert.Equal(0, scene.Time.FrameCount);
        Assert.Empty(events.Seen);
    }

    [Fact]
    public void TheFrameCapIsThirtyUntilTheSceneAsksForAnother()
    {
        var (scene, events, host, window) = Setup();
        events.FrameRateToAsk = 60;
        host.Run(scene, Frames(3), window);
        // Two entries over three frames: the window is told a rate when it changes, not once per
        // frame. The 30 comes first because the scene asks for 60 only in OnStart.
        Assert.Equal([30, 60], window.FrameRates);
    }

    [Fact]
    public void F11TogglesFullscreen()
    {
        var (scene, _, host, window) = Setup();
        window.AfterFrame = f =>
        {
            if (f is 1 or 2)
            {
                // The release lets the second F11, one frame later, count as a new press, giving
                // two toggles.
                window.Add(WindowInputKind.KeyDown, key: Key.F11);
                window.Add(WindowInputKind.KeyUp, key: Key.F11);
            }
        };
        host.Run(scene, Frames(4), window);
        Assert.Equal(2, window.FullscreenToggles);
    }

    [Fact]
    public void TheLeftButtonIsTheOneTouch()
    {
        var (scene, _, host, window) = Setup();
        var seen = new List<(PointerAction, Vector2)>();
        window.AfterFrame = f =>
        {
            // Drained before anything new is queued, so this collects the events produced by the
            // frame that just ran.
            seen.AddRange(scene.Pointer.Drain().Select(static e => (e.Action, e.Position)));
            switch (f)
            {
                // A press that begins outside the frame starts no touch, so its release in the
                // next case gives no Up even though that lies inside the frame. The first event
                // seen is the press from case 3.
                case 1: window.Add(WindowInputKind.PointerDown, new Vector2(5, 5), overFrame: false); break;
                case 2:
                    window.Add(WindowInputKind.PointerUp, new Vector2(100, 200));
                    window.Add(WindowInputKind.PointerMove, new Vector2(120, 200)); // not pressed: no touch
                    break;
                case 3: window.Add(WindowInputKind.PointerDown, new Vector2(100, 200)); break;
                case 4: window.Add(WindowInputKind.PointerMove, new Vector2(150, 260)); break;
                case 5: window.Add(WindowInputKind.PointerUp, new Vector2(150, 260)); break;
            }
        };
        host.Run(scene, Frames(7), window);
        Assert.Equal([(PointerAction.Down, new Vector2(100, 200)), (PointerAction.Move, new Vector2(150, 260)), (PointerAction.Up, new Vector2(150, 260))],
            seen);
    }

    [Fact]
    public void AClickBetweenTwoFramesIsAPressAndAReleaseWithTheTimeBetweenThem()
    {
        var (scene, _, host, window) = Setup();
        var seen = new List<RawPointerEvent>();
        var keys = new List<(bool, bool, bool)>();
        window.AfterFrame = f =>
        {
            seen.AddRange(scene.Pointer.Drain());
            // One entry is added per frame, so keys[2] belongs to frame 3, the tick that handles
            // the input queued after frame 2.
            keys.Add((scene.Keys.WasPressed(Key.R), scene.Keys.WasReleased(Key.R), scene.Keys.IsDown(Key.R)));
            if (f != 2) return;
            // The four inputs are queued oldest first, with ages that give each its own time
            // within the frame. Press and release are 0.025 - 0.005 = 0.02 s apart, which is the
            // difference checked below.
            window.Add(WindowInputKind.PointerDown, new Vector2(300, 400), secondsAgo: 0.025);
            window.Add(WindowInputKind.KeyDown, key: Key.R, secondsAgo: 0.02);
            window.Add(WindowInputKind.KeyUp, key: Key.R, secondsAgo: 0.015);
            window.Add(WindowInputKind.PointerUp, new Vector2(300, 400), secondsAgo: 0.005);
        };
        host.Run(scene, Frames(5), window);
        Assert.Equal([PointerAction.Down, PointerAction.Up], seen.Select(static e => e.Action));
        Assert.Equal(0.02, seen[1].RealTime - seen[0].RealTime, 6);
        // Both fall inside the real time of the tick that handles them.
        Assert.InRange(seen[0].RealTime, 2 / 30.0, 3 / 30.0);
        // Pressed and released are both true on one tick while the key is already up; reading only
        // the state at the tick would miss the tap.
        Assert.Equal((true, true, false), keys[2]);
        Assert.Equal((false, false, false), keys[3]);
    }

    [Fact]
    public void APressHeldWhileTheWindowGoesAwayIsReleased()
    {
        var (scene, _, host, window) = Setup();
        window.AfterFrame = f =>
        {
            if (f == 1)
            {
                window.Add(WindowInputKind.PointerDown, new Vector2(300, 300));
                window.Add(WindowInputKind.KeyDown, key: Key.M);
            }
            // No PointerUp or KeyUp is ever queued, so losing the focus is the only thing that can
            // release the two.
            if (f == 2) window.Focused = false;
        };
        host.Run(scene, Frames(4), window);
        Assert.False(scene.Pointer.IsDown);
        window.Focused = true;
        // The run ends with the window still away, when the scene is paused. This tick by hand
        // lets the scene take in the key's release, which then shows as an edge.
        scene.Tick(1 / 30.0);
        Assert.False(scene.Keys.IsDown(Key.M));
        Assert.True(scene.Keys.WasReleased(Key.M));
    }
}
