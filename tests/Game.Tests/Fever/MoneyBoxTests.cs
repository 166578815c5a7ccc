/*
 * Checks the money box, the way into fever mode: when its button and pop-up show, what an entry
 * costs, and how the cool-down is counted, saved and displayed. Tests that need an earlier fever
 * run prepare a data folder with PlayedBefore and start the game on it without giving a level. The
 * cool-down follows game.Clock, which the tests advance themselves, while RunRealSeconds lets the
 * once-a-second counters catch up. An entry changes the saved record, so several tests compare it
 * before and after.
 */
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Fever.MoneyBox;
using KorvoGames.Levels;
using KorvoGames.Services.Ads;
using KorvoGames.Tests.Levels;

namespace KorvoGames.Tests.Fever;

public class MoneyBoxTests
{
    /// <summary>
    /// Before a first fever run the pop-up opens by itself at 15, 22 and 29, but not at 14, 16 or
    /// 23. After one, 15 stays quiet, 22 still opens it, and the button is there even at level 3.
    /// </summary>
    [Theory]
    [InlineData(14, false, false, false)]
    [InlineData(15, false, true, false)]
    [InlineData(16, false, false, true)]
    [InlineData(22, false, true, true)]
    [InlineData(29, false, true, true)]
    [InlineData(23, false, false, true)]
    [InlineData(3, true, false, true)]
    [InlineData(15, true, false, true)]
    [InlineData(22, true, true, true)]
    public void ButtonAndPopUpOpenByLevelAndByWhetherFeverWasPlayed(int level, bool played, bool popUp, bool button)
    {
        // A played game takes its level from the prepared save, so none is passed; otherwise the
        // level is passed and there is no folder. A using declaration accepts null.
        using var directory = played ? FeverGame.PlayedBefore(FeverGame.Start.AddHours(-2), level) : null;
        using var game = new FeverGame(level: played ? null : level, directory: directory);
        game.RunToPlay();
        Assert.Equal(level, game.Levels.CurrentLevel);
        Assert.Equal(popUp, game.Shown(game.Manager.MoneyBoxPopUpPanel));
        Assert.Equal(button, game.Shown(game.MoneyBox.Button));
        // Input is stopped exactly when the pop-up is open, and closing it must give input back.
        Assert.Equal(!popUp, Korvo.SystemContainer.InputSystem.canTakeInput);
        if (!popUp) return;

        game.Click(game.MoneyBox.CloseButton);
        Assert.False(game.Shown(game.Manager.MoneyBoxPopUpPanel));
        Assert.True(game.Shown(game.MoneyBox.Button), "closing the pop-up leaves the button");
        Assert.True(Korvo.SystemContainer.InputSystem.canTakeInput);
    }

    /// <summary>
    /// Zero seconds are left out, but zero minutes stay when there are hours: 3600 gives "1h 0m ".
    /// The button drops the seconds once there are hours, so 3723 = 3600 + 120 + 3 reads "1h 2m "
    /// there and "1h 2m 3s" in the pop-up. The hour and minute parts carry a trailing space.
    /// </summary>
    [Theory]
    [InlineData(900, "15m ", "15m ")]
    [InlineData(899, "14m 59s", "14m 59s")]
    [InlineData(59, "59s", "59s")]
    [InlineData(60, "1m ", "1m ")]
    [InlineData(3723, "1h 2m ", "1h 2m 3s")]
    [InlineData(3600, "1h 0m ", "1h 0m ")]
    [InlineData(5401, "1h 30m ", "1h 30m 1s")]
    [InlineData(0, "", "")]
    public void CounterTextsLeaveOutEmptyParts(int secondsLeft, string button, string popUp)
    {
        Assert.Equal(button, CoolDownText.ForButton(secondsLeft));
        Assert.Equal(popUp, CoolDownText.ForPopUp(secondsLeft));
    }

    [Fact]
    public void EscClosesTheMoneyBoxPopUpAndPausesNothing()
    {
        // An entrance one second ago keeps the cool-down running, so the click opens the pop-up
        // instead of starting the fever mode.
        using var directory = FeverGame.PlayedBefore(FeverGame.Start.AddSeconds(-1), 16);
        using var game = new FeverGame(directory: directory);
        game.RunToPlay();
        game.Click(game.MoneyBox.Button);
        Assert.True(game.Shown(game.Manager.MoneyBoxPopUpPanel));

        game.Scene.Keys.Tap(Squishbox.Engine.Key.Escape);
        game.Host.Step();
        game.Host.RunRealSeconds(0.5);
        Assert.False(game.Shown(game.Manager.MoneyBoxPopUpPanel));
        // Escape must be used up by the pop-up: the same key press may not open the pause panel as
        // well.
        Assert.False(game.Game.Pause.Panel.Pause.IsPaused);
    }

