using Xunit.Abstractions;

namespace KorvoGames.Tests.Harness;

/// <summary>The game's save holds through kills: real processes autoplaying, killed with SIGKILL at random moments.</summary>
public sealed class KillLoopTests(KillLoopTests.Runs runs, ITestOutputHelper output) : IClassFixture<KillLoopTests.Runs>
{
    /// <summary>One kill loop of the chosen size, shared by the tests below.</summary>
    public sealed class Runs
    {
        internal KillLoop Loop { get; } = KillLoop.Run(HarnessSize.Kills, HarnessSize.Seed, HarnessSize.Processes);
    }

    [Fact]
    public void TheSaveAndItsCopyReadBackAfterEveryKillAndProgressNeverGoesBack()
    {
        var loop = runs.Loop;
        output.WriteLine($"{loop.Kills} kills, {loop.EndedByThemselves} runs ended by themselves, up to level {loop.HighestLevel}, " +
            $"{loop.LostWins.Count} kills lost a won level, {loop.Faults.Count} faults");
        foreach (string lost in loop.LostWins) output.WriteLine(lost);
        Assert.True(loop.Kills + loop.EndedByThemselves >= HarnessSize.Kills);
        Assert.True(loop.Faults.Count == 0, string.Join("\n", loop.Faults));
    }

    [Fact]
    public void ALevelReportedWonIsInTheSaveAfterAKill()
    {
        var loop = runs.Loop;
        Assert.True(loop.HighestLevel > 1, "the runs never got past the first level");
        Assert.True(loop.LostWins.Count == 0, string.Join("\n", loop.LostWins));
    }
}
