/*
 * Checks how key and wheel events sent between ticks show up in the frame that follows. Events go
 * into scene.Keys, the next Tick makes them visible as edges, held state and wheel movement, and
 * the tick after that clears the edges and the wheel. KeyWatcher notes what a component sees in
 * OnFrame, one string per tick; tests tick the scene directly with the frame length in seconds.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Input;

public class KeyInputTests
{
    private sealed class KeyWatcher : Component
    {
        public readonly List<string> Frames = new();
        protected internal override void OnFrame()
        {
            var k = Scene.Keys;
            // Three places for pressed, released and down, then the vertical wheel movement. A tap
            // within one frame reads PR- 0: both edges occurred and the key is up again.
            Frames.Add($"{(k.WasPressed(Key.R) ? "P" : "-")}{(k.WasReleased(Key.R) ? "R" : "-")}{(k.IsDown(Key.R) ? "D" : "-")} {k.WheelDelta.Y}");
        }
    }

    private static (Scene, KeyWatcher) Setup()
    {
        var scene = new Scene();
        return (scene, scene.CreateObject("watcher").AddComponent<KeyWatcher>());
    }

    [Fact]
    public void AKeyTappedBetweenFramesIsPressedAndReleasedInTheNextFrame()
    {
        var (scene, watcher) = Setup();
        scene.Tick(0.1);
        scene.Keys.Tap(Key.R);
        scene.Tick(0.1);
        scene.Tick(0.1);
        Assert.Equal(["--- 0", "PR- 0", "--- 0"], watcher.Frames);
    }

    [Fact]
    public void AHeldKeyIsDownUntilItsReleaseAndRepeatsAreNotNewPresses()
    {
        var (scene, watcher) = Setup();
        scene.Keys.Press(Key.R);
        scene.Tick(0.1);
        scene.Keys.Press(Key.R); // the system's key repeat
        scene.Tick(0.1);
        scene.Keys.Release(Key.R);
        scene.Keys.Release(Key.R);
        scene.Tick(0.1);
        Assert.Equal(["P-D 0", "--D 0", "-R- 0"], watcher.Frames);
    }

    [Fact]
    public void EdgesKeepTheirOrderAndTimesAndTheWheelAddsUpOverAFrame()
    {
        var (scene, watcher) = Setup();
        // Moves real time to 0.5, the stamp expected on edges sent without a time of their own.
        scene.Tick(0.5);
        scene.Keys.Press(Key.M);
        scene.Keys.Release(Key.M);
        scene.Keys.Press(Key.M, realTime: 0.75);
        scene.Keys.Scroll(new Vector2(0, 1));
        scene.Keys.Scroll(new Vector2(0, 2));
        scene.Keys.Scroll(new Vector2(float.NaN, 5)); // garbage from a device is dropped
        scene.Tick(0.5);
        Assert.Equal([new KeyEdge(Key.M, true, 0.5), new KeyEdge(Key.M, false, 0.5), new KeyEdge(Key.M, true, 0.75)], scene.Keys.Edges);
        Assert.True(scene.Keys.IsDown(Key.M));
        // The watcher follows R, so the M edges leave its flags blank. The wheel reads 1 + 2 = 3,
        // as the event with an invalid X is dropped whole, including its Y of 5.
        Assert.Equal("--- 3", watcher.Frames[^1]);
        scene.Tick(0.5);
        Assert.Empty(scene.Keys.Edges);
        Assert.Equal(Vector2.Zero, scene.Keys.WheelDelta);
    }

    [Fact]
    public void LettingGoOfEverythingReleasesEachHeldKeyOnce()
    {
        var (scene, _) = Setup();
        scene.Keys.Press(Key.R);
        scene.Keys.Press(Key.LeftShift);
        scene.Tick(0.1);
        scene.Keys.ReleaseAll();
        scene.Tick(0.1);
        // Sorted by enum value, so the check does not depend on the order in which the keys are
        // let go.
        Assert.Equal([Key.R, Key.LeftShift], scene.Keys.Edges.Where(static e => !e.Pressed).Select(static e => e.Key).Order());
        Assert.False(scene.Keys.IsDown(Key.R));
    }
}
