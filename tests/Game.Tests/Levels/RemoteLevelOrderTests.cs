/*
 * Checks how a remote configuration file changes the authored level order when a game starts.
 * Start puts the file in the data directory, runs a TestGame until play, and the tests then read
 * the order from levelExecutioner and the outcome from the log. "TutorialV1" changes the first
 * group and "MainLevelsV1" the second.
 */
using KorvoGames.Services;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

public class RemoteLevelOrderTests
{
    private static TestGame Start(TempDataDirectory dir, string? remoteConfig)
    {
        // The file has to be there before the game is created and run; with null there is no file
        // at all.
        if (remoteConfig != null) File.WriteAllText(Path.Combine(dir.Path, RemoteConfigService.DEFAULT_FILE_NAME), remoteConfig);
        var game = new TestGame(dir);
        game.RunToPlay();
        return game;
    }

    [Fact]
    public void RemoteChangesApplyBeforeTheFirstLevelIsCreated()
    {
        using var dir = new TempDataDirectory();
        using var game = Start(dir, """
            {
              "TutorialV1": { "LevelsToSwitch": [ { "First": 101, "Second": 102 } ], "LevelsToRemove": [] },
              "MainLevelsV1": "{\"LevelsToSwitch\": [], \"LevelsToRemove\": [201]}"
            }
            """);
        var levels = game.Game.Systems.LevelSystem;
        Assert.Equal(102, levels.CurrentLevelController!.ID);
        // Switching 101 with 102 and removing 201 turns 101, 102, 201, 202 into 102, 101, 202. One
        // group's value is a JSON object and the other's a string holding JSON, and both forms are
        // applied.
        Assert.Equal([102, 101, 202], Enumerable.Range(0, 3).Select(i => levels.levelExecutioner!.GetLevel(i).ID));
        Assert.Equal(17, levels.levelExecutioner!.LevelGroups[1].BatchLevelCount);
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void BadValueForOneGroupLeavesItAsAuthoredAndTheOtherIsStillApplied()
    {
        using var dir = new TempDataDirectory();
        using var game = Start(dir, """
            { "TutorialV1": {}, "MainLevelsV1": { "LevelsToSwitch": [ { "First": 201, "Second": 999 } ], "LevelsToRemove": [202] } }
            """);
        var order = game.Game.Systems.LevelSystem.levelExecutioner!;
        Assert.Equal(101, game.Game.Systems.LevelSystem.CurrentLevelController!.ID);
        // The tutorial group keeps 101, 102, as its value has neither list. In the main group the
        // switch with the unknown 999 only logs a warning, and the removal of 202 still goes
        // through.
        Assert.Equal([101, 102, 201, 203], Enumerable.Range(0, 4).Select(i => order.GetLevel(i).ID));
        Assert.Single(game.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Exception while configuring Level Groups via remote config: ", StringComparison.Ordinal));
        Assert.Equal(1, game.Game.Log.Count(LogLevel.Warning, "Error on switching levels: Key does not found: first ID: 201 second ID: 999"));
    }

    [Fact]
    public void WithoutARemoteConfigTheAuthoredOrderIsPlayed()
    {
        using var dir = new TempDataDirectory();
        using var game = Start(dir, null);
        Assert.Equal(101, game.Game.Systems.LevelSystem.CurrentLevelController!.ID);
        Assert.Equal(1, game.Game.Log.Count(LogLevel.Message, "Config null"));

        // Later loads do not apply the configuration again.
        game.Game.Systems.LevelSystem.RestartLevel();
        // Gives the restarted level time to load, so that a second reading of the configuration
        // would show in the log.
        game.Host.RunGameSeconds(1);
        Assert.Equal(1, game.Game.Log.Count(LogLevel.Message, "Config null"));
    }
}
