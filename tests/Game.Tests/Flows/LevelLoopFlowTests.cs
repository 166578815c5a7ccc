/*
 * Follows a game from a won level to the next one: success panel, claim panel, gift box, then
 * level 2. The tests trigger the win directly rather than playing the bodies, and advance game
 * time through the host until the next button is shown, since each screen appears only after a
 * delay. The last test launches twice on one data directory to show that progress passes through
 * the save.
 */
using System.Text.Json;
using KorvoGames.Meta.GiftBox;

namespace KorvoGames.Tests.Flows;

public class LevelLoopFlowTests
{
    [Fact]
    public void AWinGoesThroughTheClaimAndTheGiftBoxToTheNextLevel()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        Assert.Equal(1, t.Game.Wins);
        Assert.True(t.Shown(t.UI.successPanel));
        // The claim panel must still be hidden after 1.25 game seconds and shown 0.1 later, so its
        // delay is held between 1.25 and 1.35.
        t.Host.RunGameSeconds(1.25);
        Assert.False(t.Shown(t.Game.Multiplier.Panel));
        t.Host.RunGameSeconds(0.1);
        Assert.True(t.Shown(t.Game.Multiplier.Panel));
        Assert.Same(t.Game.Multiplier.Panel, t.UI.levelendMultiplierPanel);
        Assert.True(t.Host.RunUntil(() => t.Shown(t.Game.Multiplier.PlainButton), 1.5));

        t.Click(t.Game.Multiplier.PlainButton);
        var box = t.Scene.FindFirst<GiftBoxController>()!;
        Assert.True(t.Host.RunUntil(() => t.Shown(box.NoThanksButton!), 6), "the gift box never offered its way out");
        Assert.False(t.Shown(t.Game.Multiplier.Panel));
        t.Click(box.NoThanksButton!);
        Assert.True(t.Host.RunUntil(() => t.Game.LoadedLevel == 2, 1));
        Assert.False(t.Shown(t.UI.levelEndCanvas));
        Assert.Equal("Level 2", t.UI.levelCounter.Value);
        Assert.True(t.Shown(t.UI.gameplayBasicsCanvas));
        Assert.True(t.Game.Systems.CurrencySystem.CashCount > 0, "the claim paid into the wallet");
    }

    [Fact]
    public void TheGiftBoxWayOutTakesOneTapPerLevelEnd()
    {
        using var t = new TestGame();
        t.RunToPlay();
        int restarts = 0;
        t.Events.OnRestartLevel.Register(() => restarts++);
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        Assert.True(t.Host.RunUntil(() => t.Shown(t.Game.Multiplier.PlainButton), 3));
        t.Click(t.Game.Multiplier.PlainButton);
        var box = t.Scene.FindFirst<GiftBoxController>()!;
        Assert.True(t.Host.RunUntil(() => t.Shown(box.NoThanksButton!), 6));
        // Two presses land on the same button, and the half second afterwards gives a second
        // restart time to show up in the count.
        t.Host.Tap(HostActions.CentreOf(box.NoThanksButton!));
        t.Click(box.NoThanksButton!);
        t.Host.RunGameSeconds(0.5);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void TheSaveIsWrittenOnQuitAndTheNextLaunchPlaysOnFromIt()
    {
        using var dir = new TempDataDirectory();
        // The first game is disposed at the end of this block, before the second opens the same
        // directory; the directory itself outlives both.
        using (var first = new TestGame(dir))
        {
            first.RunToPlay();
            first.Events.OnWinLevel.Invoke();
            first.Host.RunGameSeconds(0.5);
            // The win is held only in memory until Quit writes the save.
            Assert.False(File.Exists(dir.SaveFile));
            first.Game.Quit();
        }
        using var saved = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        Assert.Equal(2, saved.RootElement.GetProperty("currentLevel").GetInt32());

        using var second = new TestGame(dir);
        second.RunToPlay();
        Assert.Equal(2, second.Game.LoadedLevel);
        Assert.Equal("Level 2", second.UI.levelCounter.Value);
    }
}
