/*
 * Plays a five-stage fever run by the stages' own solutions and follows its money from the stage
 * labels to the running total, the doubling offer, the level cash and finally the wallet.
 * FeverPlay drives the stages while the manager's labels are read between its steps. The order
 * counts: a stage's title and prize are read after it is solved, its total after it is won. The
 * whole run is repeated for both answers to the doubling offer.
 */
using KorvoGames.Fever;
using KorvoGames.Meta.Cash;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Fever;

public class FeverRunTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryStagesSolutionWinsItAndTheRunIsPaidThroughTheLevelEnd(bool doubled)
    {
        using var game = new FeverGame(level: 16);
        game.RunToPlay();
        var play = new FeverPlay(game);
        var manager = play.Enter();
        var totals = new List<string>();
        var titles = new List<string>();
        var prizes = new List<string>();
        for (int stage = 1; stage <= 5; stage++)
        {
            play.SolveCurrentStage();
            titles.Add(manager.text.Value);
            prizes.Add(manager.stageReward.Text);
            play.RunToStageWon(stage);
            if (stage < 5)
            {
                // Stages count from 1 but the list from 0, so stage - 1 is the stage just won and
                // stage is the next one, which must stand where the press came to rest, with Z set
                // to 0.
                var rock = manager.stageControllers[stage - 1].PressRock!.Position;
                var next = manager.stageControllers[stage].Transform.Position;
                Assert.Equal(new System.Numerics.Vector3(rock.X, rock.Y, 0), next);
            }
            totals.Add(manager.totalReward.Text);
        }
        Assert.Equal(["Stage 1", "Stage 2", "Stage 3", "Stage 4", "Final Stage"], titles);
        // Stage 4's label shows 2500 while its stacks add 15 × 125 = 1875.
        Assert.Equal(["250$", "500$", "1000$", "2500$", "10000$"], prizes);
        // Running sums of what was added: 250 + 500 = 750, + 1000 = 1750, + 1875 = 3625, + 10000 =
        // 13625.
        Assert.Equal(["250$", "750$", "1750$", "3625$", "13625$"], totals);
        Assert.Equal(13625f, manager.currentReward);

        Assert.True(game.Host.RunUntil(() => game.Shown(manager.doubleButton), 6), "the double button never showed");
        Assert.Equal("27250$", manager.doubledRewardAmount!.Value);
        // Both buttons are awaited before either is clicked, so the doubled case also proves that
        // the keep button appears.
        Assert.True(game.Host.RunUntil(() => game.Shown(manager.dontDoubleButton), 3), "the keep button never showed");
        game.Click((doubled ? manager.doubleButton : manager.dontDoubleButton)!.GetComponent<Button>()!);
        int paid = doubled ? 27250 : 13625;
        var currency = game.Scene.FindFirst<GummoraCurrencyManager>()!;
        Assert.True(game.Host.RunUntil(() => currency.GetEarnedCash() == paid, 20), $"the level cash never held {paid}");
        Assert.Equal((5, paid), (FeverRunRecord.Of(game.Scene).StagesWon, FeverRunRecord.Of(game.Scene).Cash));
        Assert.Equal(2, game.Levels.CurrentFeverLevel);

        // Read before the claim, so the checks measure the rise alone. The wait accepts at least
        // the sum; the equality after it catches a payment that is too large.
        float before = game.Game.Systems.CurrencySystem.CashCount;
        Assert.True(game.Host.RunUntil(() => game.Shown(game.Game.Multiplier.PlainButton), 6), "the level end never offered the plain claim");
        game.Click(game.Game.Multiplier.PlainButton);
        Assert.True(game.Host.RunUntil(() => game.Game.Systems.CurrencySystem.CashCount >= before + paid, 6), "the fever cash never reached the wallet");
        Assert.Equal(before + paid, game.Game.Systems.CurrencySystem.CashCount);
    }
}
