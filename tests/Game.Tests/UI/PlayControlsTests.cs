/*
 * Drives the controls shown during play through a TestGame that has been run until play begins.
 * The tests press buttons or call the UI directly, let the host run game time, then read what
 * happened from event listeners, screen bounds, the curtain's opacity or the analytics file.
 * Listeners are registered before the action they count, since an event raised earlier would be
 * missed.
 */
using System.Numerics;
using KorvoGames.Tests.Flows;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Tests.UI;

public class PlayControlsTests
{
    [Theory]
    [InlineData(1, "Level 1")]
    [InlineData(12, "Level 12")]
    [InlineData(1000, "Level 1000")]
    public void TheCounterReadsLevelAndTheNumberAndShows(int level, string text)
    {
        using var t = new TestGame();
        t.RunToPlay();
        // Hiding the counter first makes the last assertion show that setting a level also brings
        // the counter back.
        t.UI.HideLevelCounter();
        t.UI.SetLevelCounter(level);
        Assert.Equal(text, t.UI.levelCounter.Value);
        Assert.True(t.Shown(t.UI.levelCounterTr!));
    }

    [Fact]
    public void TouchesOnTheButtonsNeverReachGameplayButTouchesBesideThemDo()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var downs = new List<Vector2>();
        t.Events.OnPointerDown.Register(e => downs.Add(e.position));
        t.Click(t.Game.Interface.SettingsButton);
        Assert.Empty(downs);
        t.UI.HideSettingsPanel();
        // The settings layer has to finish closing before the next tap, or it could still catch
        // it.
        t.Host.RunGameSeconds(0.3);

        t.Host.Tap(new Vector2(540, 700));
        Assert.Equal(new[] { new Vector2(540, 700) }, downs);
        Assert.Same(t.Game.Interface.TouchSurface.Transform, t.Game.Interface.PlayCanvas.Transform.GetChild(0));
    }

    [Fact]
    public void TheRestartButtonRestartsTheLevelBehindTheCurtain()
    {
        using var t = new TestGame();
        t.RunToPlay();
        int restarts = 0;
        t.Events.OnRestartLevel.Register(() => restarts++);
        t.Click(t.Game.Interface.RestartButton);
        t.Host.RunGameSeconds(0.2);
        Assert.Equal(1, restarts);
        // At 0.2 s the restart has already been raised and the curtain is fully opaque, so the
        // level changes out of sight.
        Assert.Equal(1f, UiOpacity.Get(t.UI.sceneTranstionImage));
    }

    [Fact]
    public void AClosedRestartButtonIsOutOfViewAndCatchesNothingUntilOpenedWhereItWas()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var element = t.Game.Interface.RestartButton.GetComponent<RestartButton>()!;
        var rect = t.UI.RestartButtonPanel;
        // Taken before closing, because it serves both as the place to press and as the bounds the
        // button must return to.
        var home = rect.ScreenBounds;
        element.Close();
        var away = rect.ScreenBounds;
        // Lying wholly past any one edge of the 1080 by 1920 screen is enough; a top left Y of
        // 1930, say, passes whatever X is.
        Assert.True(away.Y > 1920 || away.YMax < 0 || away.X > 1080 || away.XMax < 0, $"still on screen at {away}");
        int restarts = 0;
        t.Events.OnRestartLevel.Register(() => restarts++);
        t.Scene.Pointer.Down(home.Center);
        t.Scene.Pointer.Up(home.Center);
        t.Host.RunGameSeconds(0.3);
        Assert.Equal(0, restarts);

        element.Open();
        Assert.Equal(home, rect.ScreenBounds);
        Assert.True(element.IsOpen);
    }

    [Fact]
    public void ShowingAndHidingTheRestartButtonActivatesAndDeactivatesIt()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.UI.HideRestartButton();
        Assert.False(t.Shown(t.UI.RestartButtonPanel));
        t.UI.ShowRestartButton();
        Assert.True(t.Shown(t.UI.RestartButtonPanel));
    }

    [Fact]
    public void TheFinishFeverButtonRestartsTheNormalLevelAndReportsTheSkip()
    {
        // Declared before the game so that it is disposed after it, and passed in so that the test
        // knows where the analytics file is.
        using var dir = new TempDataDirectory();
        using var t = new TestGame(dir);
        t.RunToPlay();
        int restarts = 0;
        t.Events.OnRestartLevel.Register(() => restarts++);
        t.UI.OnFinishFeverButton();
        t.Host.RunGameSeconds(0.3);
        Assert.Equal(1, restarts);
        string analytics = File.ReadAllText(Path.Combine(dir.Path, KorvoGames.Services.GameAnalyticsService.DEFAULT_FILE));
        // The match is on raw text, so the order of the keys and the lack of spaces count too.
        Assert.Contains("\"name\":\"Fever_Level_Skipped\",\"level\":1", analytics);
    }
}
