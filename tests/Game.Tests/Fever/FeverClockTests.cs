using KorvoGames.Fever;
using KorvoGames.Meta.Cash;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Fever;

public class FeverClockTests
{
    /// <summary>
    /// Nobody plays, and the first body dropped in floats where it was dropped, high in the watched area, so the
    /// stage cannot win by itself: stage 1's clock runs out and the ten-second second-chance offer follows.
    /// </summary>
    private static FeverLevelManager RunToTimesUp(FeverGame game)
    {
        game.RunToPlay();
        var manager = new FeverPlay(game).Enter();
        var first = manager.stageControllers[0];
        Assert.True(game.Host.RunUntil(() => first.softbodyControllers.Count > 0 && first.softbodyControllers[0].isActive, 10));
        game.Host.RunFrames(3);
        foreach (var rb in first.softbodyControllers[0].GameObject.GetComponentsInChildren<Rigidbody2D>())
        {
            rb.GravityScale = 0;
            rb.Velocity = System.Numerics.Vector2.Zero;
        }
        Assert.True(game.Host.RunUntil(() => manager.counterText.Value == "10", 60), "the clock never reached 10");
        Assert.Equal(FeverLevelManager.Red, manager.counterText.Color);
        Assert.Equal(FeverLevelManager.Red, manager.counterRing.Color);
        Assert.InRange(manager.counterRing.FillAmount, 0.24f, 0.27f);
        Assert.True(game.Host.RunUntil(() => game.Shown(manager.secondChangeButton), 13), "no second chance was offered");
        Assert.False(Korvo.SystemContainer.InputSystem.canTakeInput);
        Assert.False(manager.currentStageController!.winChecker!.check, "the win area stops checking when time is up");
        return manager;
    }

    [Fact]
    public void TakingTheSecondChanceRestartsTheFullClockAndTheWinArea()
    {
        using var game = new FeverGame(level: 16, ads: AdMode.Finish);
        var manager = RunToTimesUp(game);
        game.Host.RunGameSeconds(2);
        Assert.Equal(new Color(1, 1, 1, manager.counterText.Color.A), manager.counterText.Color);
        Assert.Equal("8", manager.counterText.Value);

        game.Click(manager.secondChangeButton!.GetComponent<Button>()!);
        Assert.True(game.Host.RunUntil(() => !game.Shown(manager.secondChangeButton), 5), "the advert never gave the second chance");
        Assert.Equal("40", manager.counterText.Value);
        Assert.True(manager.currentStageController!.winChecker!.check);
        Assert.True(Korvo.SystemContainer.InputSystem.canTakeInput);
        Assert.Equal(1, manager.currentStage);
        game.Host.RunGameSeconds(12);
        Assert.Null(manager.feverModeCompletionCor);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RefusingTheSecondChanceEndsTheRunWithNothingWon(bool doubled)
    {
        using var game = new FeverGame(level: 16, ads: AdMode.Finish);
        var manager = RunToTimesUp(game);
        Assert.True(game.Host.RunUntil(() => game.Shown(manager.doubleButton), 14), "the completion never came");
        Assert.False(game.Shown(manager.secondChangeButton));
        Assert.Equal("0$", manager.doubledRewardAmount!.Value);
        Assert.True(game.Host.RunUntil(() => game.Shown(manager.dontDoubleButton), 3));
        int wins = game.Game.Wins;
        game.Click((doubled ? manager.doubleButton : manager.dontDoubleButton)!.GetComponent<Button>()!);
        Assert.True(game.Host.RunUntil(() => game.Game.Wins > wins, 6), "the run never ended in the level end");
        game.Host.RunFrames(3);
        Assert.Equal(0, game.Scene.FindFirst<GummoraCurrencyManager>()!.GetEarnedCash());
        Assert.Equal((0, 0), (FeverRunRecord.Of(game.Scene).StagesWon, FeverRunRecord.Of(game.Scene).Cash));
    }
}
