using System.Text.Json;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Flows;

/// <summary>Runs of the real game from the command line, level after level through the level end's claim and the gift box.</summary>
public class EconomyFlowTests
{
    /// <summary>Runs the game as <see cref="DesktopRunTests.Run"/> does, with each line it wrote to its output read as JSON.</summary>
    /// <remarks>The built-in player never gives a level up, so every run gets <paramref name="maxSeconds"/> of game time
    /// and a level it cannot win ends the run instead of holding the test for ever.</remarks>
    private static (int Exit, List<JsonElement> Lines) Run(int maxSeconds, params string[] args)
    {
        var (exit, output, _) = DesktopRunTests.Run([.. args, "--max-seconds", maxSeconds.ToString()]);
        Assert.True(exit == GameRunner.EXIT_OK, $"the run did not win its levels within {maxSeconds} game seconds:\n{output}");
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone()).ToList();
        return (exit, lines);
    }

    [Fact]
    public void SixAutoplayedLevelsGoThroughEveryLevelEndScreenAndTheWalletHoldsTheCashEachReported()
    {
        using var dir = new TempDataDirectory();
        var (exit, lines) = Run(6 * 120, "--data-dir", dir.Path, "--headless", "--autoplay", "--levels", "6", "--ads", "skip");

        Assert.Equal(GameRunner.EXIT_OK, exit);
        Assert.Equal(7, lines.Count);
        var levels = lines.Take(6).ToList();
        Assert.Equal([1, 2, 3, 4, 5, 6], levels.Select(l => l.GetProperty("level").GetInt32()));
        Assert.All(levels, l => Assert.True(l.GetProperty("won").GetBoolean()));
        Assert.All(levels, l => Assert.InRange(l.GetProperty("cash").GetInt32(), 100, 500));
        Assert.False(lines[6].TryGetProperty("cash", out _), "the final line is the usual report");
        Assert.Equal(7, lines[6].GetProperty("level").GetInt32());

        using var save = JsonDocument.Parse(File.ReadAllText(dir.SaveFile));
        var root = save.RootElement;
        Assert.Equal(levels.Sum(l => l.GetProperty("cash").GetInt32()), root.GetProperty("CashCount").GetSingle());
        Assert.Equal(7, root.GetProperty("currentLevel").GetInt32());
        // The fourth win opened the box and the fifth let its trial skin go.
        Assert.Equal(0, root.GetProperty("OfferedSkin").GetInt32());
    }

    [Fact]
    public void WithAdvertsThatFinishThePlayerTakesTheMultipliedClaimAndTheAdvertIsRecorded()
    {
        using var dir = new TempDataDirectory();
        var (exit, lines) = Run(240, "--data-dir", dir.Path, "--headless", "--autoplay", "--levels", "1", "--ads", "finish", "--ad-seconds", "1");

        Assert.Equal(GameRunner.EXIT_OK, exit);
        int cash = lines[0].GetProperty("cash").GetInt32();
        // Two, three or five times what a level pays, which is 100 to 500.
        Assert.InRange(cash, 200, 2500);
        var names = dir.GameEvents().Select(r => r.Name).ToList();
        Assert.Contains("RW_Levelend_Cash_Multiplier_Startted", names);
        Assert.Contains("RW_Levelend_Cash_Multiplier_Finished", names);
    }
}
