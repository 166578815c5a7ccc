/*
 * Runs real levels with an AutoplayPlayer added to the scene and checks what it achieves: winning
 * a level, carrying on to the next one, and restarting when it is stuck. Each test builds its game
 * through Start, then steps the host with RunUntil, whose condition both samples state along the
 * way and decides when to stop. The failure messages carry the player's Phase, which tells where
 * it got stuck.
 */
using KorvoGames.Gameplay.Autoplay;

namespace KorvoGames.Tests.Gameplay.Autoplay;

public class AutoplayTests
{
    /// <summary>
    /// The caller owns the data directory and must keep it alive as long as the game, hence the
    /// using in each test.
    /// </summary>
    private static (SquishboxGame Game, AutoplayPlayer Player) Start(TempDataDirectory dir, int level)
    {
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = level });
        var player = game.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
        return (game, player);
    }

    [Theory]
    [InlineData(1)]  // two straight pieces from the row
    [InlineData(5)]  // honey: the pieces start in play, floating above the line
    [InlineData(7)]  // a stone piece stands in the middle of the floor
    [InlineData(8)]  // five pieces in two rows
    public void AutoplayWinsAShippedLevelThroughThePointerAlone(int level)
    {
        using var dir = new TempDataDirectory();
        var (game, player) = Start(dir, level);
        bool wasWinning = false;
        bool won = game.Host.RunUntil(() =>
        {
            // Sampled only while no win is counted, so a flag raised in the same frame as the win
            // or later cannot satisfy the check below.
            if (game.Wins == 0) wasWinning |= player.IsWinning;
            return game.Wins > 0;
        }, 180);

        Assert.True(won, $"level {level} not won; last: {player.Phase}, {player.PlacedBodies} of {player.Places} placed");
        Assert.Equal(level, game.LoadedLevel);
        Assert.True(wasWinning, "the line showed clear before the win");
        Assert.Equal(1, player.LevelsWon);
        game.Host.RunGameSeconds(0.5);
        Assert.False(game.Scene.Pointer.IsDown, "a body held at the win is let go");
    }

    [Fact]
    public void AutoplayGoesOnThroughTheLevelEndToTheNextLevel()
    {
        using var dir = new TempDataDirectory();
        var (game, player) = Start(dir, 1);
        // The player gets the level-end buttons of the mode without ads; the first test can do
        // without them because it stops at the first win.
        player.continueButtons.AddRange(SquishboxGame.LevelEndButtons(KorvoGames.Services.Ads.AdMode.None));
        Assert.True(game.Host.RunUntil(() => game.Wins >= 2, 240), $"stopped at level {game.LoadedLevel}: {player.Phase}");
        Assert.Equal(2, game.LoadedLevel);
        Assert.Equal(2, player.LevelsWon);
    }

    [Fact]
    public void ALevelThatCannotBeSolvedIsRestartedAfterAFewRounds()
    {
        using var dir = new TempDataDirectory();
        var (game, player) = Start(dir, 1);
        int restarts = 0;
        game.Systems.EventSystem.OnRestartLevel.Register(() => restarts++);
        Assert.True(game.Host.RunUntil(() => game.LoadedLevel == 1, 10));
        // Drops whatever the first load may have raised, so that only restarts during play count.
        restarts = 0;
        // A block where the long piece belongs, as tall as the container: whatever lands on it reaches over the line.
        var block = game.Scene.CreateObject("Block");
        // Centre 2.7 and height 2.4 make the block span y 1.5 to 3.9; across, it covers x -3.25 to
        // -0.25.
        block.Transform.Position = new System.Numerics.Vector3(-1.75f, 2.7f, 0);
        block.AddComponent<Squishbox.Engine.BoxCollider2D>().Size = new System.Numerics.Vector2(3f, 2.4f);

        Assert.True(game.Host.RunUntil(() => restarts > 0, 240), $"never restarted: {player.Phase}");
        Assert.Equal(0, game.Wins);
        Assert.True(game.Host.RunUntil(() => player.Phase.StartsWith("sending"), 10), "it plays the restarted level");
    }
}
