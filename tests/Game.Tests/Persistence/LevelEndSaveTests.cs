/*
 * Checks when a finished level reaches the disk and how the write is made durable. Start swaps a
 * NotingWriter into the save system of a running game, the tests win the level by calling the win
 * handler, and the noted steps show how many writes happened and when. OnDisk reads the stored
 * file back to check its contents. The last two tests leave the game out and try a folder flush on
 * its own, once through SaveFile with a writer that fails and once on the real writer.
 */
using KorvoGames.Meta.GiftBox;
using KorvoGames.Persistence;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Persistence;

public class LevelEndSaveTests
{
    /// <summary>Writes durably as the game does and notes what reached the disk, in order.</summary>
    private sealed class NotingWriter : ISaveFileWriter
    {
        public List<string> Steps { get; } = new();
        /// <summary>
        /// Has to be set before the first flush, as FlushDirectory looks for this file and its .tmp
        /// neighbour.
        /// </summary>
        public string SavePath = "";

        public void Write(string path, byte[] bytes)
        {
            // The real write comes first, so a write that throws is not noted as a step.
            DurableFileWriter.Instance.Write(path, bytes);
            Steps.Add("write");
        }

        public void FlushDirectory(string directory)
        {
            DurableFileWriter.Instance.FlushDirectory(directory);
            // The folder is flushed once the new file stands at the save's own name.
            Steps.Add(File.Exists(SavePath) && !File.Exists(SavePath + ".tmp") ? "flush after rename" : "flush too early");
        }
    }

    private static (TestGame Game, NotingWriter Writer) Start(TempDataDirectory dir)
    {
        var t = new TestGame(dir);
        var writer = new NotingWriter { SavePath = dir.SaveFile };
        // Swapped in before the game runs to play, so that a save made on the way there would be
        // noted too.
        t.Game.Systems.SaveSystem.FileWriter = writer;
        t.RunToPlay();
        return (t, writer);
    }

    private static SaveDataContainer OnDisk(TempDataDirectory dir) => SaveDataJson.Read(File.ReadAllBytes(dir.SaveFile));

    [Fact]
    public void TheClaimWritesTheWonLevelAndItsCashOnceBeforeAnyQuit()
    {
        using var dir = new TempDataDirectory();
        var (t, writer) = Start(dir);
        using var _ = t;
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        Assert.True(t.Host.RunUntil(() => t.Shown(t.Game.Multiplier.PlainButton), 3));
        // Winning alone writes nothing; the save waits for the player's claim.
        Assert.Empty(writer.Steps);

        t.Click(t.Game.Multiplier.PlainButton);
        Assert.Equal(["write", "flush after rename"], writer.Steps);
        var stored = OnDisk(dir);
        Assert.Equal(2, stored.currentLevel);
        Assert.True(stored.CashCount > 0);
        // The reward must be in the record before the write, otherwise the file would hold the new
        // level without its cash.
        Assert.Equal(t.Game.Systems.CurrencySystem.CashCount, stored.CashCount);

        var box = t.Scene.FindFirst<GiftBoxController>()!;
        Assert.True(t.Host.RunUntil(() => t.Shown(box.NoThanksButton!), 6));
        t.Click(box.NoThanksButton!);
        Assert.True(t.Host.RunUntil(() => t.Game.LoadedLevel == 2, 2));
        // Still the one write and one flush from the claim: going through the gift box to level 2
        // adds no save.
        Assert.Equal(2, writer.Steps.Count);
    }

    [Fact]
    public void ALevelEndThatPaysNothingIsWrittenWhenTheNextLevelComes()
    {
        using var dir = new TempDataDirectory();
        var (t, writer) = Start(dir);
        using var _ = t;
        t.Game.Systems.LevelSystem.CurrentLevelController!.OnWinCheckerPassed();
        t.Host.RunGameSeconds(0.5);
        // Leaves before any reward is claimed, so the level change is what has to trigger the
        // save.
        t.Game.Systems.LevelSystem.RestartLevel();
        t.Host.RunGameSeconds(1);
        Assert.Equal(["write", "flush after rename"], writer.Steps);
        Assert.Equal(2, OnDisk(dir).currentLevel);
        // Nothing has changed since the last save, so a second restart must not write again.
        t.Game.Systems.LevelSystem.RestartLevel();
        t.Host.RunGameSeconds(1);
        Assert.Equal(2, writer.Steps.Count);
    }

    [Fact]
    public void AFolderThatCannotBeFlushedIsAWarningAndTheSaveStands()
    {
        using var dir = new TempDataDirectory();
        var log = new Logger();
        var captured = new LogCapture();
        log.AddSink(captured);
        var file = new SaveFile(dir.SaveFile, log, new KorvoGames.Tests.Services.SettableUtcClock(DateTime.UnixEpoch), new UnflushableWriter());
        // The write still reports success, because the new file is already in place when the flush
        // fails.
        Assert.True(file.Write(new SaveDataContainer { currentLevel = 6 }));
        Assert.Equal(6, OnDisk(dir).currentLevel);
        // Single also proves that no error was logged next to the warning.
        var warning = Assert.Single(captured.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("The save folder could not be flushed to the disk: ", warning.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TheRealFolderFlushWorksAndReportsAMissingFolder()
    {
        using var dir = new TempDataDirectory();
        DurableFileWriter.Instance.FlushDirectory(dir.Path);
        // The missing folder is checked only off Windows; there the test covers just the flush of
        // an existing folder.
        if (!OperatingSystem.IsWindows())
            Assert.Throws<IOException>(() => DurableFileWriter.Instance.FlushDirectory(Path.Combine(dir.Path, "missing")));
    }

    /// <summary>
    /// Writes normally and fails only at the folder flush, which keeps the two failures apart.
    /// </summary>
    private sealed class UnflushableWriter : ISaveFileWriter
    {
        public void Write(string path, byte[] bytes) => File.WriteAllBytes(path, bytes);
        public void FlushDirectory(string directory) => throw new IOException("the disk went away");
    }
}
