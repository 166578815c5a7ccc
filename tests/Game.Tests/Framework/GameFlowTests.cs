/*
 * Plays two runs of the game one after the other on the same data directory and clock, to show
 * that progress survives a restart. The first run changes cash, level and fever data and then
 * quits, which is when the save file appears. The second run loads that file, and its record and
 * wallet are compared with what the first one left.
 */
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.Tests.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Framework;

public class GameFlowTests
{
    [Fact]
    public void ProgressMadeInOneRunIsThereInTheNext()
    {
        using var dir = new TempDataDirectory();
        // Shared by both runs and set by hand, so the stored time can be compared tick for tick.
        var clock = new SettableUtcClock(new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Utc));

        var first = new GameSceneBuilder(dir.Path).WithClock(clock).Build();
        first.Host.RunGameSeconds(3);
        var wallet = first.Systems.CurrencySystem;
        var record = first.Systems.SaveSystem.SaveDataContainer;
        wallet.AddCurrency(250, CurrencyType.Cash);
        wallet.RemoveCurrency(40, CurrencyType.Cash);
        record.currentLevel = 2;
        record.LastFeverEntranceTime = new SerializableDateTime(clock.UtcNow);
        record.EverPlayedFever = true;
        first.Host.RunFrames(5);
        // Changing the wallet and the record writes nothing by itself, even after five more
        // frames.
        Assert.False(File.Exists(dir.SaveFile));

        first.Host.Quit();
        Assert.Equal(GameStates.GameQuitingState, first.Systems.GameStateSystem.CurrentGameState);
        Assert.True(File.Exists(dir.SaveFile));

        var second = new GameSceneBuilder(dir.Path).WithClock(clock).Build();
        second.Host.RunFrames(3);
        var restored = second.Systems.SaveSystem.SaveDataContainer;
        // 250 added less 40 removed leaves 210.
        Assert.Equal(210f, second.Systems.CurrencySystem.GetCurrentAmount(CurrencyType.Cash));
        Assert.Equal(2, restored.currentLevel);
        Assert.Equal(clock.UtcNow.Ticks, restored.LastFeverEntranceTime.m_ticks);
        Assert.True(restored.EverPlayedFever);
        // The game state is not carried over: the first run ended in the quitting state, yet the
        // second opens as usual.
        Assert.Equal(GameStates.GameOpeningState, second.Systems.GameStateSystem.CurrentGameState);
        Assert.DoesNotContain(first.Log.Entries.Concat(second.Log.Entries), e => e.Level >= LogLevel.Warning);
    }
}
