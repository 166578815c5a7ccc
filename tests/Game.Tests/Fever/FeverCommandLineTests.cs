/*
 * Runs the desktop program with fever options and reads its results back from the JSON report and
 * the save file. Two tests make whole headless runs in a temporary data directory, one with the
 * fever mode and one without. The others check option parsing and the report's exact text
 * directly.
 */
using System.Text.Json;
using KorvoGames.Tests.Flows;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Fever;

public class FeverCommandLineTests
{
    /// <summary>The run CI makes: the built-in player enters the fever mode, wins all five stages and takes the doubled reward.</summary>
    [Fact]
    public void TheBuiltInPlayerWinsEveryFeverStageAndIsPaidTheDoubledReward()
    {
        using var dir = new TempDataDirectory();
        var (exit, output, _) = DesktopRunTests.Run("--data-dir", dir.Path, "--headless", "--autoplay", "--fever", "--ads", "finish", "--max-seconds", "600");
        Assert.Equal(GameRunner.EXIT_OK, exit);
        // The report is the last non-empty line, so lines printed before it are skipped.
        using var json = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        var fever = json.RootElement.GetProperty("fever");
        Assert.Equal(5, fever.GetProperty("stages").GetInt32());
        // All five stage rewards add up to 13625, and the advert doubles them to 27250.
        Assert.Equal(2 * (250 + 500 + 1000 + 1875 + 10000), fever.GetProperty("cash").GetInt32());
        using var save = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        Assert.Equal(2, save.RootElement.GetProperty("currentFeverLevel").GetInt32());
    }

    [Fact]
    public void ARunWithoutFeverModeReportsNoFeverPart()
    {
        using var dir = new TempDataDirectory();
        var (_, output, _) = DesktopRunTests.Run("--data-dir", dir.Path, "--headless", "--max-seconds", "1");
        // The whole output is parsed here, so this run may print nothing besides the report.
        using var json = JsonDocument.Parse(output);
        Assert.False(json.RootElement.TryGetProperty("fever", out _));
    }

    [Theory]
    [InlineData(new[] { "--fever" }, true, null)]
    [InlineData(new[] { "--fever=yes" }, false, "--fever takes no value")]
    public void FeverOptionTakesNoValue(string[] args, bool fever, string? error)
    {
        var (options, problem) = CommandLine.Parse(args);
        Assert.Equal(error, problem);
        // A refused command line may come back without options, which counts as fever being off.
        Assert.Equal(fever, options?.Fever ?? false);
    }

    [Fact]
    public void ReportLineEndsWithTheFeverRun() =>
        Assert.Equal("{\"level\":3,\"won\":true,\"gameSeconds\":1.5,\"realSeconds\":0.25,\"fever\":{\"stages\":4,\"cash\":7250}}",
                     new RunReport(3, true, 1.5, 0.25, new FeverReport(4, 7250)).ToJson());
}