    /// <summary>
    /// The time left is the cool-down less the time since the entrance: 15 min is 900 s, and 900 -
    /// 841 = 59; 90 min is 5400 s, and 5400 - 1677 = 3723, which is 1h 2m 3s.
    /// </summary>
    [Theory]
    [InlineData(15, 0, "15m ", "15m ")]
    [InlineData(15, 1, "14m 59s", "14m 59s")]
    [InlineData(15, 841, "59s", "59s")]
    [InlineData(90, 1677, "1h 2m ", "1h 2m 3s")]
    // The device clock set back a day before the entrance: one full cool-down from now, never more.
    [InlineData(15, -86400, "15m ", "15m ")]
    [InlineData(90, -1, "1h 30m ", "1h 30m ")]
    public void CountersShowTheTimeLeftOnTheRealClock(int minutes, int secondsSinceEntrance, string button, string popUp)
    {
        // The minus sign turns a negative value into an entrance in the future, which is what a
        // clock set back looks like to the game.
        using var directory = FeverGame.PlayedBefore(FeverGame.Start.AddSeconds(-secondsSinceEntrance), 16);
        // Written before the game is created on this folder, so the duration is in place when it
        // starts.
        FeverGame.WriteRemoteConfig(directory, $"\"CoolDownDuration\": {minutes}");
        using var game = new FeverGame(directory: directory);
        game.RunToPlay();
        Assert.True(game.Manager.IsCoolDownCounting());
        Assert.True(game.Shown(game.Manager.UICounter));
        Assert.False(game.Shown(game.Manager.UIPlayNowText));
        Assert.Equal(button, game.Manager.UICounterText!.Value);

        game.Click(game.MoneyBox.Button);
        Assert.True(game.Shown(game.Manager.MoneyBoxPopUpPanel), "a click during the cool-down opens the pop-up");
        Assert.True(game.Shown(game.Manager.PopUpPlayAfterPaneL));
        Assert.True(game.Shown(game.Manager.PopUpAdIcon));
        Assert.Equal(popUp, game.Manager.PopUpCounterText!.Value);
    }

    [Fact]
    public void ClockSetBackWaitsOneFullCoolDownFromThen()
    {
        // The saved entrance lies a day ahead. Taken literally it would lock the mode for a day
        // and 15 minutes; instead the wait is 15 minutes from the start of this game.
        using var directory = FeverGame.PlayedBefore(FeverGame.Start.AddDays(1), 16);
        using var game = new FeverGame(directory: directory);
        game.RunToPlay();
        // 14 of the 15 minutes pass, which leaves "1m "; the last minute then ends the cool-down.
        // Each time 1.1 real seconds let the counter refresh.
        game.Clock.Advance(TimeSpan.FromMinutes(14));
        game.Host.RunRealSeconds(1.1);
        Assert.Equal("1m ", game.Manager.UICounterText!.Value);
        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Host.RunRealSeconds(1.1);
        Assert.False(game.Manager.IsCoolDownCounting());
        Assert.True(game.Shown(game.Manager.UIPlayNowText));
        Assert.False(game.Shown(game.Manager.UICounter));
    }

    [Fact]
    public void FirstEntryIsFreeAndItsCoolDownOutlivesARestartOfTheGame()
    {
        using var directory = new TempDataDirectory();
        using (var first = new FeverGame(level: 16, directory: directory))
        {
            first.Levels.feverLevelExecutioner = RecordingLevel.Order("F1");
            first.RunToPlay();
            Assert.True(first.Shown(first.MoneyBox.Button));
            Assert.False(first.Manager.IsCoolDownCounting());
            first.Click(first.MoneyBox.Button);
            // The record is set by the click itself, before the fever level has loaded.
            Assert.True(first.Game.Systems.SaveSystem.SaveDataContainer.EverPlayedFever, "clicked");
            first.RunToFever();
            Assert.False(first.Shown(first.MoneyBox.Button), "no money box during the fever mode");
            // No advert was shown, which is what makes this first entry free.
            Assert.Null(first.Scene.AdMediation().Shown);
            first.Game.Quit();
        }

        // Nothing but the folder links the two games, so the cool-down can only come from the
        // save. Five minutes after the entrance, 10 of the 15 are left.
        using var second = new FeverGame(directory: directory, now: FeverGame.Start.AddMinutes(5));
        second.RunToPlay();
        Assert.True(second.Manager.IsCoolDownCounting());
        Assert.Equal("10m ", second.Manager.UICounterText!.Value);
        second.Click(second.MoneyBox.Button);
        Assert.Equal("10m ", second.Manager.PopUpCounterText!.Value);

        // The cool-down ends while the pop-up is open: within a second its counter and advert mark go.
        second.Clock.Advance(TimeSpan.FromMinutes(10));
        second.Host.RunRealSeconds(1.1);
        Assert.False(second.Shown(second.Manager.PopUpPlayAfterPaneL));
        Assert.False(second.Shown(second.Manager.PopUpAdIcon));
        Assert.True(second.Shown(second.Manager.UIPlayNowText));
    }

