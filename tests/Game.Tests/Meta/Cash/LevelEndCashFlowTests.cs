/*
 * Plays the whole level end in the real game scene, from the win through the panel, the claim and
 * the bills to the save file. CashGame supplies the moves, and they depend on order: win, wait for
 * the panel, wait for the plain button or catch the needle, then claim. Tests that read the save
 * end the game in an inner using block first, so the file is complete when it is parsed.
 */
using System.Text.Json;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Cash;

public class LevelEndCashFlowTests
{
    [Theory]
    [InlineData(12.5f, 400)]
    [InlineData(300f, 100)]
    public void APlainClaimPaysTheLevelsCashTheBillsFlyTheLevelEndMovesOnAndTheSaveHoldsTheCash(float seconds, int cash)
    {
        using var dir = new TempDataDirectory();
        using (var game = new CashGame(dir))
        {
            game.WinAt(seconds);
            Assert.Equal(cash, game.Currency.GetEarnedCash());
            game.RunToPanel();
            // The plain button shows later than the panel, so it needs its own wait before it can
            // be clicked.
            game.RunToPlainButton();
            Assert.Equal("+" + cash, game.Multiplier.normalCashText.Value);
            Assert.Equal("0", game.Wallet.Count.Value);

            game.Test.Click(game.Panel.PlainButton);
            // The wallet holds the cash as soon as the click is handled. The shown count lags
            // behind, so it gets its own wait below.
            Assert.Equal(cash, game.WalletCash);
            game.RunUntilTheLevelEndMovesOn();
            Assert.True(game.Host.RunUntil(() => game.Wallet.Count.Value == cash.ToString(), 5), "the wallet count never got there");
            Assert.True(game.Test.Shown(game.Wallet.Pill));
            game.Game.Quit();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        Assert.Equal(cash, saved.RootElement.GetProperty("CashCount").GetSingle());
        // One win from an empty data directory moves the save from level 1 to level 2.
        Assert.Equal(2, saved.RootElement.GetProperty("currentLevel").GetInt32());
    }

    [Fact]
    public void AWatchedAdvertWithTheNeedleInTheMiddlePaysFiveTimesAndTheSaveHoldsIt()
    {
        using var dir = new TempDataDirectory();
        using (var game = new CashGame(dir))
        {
            game.WinAt(20);
            game.RunToPanel();
            game.Host.RunGameSeconds(0.2);
            Assert.Equal("+250", game.Multiplier.normalCashText.Value);
            // The five-times zone ends at 1.85 degrees. Catching the needle within 0.7 leaves room
            // for it to move on before the release is handled.
            game.PressMultiplierNearTheMiddle(0.7f);
            Assert.False(game.Multiplier.doArrowAnim);
            game.CloseAdvertAfter(6); // past the countdown
            // 20 s of play earns 250, and the middle zone pays 5 × 250 = 1250.
            Assert.Equal(1250, game.WalletCash);
            Assert.True(game.Multiplier.pressed);

            // A second press after the claim must neither open another advert nor pay again; the
            // wallet is checked once more after the level end moves on.
            game.Test.Click(game.Panel.MultiplierButton);
            Assert.Null(game.Mediation.Shown);
            game.RunUntilTheLevelEndMovesOn();
            Assert.Equal(1250, game.WalletCash);
            game.Game.Quit();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        Assert.Equal(1250f, saved.RootElement.GetProperty("CashCount").GetSingle());
    }

    [Fact]
    public void SkippingTheAdvertSetsTheNeedleSwingingAgainWithNothingPaid()
    {
        using var game = new CashGame();
        game.WinAt(20);
        game.RunToPanel();
        // The needle never swings past 8 degrees, so nearly any position passes. The zone does not
        // matter here because nothing is paid.
        game.PressMultiplierNearTheMiddle(8);
        float frozen = game.Multiplier.currentArrowAngle;
        game.CloseAdvertAfter(1); // before the countdown ends
        Assert.True(game.Multiplier.doArrowAnim);
        game.Host.RunGameSeconds(0.3);
        Assert.NotEqual(frozen, game.Multiplier.currentArrowAngle);
        Assert.Equal(0, game.WalletCash);
        Assert.True(game.Test.Shown(game.Panel.Panel));
    }

    [Fact]
    public void TheWalletStaysInViewOverTheDimmedLevelEnd()
    {
        using var game = new CashGame();
        Assert.True(game.Test.Shown(game.Wallet.Pill));
        var zoneRow = game.Game.Zone.SeconZone!.GetComponent<RectTransform>()!.ScreenBounds;
        // Screen Y grows upwards, so the pill's top edge under the row's bottom edge means there
        // is no overlap.
        Assert.True(game.Wallet.Pill.ScreenBounds.YMax < zoneRow.Y, "the wallet should sit below the zone display's row");
        game.WinAt(1);
        game.RunToPanel();
        // The gameplay canvas is hidden by now, and the wallet must not disappear with it.
        Assert.False(game.Test.Shown(game.Test.UI.gameplayBasicsCanvas));
        Assert.True(game.Test.Shown(game.Wallet.Pill));
        var settings = game.Game.Interface.SettingsButton.GetComponent<RectTransform>()!.ScreenBounds;
        var pill = game.Wallet.Pill.ScreenBounds;
        // The pill lines up with the settings button's right edge to within a pixel and may reach
        // at most 200 further left.
        Assert.InRange(pill.XMax, settings.XMax - 1, settings.XMax + 1);
        Assert.InRange(pill.X, settings.X - 200, settings.X);
    }
}
