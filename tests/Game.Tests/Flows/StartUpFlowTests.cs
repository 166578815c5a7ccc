/*
 * Follows the complete game from its first frame to the play screen, through the TestGame wrapper
 * on the headless host. Each test steps the host, waits on a condition with a time limit, and then
 * reads the interface, the clock or the save record. Between them they pin the timing of the
 * loading screen, the game speed, the vibration setting and a level chosen at launch.
 */
using Squishbox.Engine;

namespace KorvoGames.Tests.Flows;

public class StartUpFlowTests
{
    [Fact]
    public void AFirstStartLoadsLevelOneUnderTheLoadingScreenAndThenShowsLevel1()
    {
        using var t = new TestGame();
        Assert.False(File.Exists(t.Directory.SaveFile));
        t.Host.Step();
        // Read after the first step, so the times below are measured from the end of that frame
        // and not from zero.
        double start = t.Now;
        Assert.True(t.Shown(t.UI.openingPanel));

        Assert.True(t.Host.RunUntil(() => t.Game.LoadedLevel > 0, 1));
        double loaded = t.Now - start;
        // One frame for the restart to begin, then the curtain's tenth of a second.
        Assert.InRange(loaded, t.Host.FrameSeconds + 0.1, 2 * t.Host.FrameSeconds + 0.1 + 1e-6);
        Assert.Equal(1, t.Game.LoadedLevel);
        Assert.NotNull(t.Game.Systems.LevelSystem.CurrentLevelController);
        // The level is already loaded here, yet the panel stays up until its own 2.5 seconds are
        // over.
        Assert.True(t.Shown(t.UI.openingPanel));

        Assert.True(t.Host.RunUntil(() => !t.Shown(t.UI.openingPanel), 3));
        // The panel may go at most 0.051 s late, because its end is only noticed on a frame.
        Assert.InRange(t.Now - start, 2.5, 2.5 + 0.051);
        Assert.Equal("Level 1", t.UI.levelCounter.Value);
        Assert.True(t.Shown(t.UI.levelCounter));
        Assert.True(t.Shown(t.UI.RestartButtonPanel));
        Assert.DoesNotContain(t.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void GameTimeRunsAtOneAndAHalfFromTheFirstLevelLoadOn()
    {
        using var t = new TestGame();
        t.Host.Step();
        Assert.Equal(1f, t.Scene.Time.TimeScale);
        Assert.True(t.Host.RunUntil(() => t.Game.LoadedLevel > 0, 1));
        Assert.Equal(1.5f, t.Scene.Time.TimeScale);
        Assert.True(t.Shown(t.UI.openingPanel), "the first load happens under the loading screen");
        t.RunToPlay();
        // A second load must set the same speed again. If each load multiplied the scale, it would
        // be 2.25 here.
        t.Game.Systems.LevelSystem.RestartLevel();
        t.Host.RunGameSeconds(1);
        Assert.Equal(1.5f, t.Scene.Time.TimeScale);
    }

    [Fact]
    public void VibrationIsOffOnceTheGameHasStartedThoughTheBootstrapSwitchedItOn()
    {
        using var t = new TestGame();
        t.Host.Step();
        Assert.False(t.Scene.Haptics.Enabled);
        // The button that shows has to agree with the haptics setting, so both are checked
        // together.
        Assert.True(t.UI.vibratioOffButton.GameObject.ActiveSelf);
        Assert.False(t.UI.vibrationOnButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void ALevelGivenAtLaunchIsTheOneLoadedAndStored()
    {
        using var t = new TestGame(level: 6);
        t.RunToPlay();
        Assert.Equal(6, t.Game.LoadedLevel);
        Assert.Equal("Level 6", t.UI.levelCounter.Value);
        // The launch level also replaces the level in the save record, so it counts as progress
        // and not just as a view.
        Assert.Equal(6, t.Game.Systems.SaveSystem.SaveDataContainer.currentLevel);
    }
}