    [Theory]
    [InlineData(AdMode.Finish, true)]
    [InlineData(AdMode.Skip, false)]
    [InlineData(AdMode.Fail, false)]
    public void DuringTheCoolDownThePopUpEntersForAnAdvertOnly(AdMode ads, bool entered)
    {
        // Three minutes into a cool-down of 15, so the mode is still closed to a free entry.
        var enteredAt = FeverGame.Start.AddMinutes(-3);
        using var directory = FeverGame.PlayedBefore(enteredAt, 16);
        using var game = new FeverGame(directory: directory, ads: ads);
        game.Levels.feverLevelExecutioner = RecordingLevel.Order("F1");
        game.RunToPlay();
        game.Click(game.MoneyBox.Button);
        game.Click(game.MoneyBox.PlayButton);
        // Real time for the advert to run its course, then some frames for the entry that may
        // follow it.
        game.Host.RunRealSeconds(1);
        game.Host.RunFrames(10);

        Assert.Equal(entered, game.InFever);
        var record = game.Game.Systems.SaveSystem.SaveDataContainer;
        // An entry paid for with a finished advert starts a new cool-down from now. A skipped or
        // failed one leaves the old time as it was, and the pop-up stays open.
        Assert.Equal(entered ? FeverGame.Start : enteredAt, record.LastFeverEntranceTime.DateTime);
        Assert.Equal(!entered, game.Shown(game.Manager.MoneyBoxPopUpPanel));
    }

    [Fact]
    public void WithoutCoolDownEveryEntryCostsAnAdvertAndNothingIsSaved()
    {
        using var directory = new TempDataDirectory();
        FeverGame.WriteRemoteConfig(directory, "\"IsCoolDownSet\": false");
        // Adverts are skipped here, so the click must not lead into the fever mode, although this
        // save has not used its first entry.
        using var game = new FeverGame(level: 16, directory: directory, ads: AdMode.Skip);
        game.Levels.feverLevelExecutioner = RecordingLevel.Order("F1");
        game.RunToPlay();
        Assert.True(game.Shown(game.Manager.UIAdIcon));
        Assert.False(game.Shown(game.Manager.UICounter));
        game.Click(game.MoneyBox.Button);
        // The button goes straight to the advert, with no pop-up between, since there is no
        // cool-down to show.
        Assert.NotNull(game.Scene.AdMediation().Shown);
        game.Host.RunRealSeconds(1);
        game.Host.RunFrames(10);
        Assert.False(game.InFever);
        var record = game.Game.Systems.SaveSystem.SaveDataContainer;
        // With a cool-down set, a first click marks the record at once; here it must stay
        // untouched.
        Assert.False(record.EverPlayedFever);
    }

    /// <summary>
    /// The player opens the pop-up while the last pieces settle: the level is won behind it, which hides it, and
    /// the next level must take input again, or nothing could ever be played from then on.
    /// </summary>
    [Fact]
    public void AWinWhileThePopUpIsOpenGivesInputBackAndTheNextLevelIsPlayed()
    {
        // Level 3 after an earlier fever run: the button is shown, and the running cool-down makes
        // a click on it open the pop-up.
        using var directory = FeverGame.PlayedBefore(FeverGame.Start.AddSeconds(-1), 3);
        using var game = new FeverGame(directory: directory, ads: AdMode.Skip, autoplay: true);
        game.RunToPlay();
        // This player leaves the pop-up open.
        var player = game.Scene.FindFirst<AutoplayPlayer>()!;
        // With its list of pop-up buttons emptied, the built-in player has nothing to press that
        // would close the pop-up.
        player.popUpButtons.Clear();
        var checker = game.Levels.CurrentLevelController!.GameObject.GetComponentInChildren<WinChecker>()!;
        // Finds the short time before a win: the stage is being watched, the pointer is up, and
        // the check has not failed for more than 1.5 s, yet no win is counted. The pop-up then
        // opens just ahead of the win.
        Assert.True(game.Host.RunUntil(() => game.Game.Wins == 0 && checker.IsChecking && !game.Scene.Pointer.IsDown && checker.whiteGreen == 1
            && game.Scene.Time.Time - checker.lastFalseTime > 1.5f, 120), "the built-in player never laid level 3");
        game.Click(game.MoneyBox.Button);
        Assert.True(game.Shown(game.Manager.MoneyBoxPopUpPanel), "the button did not open the pop-up");
        Assert.False(Korvo.SystemContainer.InputSystem.canTakeInput);

        int wins = game.Game.Wins;
        Assert.True(game.Host.RunUntil(() => game.Game.Wins > wins, 3), "the level was not won behind the pop-up");
        Assert.False(game.Shown(game.Manager.MoneyBoxPopUpPanel), "the win left the pop-up open");
        Assert.True(Korvo.SystemContainer.InputSystem.canTakeInput, "the win left the input stopped");
        // One win came behind the pop-up, so this second one can only be the next level. Two wins
        // take the player from level 3 to 5.
        Assert.True(game.Host.RunUntil(() => game.Game.Wins > wins + 1, 150), "the next level could not be played");
        Assert.Equal(5, game.Levels.CurrentLevel);
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level >= Squishbox.Engine.LogLevel.Warning);
    }
}
