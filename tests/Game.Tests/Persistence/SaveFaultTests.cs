/*
 * Breaks the save on disk in different ways and checks the log, the running game and the files
 * left behind. Most tests prepare the files, build a game over them with Start, which loads the
 * save, and cause writes by pausing, resuming or quitting. The clock is fixed, so the time-stamped
 * names of files kept aside are known beforehand and can be read or blocked. Folders stand in the
 * way where a file operation has to fail, and each holds a subfolder so that it is not empty.
 */
using KorvoGames.Persistence;
using KorvoGames.Tests.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Persistence;

/// <summary>The save's ways of failing on disk: each is logged, the game plays on, and nothing readable is lost.</summary>
public class SaveFaultTests
{
    private static readonly DateTime Now = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    /// <summary>
    /// Built from Now: 2025-03-04 05:06:07 UTC becomes 20250304T050607Z. Change the two together.
    /// </summary>
    private const string KeptName = ".json.unreadable-20250304T050607Z";

    /// <summary>
    /// The save is read while the game is built, so a test must put its files in place before
    /// calling this.
    /// </summary>
    private static GameScene Start(TempDataDirectory dir) =>
        new GameSceneBuilder(dir.Path).WithClock(new SettableUtcClock(Now)).WithoutLevelLoad().Build();

    /// <summary>
    /// Level and cash both differ from a new record's 1 and 0 for the levels used here; level 9
    /// comes with 90 cash.
    /// </summary>
    private static byte[] SaveWithLevel(int level) => SaveDataJson.Write(new SaveDataContainer { currentLevel = level, CashCount = level * 10 });

