/*
 * Covers what the UI shows when a level ends, by raising win, lose and load events on a TestGame
 * in play and advancing game time. A win hides the play controls and shows the success banner at
 * once, fades the background in from 0.85 s to 1.3 s, then opens the multiplier panel; a level
 * load takes it all down. The times count from the win, so the timing tests note t.Now when
 * raising it.
 */
using KorvoGames.Levels;
using KorvoGames.Tests.Flows;
using KorvoGames.UI;

namespace KorvoGames.Tests.UI;

public class LevelEndTests
{
    [Fact]
    public void AWinSwapsThePlayControlsForTheSuccessBannerAndTheBackgroundFadesInFrom085s()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.Events.OnWinLevel.Invoke();
        Assert.False(t.Shown(t.UI.gameplayBasicsCanvas));
        Assert.False(t.Shown(t.UI.levelCounterTr!));
        Assert.True(t.Shown(t.UI.levelEndCanvas));
        Assert.True(t.Shown(t.UI.successPanel));
        Assert.False(t.Shown(t.UI.failPanel));
        Assert.Equal(0f, UiOpacity.Get(t.UI.levelendBackgroundImage));

        double won = t.Now;
        // 0.8 s is still inside the delay; after 0.3 s more the expected opacity is about (1.1 -
        // 0.85) / 0.45 = 0.56.
        t.Host.RunGameSeconds(0.8);
        Assert.Equal(0f, UiOpacity.Get(t.UI.levelendBackgroundImage));
        t.Host.RunGameSeconds(0.3);
        // Linear from 0.85 s over 0.45 s.
        Assert.Equal((t.Now - won - 0.85) / 0.45, UiOpacity.Get(t.UI.levelendBackgroundImage), 3);
    }

    [Fact]
    public void TheMultiplierPanelOpens13SecondsAfterTheWinNotBefore()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.Events.OnWinLevel.Invoke();
        double won = t.Now;
        Assert.True(t.Host.RunUntil(() => t.Shown(t.UI.levelendMultiplierPanel), 3));
        double opened = t.Now - won;
        // The tiny lower margin absorbs rounding; the upper one lets the panel open up to 0.051 s
        // late.
        Assert.InRange(opened, 1.3 - 1e-6, 1.3 + 0.051);
        // The fade ends at 0.85 + 0.45 = 1.3 s, just when the panel opens, so the background is
        // opaque.
        Assert.Equal(1f, UiOpacity.Get(t.UI.levelendBackgroundImage));
    }

    [Fact]
    public void ANewLevelLoadHidesTheLevelEndAgainEvenWhenItsFadeWasStillRunning()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.Events.OnWinLevel.Invoke();
        t.Host.RunGameSeconds(0.5);
        t.Events.OnLevelLoaded.Invoke();
        Assert.False(t.Shown(t.UI.levelEndCanvas));
        Assert.True(t.Shown(t.UI.gameplayBasicsCanvas));
        Assert.True(t.Shown(t.UI.levelCounterTr!));
        // Two more seconds carry the clock past the first win's 1.3 s mark, so a timer left
        // running would open the panel.
        t.Host.RunGameSeconds(2);
        Assert.False(t.UI.levelendMultiplierPanel.GameObject.ActiveSelf);

        t.Events.OnWinLevel.Invoke();
        // One second after the second win is too early, so the delay must start afresh.
        t.Host.RunGameSeconds(1);
        Assert.False(t.Shown(t.UI.levelendMultiplierPanel));
    }

    [Fact]
    public void ALossShowsTheFailBanner()
    {
        using var t = new TestGame();
        t.RunToPlay();
        t.Events.OnLoseLevel.Invoke();
        Assert.True(t.Shown(t.UI.failPanel));
        Assert.False(t.Shown(t.UI.successPanel));
        Assert.False(t.Shown(t.UI.gameplayBasicsCanvas));
    }

    [Fact]
    public void TheFinishFeverButtonShowsInFeverLevelsOnlyAndGoesOnAWin()
    {
        using var t = new TestGame();
        t.RunToPlay();
        Assert.False(t.Shown(t.UI.FinishFeverButton));
        var levels = t.Game.Systems.LevelSystem;
        // The type is set by hand and takes effect on the button when OnLevelLoaded is raised.
        levels.CurrentLevelType = LevelSystem.LevelType.FeverLevel;
        t.Events.OnLevelLoaded.Invoke();
        Assert.True(t.Shown(t.UI.FinishFeverButton));
        t.Events.OnWinLevel.Invoke();
        Assert.False(t.UI.FinishFeverButton.GameObject.ActiveSelf);
        levels.CurrentLevelType = LevelSystem.LevelType.DefLevel;
        t.Events.OnLevelLoaded.Invoke();
        Assert.False(t.Shown(t.UI.FinishFeverButton));
    }

    [Fact]
    public void LevelEndBeginIsAnnouncedAndHidesThePlayControls()
    {
        using var t = new TestGame();
        t.RunToPlay();
        int heard = 0;
        t.Events.OnLevelEndBegin.Register(() => heard++);
        t.UI.OnLevelEndBegin();
        Assert.Equal(1, heard);
        Assert.False(t.Shown(t.UI.gameplayBasicsCanvas));
    }
}
