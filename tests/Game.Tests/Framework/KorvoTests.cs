/*
 * Checks what the Korvo bootstrap sets up when a game scene is built: frame rate, haptics, screen
 * sleep and log filter. Further tests run the framework for a few seconds and quit it, watching
 * the log and the state changes. The builder can leave a system out or change the scene first,
 * which lets a test see the bootstrap's settings before another system overrides them.
 */
using Squishbox.Engine;

namespace KorvoGames.Tests.Framework;

public class KorvoTests
{
    [Fact]
    public void CreationPreparesThePlatform()
    {
        using var dir = new TempDataDirectory();
        // Without the interface, nothing switches vibration off again after the bootstrap's creation step.
        var game = new GameSceneBuilder(dir.Path).Without<KorvoGames.UI.UISystem>().Build();
        var scene = game.Scene;

        Assert.Equal(30, scene.Time.TargetFrameRate);
        Assert.True(scene.Haptics.Enabled);
        // The screen is kept awake while the game runs.
        Assert.False(scene.Screen.SleepAllowed);
        // The bootstrap leaves the time scale at 1. Loading a level is what raises it.
        Assert.Equal(1f, scene.Time.TimeScale);
    }

    [Fact]
    public void VibrationIsOffOnceTheInterfaceHasStarted()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        // The counterpart of the test above: with the interface in the scene, the setting is
        // already off when Build returns.
        Assert.False(game.Scene.Haptics.Enabled);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void LogFilterComesFromTheScene()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).WithLogType(LogLevel.Warning).Build();

        // Below the warning threshold, so it does not reach the log, while the exception passes
        // because it ranks above a warning.
        game.Scene.Log.Message("dropped");
        game.Scene.Log.Warning("kept");
        game.Scene.Log.Exception(new InvalidOperationException("always kept"));

        Assert.False(game.Log.Contains("dropped"));
        Assert.True(game.Log.Contains("kept"));
        Assert.True(game.Log.Contains("always kept"));
    }

    [Fact]
    public void GameStartsAndRunsWithEveryFrameworkSystemInPlace()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();

        game.Host.RunGameSeconds(3);

        // Errors and exceptions rank above warnings, so this one check covers all three.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void OpeningStateRaisesNothingAndQuittingRaisesOnce()
    {
        using var dir = new TempDataDirectory();
        var changes = new List<GameStates>();
        var game = new GameSceneBuilder(dir.Path)
            .With(scene => scene.FindFirst<EventSystem>()!.OnGameStateChanged.Register(changes.Add))
            .Build();
        var states = game.Systems.GameStateSystem;

        game.Host.RunFrames(5);
        // The opening state is the starting value and not a change, so it is not announced.
        Assert.Empty(changes);
        Assert.Null(states.CurrentSequence);

        game.Host.Quit();

        Assert.Equal([GameStates.GameQuitingState], changes);
        Assert.Equal(GameStates.GameQuitingState, states.CurrentGameState);
        Assert.Equal(GameStates.GameOpeningState, states.PreGameState);
    }
}
