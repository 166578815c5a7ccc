/*
 * Plays the real game from command-line arguments and judges it by its exit code, its output and
 * the save it leaves behind. Run does this inside the test process with string writers for the two
 * streams, while the test over all shipped levels hands its argument lists to ChildRun. Tests that
 * play use a temporary data directory, so no run starts from another's progress.
 */
using System.Text.Json;
using KorvoGames.Tests.Levels;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Flows;

public class DesktopRunTests
{
    /// <summary>Runs the game as the command line <paramref name="args"/> asks, with what it wrote to its output and its error stream.</summary>
    internal static (int Exit, string Output, string Errors) Run(params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        // A line the parser refuses fails the test here. Only errors the runner itself finds come
        // back as an exit code.
        Assert.Null(error);
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = new GameRunner(options!, output, errors).Run();
        return (exit, output.ToString(), errors.ToString());
    }

    [Fact]
    public void AHeadlessRunStopsAtItsGameTimeQuitsThroughTheSceneAndReports()
    {
        using var dir = new TempDataDirectory();
        var (exit, output, _) = Run("--data-dir", dir.Path, "--headless", "--level", "3", "--max-seconds", "4");
        Assert.Equal(GameRunner.EXIT_OK, exit);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Standard output holds nothing but the report, so a script can parse it; the log goes to
        // its own file in the data directory.
        var report = Assert.Single(lines);
        using var json = JsonDocument.Parse(report);
        Assert.Equal(3, json.RootElement.GetProperty("level").GetInt32());
        Assert.False(json.RootElement.GetProperty("won").GetBoolean());
        // The run may go slightly past its limit before it stops, so up to a tenth of a second
        // more is accepted.
        Assert.InRange(json.RootElement.GetProperty("gameSeconds").GetDouble(), 4, 4.1);
        using var save = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        // Nothing was won, so the save still names the level the run started on.
        Assert.Equal(3, save.RootElement.GetProperty("currentLevel").GetInt32());
        Assert.True(File.Exists(Path.Combine(dir.Path, GameRunner.LOG_FILE)));
    }

    [Fact]
    public void TheBuiltInPlayerWinsTheFirstLevelAndTheRunStopsThere()
    {
        using var dir = new TempDataDirectory();
        var (exit, output, _) = Run("--data-dir", dir.Path, "--headless", "--autoplay", "--quit-on-win", "--max-seconds", "120");
        Assert.Equal(GameRunner.EXIT_OK, exit);
        using var json = JsonDocument.Parse(output);
        Assert.Equal(1, json.RootElement.GetProperty("level").GetInt32());
        Assert.True(json.RootElement.GetProperty("won").GetBoolean());
        using var save = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        // Winning level 1 moves the saved level on to 2.
        Assert.Equal(2, save.RootElement.GetProperty("currentLevel").GetInt32());
    }

    /// <summary>
    /// Every shipped level is won by the built-in player through the pointer, each run exactly as the command line
    /// "--headless --autoplay --quit-on-win --level N" asks, in a process of its own and many at a time.
    /// </summary>
    [Fact]
    public void TheBuiltInPlayerWinsEveryShippedLevel()
    {
        using var dir = new TempDataDirectory();
        var numbers = ShippedLevelNumbers.All.ToList();
        // Adverts that finish by themselves let the player break the walls a level's solution needs.
        var runs = numbers.Select(n => (IReadOnlyList<string>)["--headless", "--autoplay", "--quit-on-win", "--level", n.ToString(),
            "--max-seconds", "240", "--ads", "finish", "--ad-seconds", "0.1", "--data-dir", Path.Combine(dir.Path, n.ToString())]).ToList();
        // Outcomes are matched to levels by index below, so they must come back in the order of
        // the runs.
        var outcomes = ChildRun.RunAll(runs);
        var lost = numbers.Where((n, i) => outcomes[i].Exit != GameRunner.EXIT_OK || !outcomes[i].Won)
            .Select(n => $"level {n}: {outcomes[numbers.IndexOf(n)].Output.Trim()}").ToList();
        // Every lost level is listed with its output in one failure, instead of stopping at the
        // first.
        Assert.True(lost.Count == 0, string.Join("\n", lost));
        foreach (int n in numbers)
        {
            // Each level had a data directory named after its number, so its save shows that one
            // run alone. The file's whole name is ".json".
            using var save = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir.Path, n.ToString(), "SavedData", ".json")));
            // This holds for the last shipped level too: the save moves one past it.
            Assert.Equal(n + 1, save.RootElement.GetProperty("currentLevel").GetInt32());
        }
    }

    [Fact]
    public void AnAutoplayRunThatDoesNotWinInTimeExitsWithOne()
    {
        using var dir = new TempDataDirectory();
        var (exit, output, _) = Run("--data-dir", dir.Path, "--headless", "--autoplay", "--max-seconds", "3");
        // Running out of time counts as a failure only because --autoplay was asked to win; the
        // headless run without it above reaches its limit and exits with EXIT_OK.
        Assert.Equal(GameRunner.EXIT_NOT_WON, exit);
        using var json = JsonDocument.Parse(output);
        Assert.False(json.RootElement.GetProperty("won").GetBoolean());
    }

    [Fact]
    public void AMissingRemoteConfigFileIsAWrongCommandLine()
    {
        using var dir = new TempDataDirectory();
        // The parser accepts the path without looking for the file. The runner finds it missing
        // and answers with the usage exit code before any report is written.
        var (exit, output, errors) = Run("--data-dir", dir.Path, "--headless", "--remote-config", Path.Combine(dir.Path, "none.json"));
        Assert.Equal(GameRunner.EXIT_USAGE, exit);
        Assert.Equal("", output);
        Assert.Contains("does not exist", errors);
    }

    [Fact]
    public void TheShippedLevelsPassValidation()
    {
        var (exit, output, _) = Run("--validate-levels");
        Assert.Equal(GameRunner.EXIT_OK, exit);
        Assert.Contains("all levels are valid", output);
    }
}
