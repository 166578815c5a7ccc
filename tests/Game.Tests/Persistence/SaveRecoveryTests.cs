/*
 * Damages the save file, or the writing of it, and checks that the player loses as little as
 * possible. Tests put bytes in the save directory before the start, or swap the file writer after
 * it, then look at the record in memory, the files left behind and the log. An unreadable save is
 * set aside under a dated name, and the last good copy is used if there is one. Starting a second
 * scene on the same directory stands for the next launch.
 */
using System.Text;
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.Tests.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Persistence;

public class SaveRecoveryTests
{
    /// <summary>
    /// The clock is fixed because the set-aside file's name carries the time: 5:06:07 on 4 March
    /// 2025 becomes 20250304T050607Z in the name below.
    /// </summary>
    private static readonly DateTime Now = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private const string KeptName = ".json.unreadable-20250304T050607Z";

    /// <summary>Writes part of the file, then fails as a crash or a power loss would.</summary>
    private sealed class TornWriter(int bytesBeforeFault) : ISaveFileWriter
    {
        public void Write(string path, byte[] bytes)
        {
            using var stream = new FileStream(path, FileMode.Create);
            // A negative count writes every byte, and a count above the length is cut to it, since
            // a longer request would throw a different exception. Leaving the method closes the
            // stream, so the partial bytes are on disk when the caller sees the fault.
            stream.Write(bytes, 0, bytesBeforeFault < 0 ? bytes.Length : Math.Min(bytesBeforeFault, bytes.Length));
            throw new IOException("the power went out");
        }
    }

    private static GameScene Start(TempDataDirectory dir) =>
        new GameSceneBuilder(dir.Path).WithClock(new SettableUtcClock(Now)).Build();

    /// <summary>
    /// Cash is ten times the level, so the record holds more than one value that differs from a new
    /// one.
    /// </summary>
    private static byte[] SaveWithLevel(int level) => SaveDataJson.Write(new SaveDataContainer { currentLevel = level, CashCount = level * 10 });

    /// <summary>
    /// Gives the bytes for one kind of damage. "null" and "wrong type" are well-formed JSON that
    /// still yields no record, unlike the cut, empty and random ones. The seed is fixed so that the
    /// random bytes repeat.
    /// </summary>
    private static byte[] Broken(string kind)
    {
        var good = SaveWithLevel(9);
        return kind switch
        {
            "truncated" => good[..(good.Length / 2)],
            "empty" => [],
            "random" => RandomBytes(),
            "null" => "null"u8.ToArray(),
            "wrong type" => "{\"currentLevel\":\"nine\"}"u8.ToArray(),
            _ => throw new ArgumentException(kind),
        };

        static byte[] RandomBytes()
        {
            var bytes = new byte[300];
            new Random(5).NextBytes(bytes);
            return bytes;
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("random")]
    [InlineData("null")]
    [InlineData("wrong type")]
    public void UnreadableSaveIsKeptAsideAndTheGameStartsFresh(string kind)
    {
        using var dir = new TempDataDirectory();
        var bad = Broken(kind);
        dir.WriteSave(bad);

        var game = Start(dir);
        game.Host.RunFrames(3);

        var record = game.Systems.SaveSystem.SaveDataContainer;
        Assert.Equal(1, record.currentLevel);
        Assert.Equal(0f, record.CashCount);
        // Only the set-aside file exists at this point: starting fresh writes nothing by itself.
        // The new save appears at the quit below, beside the kept file.
        Assert.Equal([KeptName], dir.SaveDirectoryFiles());
        Assert.Equal(bad, File.ReadAllBytes(Path.Combine(dir.SaveDirectory, KeptName)));
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("The save file could not be read", StringComparison.Ordinal));
        Assert.True(game.Log.Contains(KeptName));

        game.Host.Quit();
        Assert.Equal([".json", KeptName], dir.SaveDirectoryFiles());
    }

    [Fact]
    public void UnreadableSaveFallsBackToTheLastGoodCopy()
    {
        using var dir = new TempDataDirectory();
        dir.WriteSave(Broken("truncated"));
        // The broken save was made from level 9 and a new record starts at 1, so a 7 can only come
        // from this copy.
        File.WriteAllBytes(dir.SaveFile + ".bak", SaveWithLevel(7));

        var game = Start(dir);

        Assert.Equal(7, game.Systems.SaveSystem.SaveDataContainer.currentLevel);
        Assert.Contains(KeptName, dir.SaveDirectoryFiles());
    }

    /// <summary>
    /// The first save finds no earlier file to keep. The second one replaces level 2 with level 3,
    /// and level 2 becomes the copy.
    /// </summary>
    [Fact]
    public void EachSaveKeepsThePreviousOneAsTheLastGoodCopy()
    {
        using var dir = new TempDataDirectory();
        var game = Start(dir);
        var save = game.Systems.SaveSystem;

        save.SaveDataContainer.currentLevel = 2;
        save.Save();
        save.SaveDataContainer.currentLevel = 3;
        save.Save();

        Assert.Equal([".json", ".json.bak"], dir.SaveDirectoryFiles());
        Assert.Equal(3, SaveDataJson.Read(File.ReadAllBytes(dir.SaveFile)).currentLevel);
        Assert.Equal(2, SaveDataJson.Read(File.ReadAllBytes(dir.SaveFile + ".bak")).currentLevel);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(-1)] // every byte written, the fault comes before the file is replaced
    public void InterruptedWriteLeavesThePreviousSaveReadable(int bytesBeforeFault)
    {
        using var dir = new TempDataDirectory();
        dir.WriteSave(SaveWithLevel(5));
        var game = Start(dir);
        var save = game.Systems.SaveSystem;
        save.SaveDataContainer.currentLevel = 6;
        // Swapped in after the start, so loading is not affected and the save made on quitting is
        // the one that fails.
        save.FileWriter = new TornWriter(bytesBeforeFault);

        game.Host.Quit();

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("the power went out"));
        Assert.Equal(6, save.SaveDataContainer.currentLevel);
        // Neither the partly written file nor a backup may remain, and the level 5 save is
        // untouched. The second start below proves that it can still be read.
        Assert.Equal([".json"], dir.SaveDirectoryFiles());
        Assert.Equal(5, Start(dir).Systems.SaveSystem.SaveDataContainer.currentLevel);
    }

    [Fact]
    public void CrashBeforeTheReplaceLeavesATornTemporaryFileThatTheNextStartRemoves()
    {
        using var dir = new TempDataDirectory();
        dir.WriteSave(SaveWithLevel(5));
        // Twelve bytes of a level 6 save, as a crash in mid-write would leave them. Level 5 must
        // load, and the leftover must go without a warning because the save itself is whole.
        File.WriteAllBytes(dir.SaveFile + ".tmp", SaveWithLevel(6)[..12]);

        var game = Start(dir);

        Assert.Equal(5, game.Systems.SaveSystem.SaveDataContainer.currentLevel);
        Assert.Equal([".json"], dir.SaveDirectoryFiles());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void SaveThatCannotBeWrittenIsLoggedAndTheRecordIsKept()
    {
        using var dir = new TempDataDirectory();
        // A file where the save directory should be.
        File.WriteAllText(dir.SaveDirectory, "in the way");
        var game = Start(dir);
        game.Systems.SaveSystem.SaveDataContainer.currentLevel = 4;

        game.Host.Pause(true);

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("The save file could not be written", StringComparison.Ordinal));
        Assert.Equal(4, game.Systems.SaveSystem.SaveDataContainer.currentLevel);
    }
}
