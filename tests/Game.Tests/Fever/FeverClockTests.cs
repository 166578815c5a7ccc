/*
 * Follows the fever mode's stage clock from running out to either a second chance or the end of
 * the run. RunToTimesUp plays the shared first part: it enters the mode, keeps stage 1 from being
 * won and returns as the offer appears. From there one test accepts the offer by watching an
 * advert, and another lets it lapse and leaves with nothing. The last test wins two stages first
 * and checks what a loss in the third pays out.
 */
using KorvoGames.Fever;
using KorvoGames.Meta.Cash;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Fever;

public class FeverClockTests
{
    /// <summary>Nobody plays stage 1, and it cannot win by itself: its clock runs out and the ten-second second-chance offer follows.</summary>
    private static FeverLevelManager RunToTimesUp(FeverGame game)
    {
        game.RunToPlay();
        var play = new FeverPlay(game);
        var manager = play.Enter();
        // Without a body held up, the stage might be won before the clock runs down.
        play.HoldFirstBodyHigh();
        Assert.True(game.Host.RunUntil(() => manager.counterText.Value == "10", 60), "the clock never reached 10");
        Assert.Equal(FeverLevelManager.Red, manager.counterText.Color);
        Assert.Equal(FeverLevelManager.Red, manager.counterRing.Color);
        // Ten of the clock's 40 seconds are left, so the ring should be about 10 / 40 = 0.25 full.
        Assert.InRange(manager.counterRing.FillAmount, 0.24f, 0.27f);
        // Ten seconds remain, so 13 leaves some slack for the offer to open.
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
        // The ring fades in with the countdown, from clear as the offer opens to white.
        Assert.InRange(manager.counterRing.Color.A, 0f, 0.1f);
        game.Host.RunGameSeconds(1);
        Assert.InRange(manager.counterRing.Color.A, 0.3f, 0.95f);
        game.Host.RunGameSeconds(1);
        // The text's own alpha is put into the expected colour, so only red, green and blue are
        // really compared.
        Assert.Equal(new Color(1, 1, 1, manager.counterText.Color.A), manager.counterText.Color);
        Assert.Equal((1f, 1f, 1f), (manager.counterRing.Color.R, manager.counterRing.Color.G, manager.counterRing.Color.B));
        Assert.InRange(manager.counterRing.Color.A, 0.99f, 1f);
        // Two of the offer's ten seconds have passed.
        Assert.Equal("8", manager.counterText.Value);

        game.Click(manager.secondChangeButton!.GetComponent<Button>()!);
        // The button disappearing marks the chance as granted; the state below must not be read
        // before that.
        Assert.True(game.Host.RunUntil(() => !game.Shown(manager.secondChangeButton), 5), "the advert never gave the second chance");
        Assert.Equal("40", manager.counterText.Value);
        Assert.True(manager.currentStageController!.winChecker!.check);
        Assert.True(Korvo.SystemContainer.InputSystem.canTakeInput);
        Assert.Equal(1, manager.currentStage);
        // Twelve seconds outlast the ten-second offer but not the new 40-second clock. A countdown
        // left running after the click would have started the completion by now.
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
        // Nobody clicks, so the ten-second offer has to lapse first.
        Assert.True(game.Host.RunUntil(() => game.Shown(manager.doubleButton), 14), "the completion never came");
        Assert.False(game.Shown(manager.secondChangeButton));
        Assert.Equal(0f, manager.counterRing.Color.A);
        Assert.Equal("0$", manager.doubledRewardAmount!.Value);
        Assert.True(game.Host.RunUntil(() => game.Shown(manager.dontDoubleButton), 3));
        // Read before the click, because the end of the run is recognised by this count going up.
        int wins = game.Game.Wins;
        game.Click((doubled ? manager.doubleButton : manager.dontDoubleButton)!.GetComponent<Button>()!);
        Assert.True(game.Host.RunUntil(() => game.Game.Wins > wins, 6), "the run never ended in the level end");
        game.Host.RunFrames(3);
        // Doubling nothing is still nothing, so both buttons must leave the same zero.
        Assert.Equal(0, game.Scene.FindFirst<GummoraCurrencyManager>()!.GetEarnedCash());
        Assert.Equal((0, 0), (FeverRunRecord.Of(game.Scene).StagesWon, FeverRunRecord.Of(game.Scene).Cash));
    }

    /// <summary>Time runs out in stage 3 after two stages were won: the stage being played counts for the doubling's stacks.</summary>
    [Theory]
    [InlineData(true, 1500)]
    [InlineData(false, 750)]
    public void ARunLostInStageThreePaysTheTwoStagesWon(bool doubled, int paid)
    {
        using var game = new FeverGame(level: 16, ads: AdMode.Finish);
        game.RunToPlay();
        var play = new FeverPlay(game);
        var manager = play.Enter();
        for (int stage = 1; stage <= 2; stage++)
        {
            play.SolveCurrentStage();
            // The next round solves whichever stage is current, so the win has to be waited for
            // before looping.
            play.RunToStageWon(stage);
        }
        play.HoldFirstBodyHigh();
        // The 40-second clock and the ten-second offer both have to pass, which 70 seconds covers.
        Assert.True(game.Host.RunUntil(() => game.Shown(manager.dontDoubleButton), 70), "the run never came to its end");
        // The label shows the doubled sum whichever button is clicked later: 2 * (250 + 500).
        Assert.Equal("1500$", manager.doubledRewardAmount!.Value);
        Assert.Equal(3, manager.currentStage);

        int wins = game.Game.Wins;
        game.Click((doubled ? manager.doubleButton : manager.dontDoubleButton)!.GetComponent<Button>()!);
        Assert.True(game.Host.RunUntil(() => game.Game.Wins > wins, 8), "the run never ended in the level end");
        if (doubled) Assert.Equal(2 + 5 + 10, game.Scene.FindAll<KorvoGames.Fever.Look.CashStackLook>().Count);
        game.Host.RunFrames(3);
        Assert.Equal(paid, game.Scene.FindFirst<GummoraCurrencyManager>()!.GetEarnedCash());
        // The run record must agree with the currency manager: two stages, and the sum after the
        // player's choice about doubling.
        Assert.Equal((2, paid), (FeverRunRecord.Of(game.Scene).StagesWon, FeverRunRecord.Of(game.Scene).Cash));
    }
}
