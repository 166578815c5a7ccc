using KorvoGames.Gameplay.Aids;
using KorvoGames.Levels;
using KorvoGames.Meta;
using KorvoGames.Meta.Cash;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Aids;

public class SkipLevelTests
{
    private static Button SkipButton(AidsGame t) => t.Aids.Skip.nextLevelButton!.GetComponent<Button>()!;

    [Fact]
    public void TheButtonShowsAfterTwentySecondsOfANormalLevelWithTheAdvertIcon()
    {
        using var t = new AidsGame(level: 2);
        var skip = t.Aids.Skip;
        t.Game.Host.RunGameSeconds(SkipLevelButtonController.OFFER_DELAY - 0.1 - t.SinceLoad);
        Assert.False(skip.IsOffered);
        t.Game.Host.RunGameSeconds(0.15);
        Assert.True(skip.IsOffered);
        t.Game.Game.Systems.CurrencySystem.AddCurrency(1_000_000, CurrencyType.Cash);
        Assert.True(skip.AdIcon!.ActiveSelf);
        Assert.False(skip.ReqCashPanel!.ActiveSelf);
    }

    [Fact]
    public void AFeverLevelNeverOffersItAndAWinBeforeTwentySecondsCancelsTheOffer()
    {
        using var t = new AidsGame(level: 2);
        var skip = t.Aids.Skip;
        var levels = t.Game.Game.Systems.LevelSystem;
        levels.CurrentLevelType = LevelSystem.LevelType.FeverLevel;
        t.Game.Events.OnLevelLoaded.Invoke();
        t.Game.Host.RunGameSeconds(25);
        Assert.False(skip.IsOffered);

        levels.CurrentLevelType = LevelSystem.LevelType.DefLevel;
        t.Game.Events.OnLevelLoaded.Invoke();
        t.Game.Host.RunGameSeconds(10);
        t.Game.Events.OnWinLevel.Invoke();
        t.Game.Host.RunGameSeconds(15);
        Assert.False(skip.IsOffered);
    }

    [Fact]
    public void AFinishedAdvertWinsTheLevelOnceAndItPaysAndAdvancesAsAWin()
    {
        using var t = new AidsGame(level: 2);
        var game = t.Game.Game;
        Assert.True(t.Game.Host.RunUntil(() => t.Aids.Skip.IsOffered, 25));
        double playTime = t.SinceLoad;

        t.Game.Click(SkipButton(t));
        Assert.False(t.Aids.Skip.IsOffered);
        Assert.Equal(0, t.Wins);
        t.LetAdvertEnd();

        Assert.Equal(1, t.Wins);
        Assert.Equal(2, t.AdTimerResets); // the finished advert's and the skip's own
        Assert.Equal(3, game.Systems.LevelSystem.CurrentLevel);
        Assert.True(t.Game.Shown(t.Game.UI.successPanel));
        int earned = game.Wallet.CurrencyManager.GetEarnedCash();
        // The level's cash, by its play time up to the press (game time stood still during the advert).
        Assert.InRange(earned, GummoraCurrencyManager.CashForPlayTime((float)playTime + 0.2f), GummoraCurrencyManager.CashForPlayTime((float)playTime));

        Assert.True(t.Game.Host.RunUntil(() => t.Game.Shown(game.Multiplier.PlainButton), 4));
        t.Game.Click(game.Multiplier.PlainButton);
        var box = t.Game.Scene.FindFirst<GiftBoxController>()!;
        Assert.True(t.Game.Host.RunUntil(() => t.Game.Shown(box.NoThanksButton!), 6));
        t.Game.Click(box.NoThanksButton!);
        Assert.True(t.Game.Host.RunUntil(() => game.LoadedLevel == 3, 2));
        Assert.Equal(earned, game.Systems.CurrencySystem.CashCount);
        Assert.Equal(1, t.Wins);
    }

    [Fact]
    public void ALevelWhoseBodiesAreAllInIsNotWonASecondTimeByItsCheckerAfterTheSkip()
    {
        using var t = new AidsGame(level: 1);
        var checker = t.Game.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<KorvoGames.Gameplay.WinChecker>()!;
        checker.OnAllSoftbodiesOnPlayGround();
        t.Aids.Skip.SkipLevel();
        t.Game.Host.RunGameSeconds(4);
        Assert.Equal(1, t.Wins);
        Assert.Equal(2, t.Game.Game.Systems.LevelSystem.CurrentLevel);
    }

    [Theory]
    [InlineData(AdMode.Skip)]
    [InlineData(AdMode.Fail)]
    [InlineData(AdMode.None)]
    public void AnAdvertThatDoesNotFinishBringsTheButtonBackAndTheLevelGoesOn(AdMode mode)
    {
        using var t = new AidsGame(level: 2, mode);
        Assert.True(t.Game.Host.RunUntil(() => t.Aids.Skip.IsOffered, 25));
        t.Game.Click(SkipButton(t));
        t.LetAdvertEnd();
        Assert.True(t.Aids.Skip.IsOffered);
        Assert.Equal(0, t.Wins);
        Assert.Equal(2, t.Game.Game.Systems.LevelSystem.CurrentLevel);
    }
}
