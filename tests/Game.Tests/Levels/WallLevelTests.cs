using System.Text.Json;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Levels.Building;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Levels;

public class WallLevelTests
{
    /// <summary>The numbers of the shipped levels that have breakable walls.</summary>
    public static TheoryData<int> WallLevels() => new(WallLevelNumbers());

    private static List<int> WallLevelNumbers() => ShippedLevelNumbers.All.Where(n => WallsOf(n).Count > 0).ToList();

    private static List<BreakableWall> WallsOf(int number) =>
        LevelLibrary.Shipped.Normal.GetLevel(number - 1).GameObject.GetComponentsInChildren<BreakableWall>(true);

    [Fact]
    public void AtLeastFourLevelsHaveWallsSomeNeededGoneAndSomeOnlyAHelp()
    {
        var numbers = WallLevelNumbers();
        Assert.True(numbers.Count >= 4, $"wall levels: {string.Join(", ", numbers)}");
        Assert.Contains(numbers, n => WallsOf(n).Any(w => w.blocksSolution));
        Assert.Contains(numbers, n => WallsOf(n).All(w => !w.blocksSolution));
    }

    /// <summary>Once its walls are gone, the level's bodies made live at their placeholders settle below the line and win.</summary>
    [Theory]
    [MemberData(nameof(WallLevels))]
    public void BodiesLeftAtTheirPlaceholdersWinOnceTheWallsAreGone(int number)
    {
        using var game = new TestGame(level: number);
        game.RunToPlay();
        var level = game.Game.Systems.LevelSystem.CurrentLevelController!;
        foreach (var wall in game.Scene.FindAll<BreakableWall>()) wall.DestroyWall();
        game.Host.RunGameSeconds(1);
        foreach (var body in level.GameObject.GetComponentsInChildren<SoftbodyController>(includeInactive: true))
            if (!body.isWall) game.Scene.DestroyImmediate(body.GameObject);

        var placeholders = level.GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>(includeInactive: true).ToArray();
        var bodies = game.Scene.FindFirst<SoftbodySpawnManager>()!.SpawnSoftbodiesWithRespectToPlaceHolders(placeholders, level.Transform, true);
        foreach (var body in bodies) ShippedSolutionTests.Release(body);
        level.GetComponentInChildren<WinChecker>()!.OnAllSoftbodiesOnPlayGround();

        Assert.True(game.Host.RunUntil(() => game.Game.Wins > 0, 30), $"level {number} ({level.ID}): its solution did not settle below the line");
    }

    /// <summary>The built-in player breaks a wall its plan needs gone through the advert, and wins.</summary>
    [Fact]
    public void TheBuiltInPlayerBreaksTheLidThroughAFinishedAdvert()
    {
        using var dir = new TempDataDirectory();
        var (exit, output, _) = DesktopRunTests.Run("--data-dir", dir.Path, "--headless", "--autoplay", "--quit-on-win",
            "--level", "17", "--max-seconds", "240", "--ads", "finish", "--ad-seconds", "0.1");
        Assert.Equal(GameRunner.EXIT_OK, exit);
        using var json = JsonDocument.Parse(output);
        Assert.True(json.RootElement.GetProperty("won").GetBoolean(), output);
        var names = dir.GameEvents().Select(e => e.Name).ToList();
        Assert.Contains("RW_Break_Wall_Finished", names);
    }

    /// <summary>
    /// Without adverts (the headless host has none, as an offline player) and with an empty wallet the lid cannot be
    /// paid for: it turns free after a while, and the built-in player breaks it then and wins.
    /// </summary>
    [Fact]
    public void TheBuiltInPlayerFinishesTheLidWithoutAdvertsOrCash()
    {
        using var dir = new TempDataDirectory();
        var (exit, output, _) = DesktopRunTests.Run("--data-dir", dir.Path, "--headless", "--autoplay", "--quit-on-win",
            "--level", "17", "--max-seconds", "240", "--ads", "none");
        Assert.Equal(GameRunner.EXIT_OK, exit);
        using var json = JsonDocument.Parse(output);
        Assert.True(json.RootElement.GetProperty("won").GetBoolean(), output);
        Assert.True(json.RootElement.GetProperty("gameSeconds").GetDouble() > BreakableWallManager.FREE_AFTER, output);
        Assert.DoesNotContain(dir.GameEvents(), e => e.Name.StartsWith(BreakableWallManager.PLACEMENT, StringComparison.Ordinal));
    }

    /// <summary>Game seconds the whole order may take on average per level; the slowest level takes about a minute.</summary>
    private const int SECONDS_PER_LEVEL = 120;

    /// <summary>
    /// The whole level order, walls included, played by the built-in player with adverts that finish. The player
    /// never gives a level up, so the run has a budget of game time: a level it cannot win ends the run unwon.
    /// </summary>
    [Fact]
    public void TheBuiltInPlayerWinsTheWholeOrderWithFinishingAdverts()
    {
        int count = ShippedLevelNumbers.All.Count();
        using var dir = new TempDataDirectory();
        var (exit, output, _) = DesktopRunTests.Run("--data-dir", dir.Path, "--headless", "--autoplay", "--levels", count.ToString(),
            "--ads", "finish", "--ad-seconds", "0.1", "--max-seconds", (count * SECONDS_PER_LEVEL).ToString());
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        var last = lines[^1];
        Assert.True(exit == GameRunner.EXIT_OK, $"the run ended in level {last.GetProperty("level")} after "
            + $"{last.GetProperty("gameSeconds")} game seconds, {lines.Count - 1} of {count} levels played:\n{output}");
        Assert.Equal(Enumerable.Range(1, count), lines.Take(count).Select(l => l.GetProperty("level").GetInt32()));
        Assert.All(lines.Take(count), l => Assert.True(l.GetProperty("won").GetBoolean()));
    }
}
