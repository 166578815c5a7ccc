/*
 * Runs the desktop program headless for three seconds with the reset switch, over a data directory
 * that holds a save, its .bak copy, both or neither. The checks then read what is left on disk:
 * the old files renamed with a .reset- time stamp and their bytes intact, a fresh save at level 1,
 * and a line in the log. A second test covers only how the switch is parsed and listed in the
 * usage text.
 */
using System.Text;
using System.Text.Json;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Flows;

public class ResetProgressTests
{
    /// <summary>
    /// The doubled dollar sign leaves single braces literal, so Save(7) gives
    /// {"currentLevel":7,"CashCount":700}. The level fixes every byte, so the save and its copy can
    /// be told apart later.
    /// </summary>
    private static byte[] Save(int level) => Encoding.UTF8.GetBytes($$"""{"currentLevel":{{level}},"CashCount":{{level * 100}}}""");

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void ResetProgressKeepsTheSaveAndItsCopyAsideAndStartsANewGame(bool save, bool copy)
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        if (save) File.WriteAllBytes(dir.SaveFile, Save(7));
        if (copy) File.WriteAllBytes(dir.SaveFile + ".bak", Save(6));

        var (exit, output, _) = DesktopRunTests.Run("--data-dir", dir.Path, "--headless", "--reset-progress", "--max-seconds", "3");

        Assert.Equal(GameRunner.EXIT_OK, exit);
        using (var report = JsonDocument.Parse(output))
            Assert.Equal(1, report.RootElement.GetProperty("level").GetInt32());
        var files = dir.SaveDirectoryFiles();
        var kept = files.Where(f => f.Contains(".reset-", StringComparison.Ordinal)).ToList();
        // One kept file for each one that was there: 2, 1, 1 and 0 over the four cases.
        Assert.Equal((save ? 1 : 0) + (copy ? 1 : 0), kept.Count);
        Assert.All(kept, f => Assert.Matches(@"^\.json(\.bak)?\.reset-\d{8}T\d{6}Z$", f));
        if (save) Assert.Equal(Save(7), File.ReadAllBytes(Path.Combine(dir.SaveDirectory, kept.Single(f => f.StartsWith(".json.reset-", StringComparison.Ordinal)))));
        if (copy) Assert.Equal(Save(6), File.ReadAllBytes(Path.Combine(dir.SaveDirectory, kept.Single(f => f.StartsWith(".json.bak.reset-", StringComparison.Ordinal)))));
        // The new save has to exist in all four cases, even when there was nothing to reset.
        using var written = JsonDocument.Parse(File.ReadAllBytes(dir.SaveFile));
        Assert.Equal(1, written.RootElement.GetProperty("currentLevel").GetInt32());
        Assert.Equal(0, written.RootElement.GetProperty("CashCount").GetSingle());
        Assert.Contains("Progress reset: ", File.ReadAllText(Path.Combine(dir.Path, GameRunner.LOG_FILE)), StringComparison.Ordinal);
    }

    [Fact]
    public void ResetProgressIsInTheHelp()
    {
        var (options, error) = CommandLine.Parse(["--reset-progress"]);
        Assert.Null(error);
        Assert.True(options!.ResetProgress);
        Assert.Contains("--reset-progress", CommandLine.Usage, StringComparison.Ordinal);
        // The switch takes no value, so attaching one is a parse error, not a yes.
        Assert.NotNull(CommandLine.Parse(["--reset-progress=yes"]).Error);
    }
}
