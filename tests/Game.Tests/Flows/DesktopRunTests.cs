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
        var report = Assert.Single(lines);
        using var json = JsonDocument.Parse(report);
        Assert.Equal(3, json.RootElement.GetProperty("level").GetInt32());
        Assert.False(json.RootElement.GetProperty("won").GetBoolean());
        Assert.InRange(json.RootElement.GetProperty("gameSeconds").GetDouble(), 4, 4.1);
        using var save = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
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
        Assert.Equal(2, save.RootElement.GetProperty("currentLevel").GetInt32());
    }

    /// <summary>Every shipped level can be won by playing it through the pointer, as the command line does it.</summary>
    [Theory]
    [MemberData(nameof(ShippedLevelNumbers.Cases), MemberType = typeof(ShippedLevelNumbers))]
    public void TheBuiltInPlayerWinsEveryShippedLevel(int number)
    {
        using var dir = new TempDataDirectory();
        // Adverts that finish by themselves let the player break the walls a level's solution needs.
        var (exit, output, _) = Run("--data-dir", dir.Path, "--headless", "--autoplay", "--quit-on-win",
            "--level", number.ToString(), "--max-seconds", "240", "--ads", "finish", "--ad-seconds", "0.1");
        Assert.Equal(GameRunner.EXIT_OK, exit);
        using var json = JsonDocument.Parse(output);
        Assert.Equal(number, json.RootElement.GetProperty("level").GetInt32());
        Assert.True(json.RootElement.GetProperty("won").GetBoolean(), $"level {number} was not won: {output}");
        using var save = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        Assert.Equal(number + 1, save.RootElement.GetProperty("currentLevel").GetInt32());
    }

    [Fact]
    public void AnAutoplayRunThatDoesNotWinInTimeExitsWithOne()
    {
        using var dir = new TempDataDirectory();
        var (exit, output, _) = Run("--data-dir", dir.Path, "--headless", "--autoplay", "--max-seconds", "3");
        Assert.Equal(GameRunner.EXIT_NOT_WON, exit);
        using var json = JsonDocument.Parse(output);
        Assert.False(json.RootElement.GetProperty("won").GetBoolean());
    }

    [Fact]
    public void AMissingRemoteConfigFileIsAWrongCommandLine()
    {
        using var dir = new TempDataDirectory();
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
