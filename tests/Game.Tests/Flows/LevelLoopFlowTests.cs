using System.Text.Json;

namespace KorvoGames.Tests.Flows;

public class LevelLoopFlowTests
{
    [Fact]
    public void AWinOpensTheLevelEndAndContinuingLoadsTheNextLevel()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        Assert.Equal(1, t.Game.Wins);
        Assert.True(t.Shown(t.UI.successPanel));
        t.Host.RunGameSeconds(1.25);
        Assert.False(t.Shown(t.UI.levelendMultiplierPanel));
        t.Host.RunGameSeconds(0.1);
        Assert.True(t.Shown(t.UI.levelendMultiplierPanel));
        t.Host.RunGameSeconds(0.5);

        t.Click(t.Game.Interface.ContinueButton);
        Assert.True(t.Host.RunUntil(() => t.Game.LoadedLevel == 2, 1));
        Assert.False(t.Shown(t.UI.levelEndCanvas));
        Assert.Equal("Level 2", t.UI.levelCounter.Value);
        Assert.True(t.Shown(t.UI.gameplayBasicsCanvas));
    }

    [Fact]
    public void TheContinueButtonTakesOneClickPerLevelEnd()
    {
        using var t = new TestGame();
        t.RunToPlay();
        int restarts = 0;
        t.Events.OnRestartLevel.Register(() => restarts++);
        t.Events.OnWinLevel.Invoke();
        t.Host.RunGameSeconds(1.5);
        var button = t.Game.Interface.ContinueButton;
        t.Scene.Pointer.Down(button.GetComponent<Squishbox.Engine.RectTransform>()!.ScreenBounds.Center);
        t.Scene.Pointer.Up(button.GetComponent<Squishbox.Engine.RectTransform>()!.ScreenBounds.Center);
        t.Host.Step();
        t.Click(button);
        t.Host.RunGameSeconds(0.5);
        Assert.Equal(1, restarts);
    }

    [Fact]
    public void TheSaveIsWrittenOnQuitAndTheNextLaunchPlaysOnFromIt()
    {
        using var dir = new TempDataDirectory();
        using (var first = new TestGame(dir))
        {
            first.RunToPlay();
            first.Events.OnWinLevel.Invoke();
            first.Host.RunGameSeconds(0.5);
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
