/*
 * Plays a whole TestGame through loading, winning, restarting and skipping levels, the camera
 * glide and a refused fever load. Each test calls RunToPlay before acting on the loaded level,
 * then calls LevelSystem or raises an event and runs the host, because level swaps and glides take
 * game time. Results are read from the level system, the save data, the UI, the recorded game
 * events and the camera.
 */
using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Services;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

public class LevelFlowTests
{
    private static LevelSystem Levels(TestGame game) => game.Game.Systems.LevelSystem;

    /// <summary>
    /// Reports the win straight to the controller, so no pieces need to be placed. A level must be
    /// loaded, or CurrentLevelController is null.
    /// </summary>
    private static void Win(TestGame game) => Levels(game).CurrentLevelController!.OnWinCheckerPassed();

    [Fact]
    public void FirstStartWithNoSaveLoadsLevelOne()
    {
        using var game = new TestGame();
        game.RunToPlay();

        Assert.Equal(1, Levels(game).CurrentLevel);
        // The level number and the controller's ID are separate values: level 1 is played by the
        // controller with ID 101.
        Assert.Equal(101, Levels(game).CurrentLevelController!.ID);
        Assert.Equal("Level 1", game.UI.levelCounter.Value);
        var report = Assert.Single(game.Directory.GameEvents());
        Assert.Equal((GameAnalyticsRecord.LEVEL_STARTED, 1), (report.Kind, report.Level));
    }

    [Fact]
    public void WinningStoresTheNextLevelAndRestartLoadsIt()
    {
        using var game = new TestGame(level: 7);
        game.RunToPlay();
        var won = Levels(game).CurrentLevelController!;

        Win(game);
        // The win moves the saved level on to 8 at once, while the won level stays loaded until a
        // restart is asked for.
        Assert.Equal(8, game.Game.Systems.SaveSystem.SaveDataContainer.currentLevel);
        Assert.Same(won, Levels(game).CurrentLevelController);

        Levels(game).RestartLevel();
        Assert.True(game.Host.RunUntil(() => game.Game.LoadedLevel == 8, 2));
        Assert.True(won.IsDestroyed);
        Assert.Equal("Level 8", game.UI.levelCounter.Value);
        Assert.Equal([(GameAnalyticsRecord.LEVEL_STARTED, 7), (GameAnalyticsRecord.LEVEL_COMPLETED, 7), (GameAnalyticsRecord.LEVEL_STARTED, 8)],
                     game.Directory.GameEvents().Select(r => (r.Kind, r.Level)));
    }

    [Fact]
    public void NextLevelRightAfterAWinSkipsOne()
    {
        using var game = new TestGame(level: 7);
        game.RunToPlay();
        Win(game);

        // The win has already moved the saved level from 7 to 8, so this call moves it on to 9 and
        // level 8 is never started.
        Levels(game).NextLevel();
        Assert.True(game.Host.RunUntil(() => game.Game.LoadedLevel == 9, 2));
        Assert.Equal(9, game.Game.Systems.SaveSystem.SaveDataContainer.currentLevel);
        Assert.Equal((GameAnalyticsRecord.LEVEL_STARTED, 9), (game.Directory.GameEvents()[^1].Kind, game.Directory.GameEvents()[^1].Level));
    }

    [Fact]
    public void RestartSwapsTheLevelBehindTheFadeInOrder()
    {
        using var game = new TestGame();
        game.RunToPlay();
        var old = Levels(game).CurrentLevelController!;
        var steps = new List<string>();
        game.Events.OnLevelUnload.Register(() => steps.Add("unload"));
        // Looks at the state at the moment the event is raised: by then the old controller must be
        // both released and destroyed. Checking after the swap could not show the order.
        game.Events.OnRestartLevel.Register(() => steps.Add(Levels(game).CurrentLevelController == null && old.IsDestroyed ? "restart after destroy" : "restart too early"));
        game.Events.OnLevelLoaded.Register(() => steps.Add($"loaded {Levels(game).CurrentLevelController?.ID}"));

        double asked = game.Now;
        Levels(game).RestartLevel();
        // One step is too short for the fade to cover the screen, so nothing may have been
        // unloaded yet.
        game.Host.Step();
        Assert.Empty(steps);
        Assert.True(game.Host.RunUntil(() => steps.Count > 0, 1));
        // The unload may not come before the full fade time, and the extra 0.1 leaves room for the
        // length of a step.
        Assert.InRange(game.Now - asked, LevelSystem.FADE_IN, LevelSystem.FADE_IN + 0.1);
        Assert.Equal(["unload", "restart after destroy", "loaded 101"], steps);
    }

    [Fact]
    public void RestartStopsASwapAlreadyUnderWay()
    {
        using var game = new TestGame();
        game.RunToPlay();
        var loads = 0;
        game.Events.OnLevelLoaded.Register(() => loads++);

        Levels(game).RestartLevel();
        // Lets the first swap get under way, so the second request meets one in progress. If both
        // ran to the end, two loads would be counted.
        game.Host.Step();
        Levels(game).RestartLevel();
        game.Host.RunGameSeconds(1);
        Assert.Equal(1, loads);
    }

    [Fact]
    public void TheQueueRunningEmptyGlidesTheCameraOverTheContainer()
    {
        using var game = new TestGame();
        game.RunToPlay();
        var camera = game.Game.MainCamera.Transform;
        Assert.Equal(LevelController.CAMERA_START, camera.Position);

        // Raising the event directly starts the glide without playing the queue empty.
        game.Events.OnAllSoftbodiesOnPlayGround.Invoke();
        game.Host.RunGameSeconds(1.5);
        // After 1.5 seconds the camera must be between 7.2 and 8.94 high, so it is moving but has
        // not arrived. By 3.1 seconds it must rest at height 8.95 and depth -18.75.
        Assert.InRange(camera.Position.Y, 6.2f + 1f, 6.2f + 2.74f);
        game.Host.RunGameSeconds(1.6);
        AssertNear(new Vector3(0, 6.2f + 2.75f, -20f + 1.25f), camera.Position);
    }

    [Fact]
    public void RestartingDuringTheGlideStopsIt()
    {
        using var game = new TestGame();
        game.RunToPlay();
        var camera = game.Game.MainCamera.Transform;
        game.Events.OnAllSoftbodiesOnPlayGround.Invoke();
        game.Host.RunGameSeconds(1);

        Levels(game).RestartLevel();
        // Runs past the time the glide would have ended, so a tween that survived the restart
        // would have moved the camera away from its start again.
        game.Host.RunGameSeconds(3);
        Assert.Equal(LevelController.CAMERA_START, camera.Position);
        Assert.False(game.Scene.Tweens.IsTweening(camera));
    }

    [Fact]
    public void WithNoFeverLevelsTheFeverLoadIsRefusedAndThePlayedLevelStays()
    {
        using var game = new TestGame();
        // Cleared before the game runs, so there is no fever order from the start.
        Levels(game).feverLevelExecutioner = null;
        game.RunToPlay();
        var level = Levels(game).CurrentLevelController;

        // The refusal has to leave the controller and the level type alone and log one warning.
        Levels(game).LoadFeverLevel();
        game.Host.RunGameSeconds(1);
        Assert.Same(level, Levels(game).CurrentLevelController);
        Assert.Equal(LevelSystem.LevelType.DefLevel, Levels(game).CurrentLevelType);
        Assert.Equal(1, game.Game.Log.Count(LogLevel.Warning, "There is no fever level to load."));
    }

    /// <summary>
    /// Tweened positions are sums of floats, so they are compared by distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