    /// <summary>
    /// Compares only the start of the text, as the messages may go on with details of the failure.
    /// </summary>
    private static bool Logged(GameScene game, LogLevel level, string start) =>
        game.Log.Entries.Any(e => e.Level == level && e.Text.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void WithBothTheSaveAndItsLastGoodCopyUnreadableAFreshGameStartsAndNeitherIsLost()
    {
        using var dir = new TempDataDirectory();
        // Twenty bytes end inside the second member's name, so the JSON cannot be parsed. The copy
        // has another level and length, so the two files cannot be mistaken for each other below.
        byte[] torn = SaveWithLevel(9)[..20], tornCopy = SaveWithLevel(8)[..25];
        dir.WriteSave(torn);
        File.WriteAllBytes(dir.SaveFile + ".bak", tornCopy);

        var game = Start(dir);

        var record = game.Systems.SaveSystem.SaveDataContainer;
        Assert.Equal((1, 0f), (record.currentLevel, record.CashCount));
        Assert.True(Logged(game, LogLevel.Error, "The save file could not be read"));
        Assert.True(Logged(game, LogLevel.Error, "The last good save could not be read either"));
        Assert.False(game.Log.Contains("Started from the last good save"));
        Assert.Equal(torn, File.ReadAllBytes(Path.Combine(dir.SaveDirectory, KeptName)));
        // Only the save itself is moved aside; the unreadable copy stays under its own name.
        Assert.Equal(tornCopy, File.ReadAllBytes(dir.SaveFile + ".bak"));
    }

    [Fact]
    public void AWriteThatFailsLeavesTheFileOnDiskAsItWasAndRemovesNothingElse()
    {
        using var dir = new TempDataDirectory();
        var stored = SaveWithLevel(5);
        dir.WriteSave(stored);
        var game = Start(dir);
        // A folder where the temporary file goes: the write fails before anything is replaced.
        Directory.CreateDirectory(dir.SaveFile + ".tmp/inside");
        game.Systems.SaveSystem.SaveDataContainer.currentLevel = 6;

        // Pausing makes the game save, and here that write fails.
        game.Host.Pause(true);

        Assert.True(Logged(game, LogLevel.Error, "The save file could not be written"));
        Assert.Equal(stored, File.ReadAllBytes(dir.SaveFile));
        // The old save becomes the .bak copy only when a new one replaces it, so a failed write
        // must not create one.
        Assert.False(File.Exists(dir.SaveFile + ".bak"));
        Assert.Equal(6, game.Systems.SaveSystem.SaveDataContainer.currentLevel);

        Directory.Delete(dir.SaveFile + ".tmp", recursive: true);
        // Resuming saves as well. With the folder gone, level 6 reaches the disk and the level 5
        // file becomes the last good copy.
        game.Host.Pause(false);
        Assert.Equal(6, SaveDataJson.Read(File.ReadAllBytes(dir.SaveFile)).currentLevel);
        Assert.Equal(stored, File.ReadAllBytes(dir.SaveFile + ".bak"));
    }

    [Fact]
    public void ASavePathTakenByAFolderStartsAFreshGameAndEachWriteReportsItAndLeavesTheFolder()
    {
        using var dir = new TempDataDirectory();
        // The subfolder lets the test see at the end that the folder and its contents were left
        // alone.
        Directory.CreateDirectory(Path.Combine(dir.SaveFile, "inside"));

        var game = Start(dir);
        Assert.Equal(1, game.Systems.SaveSystem.SaveDataContainer.currentLevel);
        Assert.True(Logged(game, LogLevel.Error, $"The save file {dir.SaveFile} is a folder"));

        // Quitting writes too, and the path is still a folder, so the failure is reported again.
        game.Host.Quit();
        Assert.True(Logged(game, LogLevel.Error, "The save file could not be written"));
        Assert.True(Directory.Exists(Path.Combine(dir.SaveFile, "inside")));
        Assert.False(File.Exists(dir.SaveFile + ".tmp"), "the temporary file is removed after a failed write");
    }

    /// <summary>
    /// The first name blocks keeping the save, the second keeping its .bak copy. Either one alone
    /// must stop the reset from being reported as done.
    /// </summary>
    [Theory]
    [InlineData(".json.reset-20250304T050607Z")]
    [InlineData(".json.bak.reset-20250304T050607Z")]
    public void AResetThatCannotKeepTheSaveOrItsCopyAsideSaysProgressWasNotReset(string blocked)
    {
        using var dir = new TempDataDirectory();
        dir.WriteSave(SaveWithLevel(9));
        File.WriteAllBytes(dir.SaveFile + ".bak", SaveWithLevel(8));
        // A folder already holds the name one of them would be kept under: the game would go on from what stays.
        Directory.CreateDirectory(Path.Combine(dir.SaveDirectory, blocked, "inside"));
        var log = new Logger();
        var seen = new LogCapture();
        log.AddSink(seen);

        SaveSystem.ResetProgress(dir.Path, new SettableUtcClock(Now), log);

        Assert.Contains(seen.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("Progress was not reset", StringComparison.Ordinal));
        // A success message after a partial failure would be wrong, since the file that stayed
        // could still be loaded.
        Assert.DoesNotContain(seen.Entries, e => e.Text.StartsWith("Progress reset:", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadableSaveThatCannotBeMovedAsideIsReportedAndLeftWhereItIs()
    {
        using var dir = new TempDataDirectory();
        byte[] torn = SaveWithLevel(9)[..20];
        dir.WriteSave(torn);
        // A folder already holds the name the file would be kept under.
        Directory.CreateDirectory(Path.Combine(dir.SaveDirectory, KeptName, "inside"));

        var game = Start(dir);

        Assert.Equal(1, game.Systems.SaveSystem.SaveDataContainer.currentLevel);
        Assert.True(Logged(game, LogLevel.Error, "The save file could not be read"));
        Assert.True(Logged(game, LogLevel.Error, $"The save file {dir.SaveFile} could not be kept aside"));
        Assert.Equal(torn, File.ReadAllBytes(dir.SaveFile));

        // No write may replace it while it cannot be kept: two writes would push it out through the last good copy.
        game.Host.Pause(true);
        game.Host.Pause(false);
        Assert.True(Logged(game, LogLevel.Error, "The save file was not written"));
        // Both the pause and the resume were refused, so the torn bytes are still in place and no
        // .bak exists.
        Assert.Equal(torn, File.ReadAllBytes(dir.SaveFile));
        Assert.False(File.Exists(dir.SaveFile + ".bak"));

        // Once the name is free again, the next write keeps it aside and saves.
        Directory.Delete(Path.Combine(dir.SaveDirectory, KeptName), recursive: true);
        // A level that neither the torn file nor a fresh game has, so reading 4 back proves that
        // this write went through.
        game.Systems.SaveSystem.SaveDataContainer.currentLevel = 4;
        game.Host.Pause(true);
        Assert.Equal(torn, File.ReadAllBytes(Path.Combine(dir.SaveDirectory, KeptName)));
        Assert.Equal(4, SaveDataJson.Read(File.ReadAllBytes(dir.SaveFile)).currentLevel);
    }
}
