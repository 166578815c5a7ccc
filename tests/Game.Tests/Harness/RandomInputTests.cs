/*
 * Plays seeded random input through RandomInputRuns and fails on a fault, and also when fewer
 * levels, seconds or moves were played than asked, so a run that did nothing cannot pass.
 */
using Xunit.Abstractions;

namespace KorvoGames.Tests.Harness;

/// <summary>Random drags, taps and buttons on real headless runs find no fault: no NaN, no escaped joint, no exception.</summary>
public sealed class RandomInputTests(ITestOutputHelper output)
{
    [Fact]
    public void RandomInputOnLevelAfterLevelFindsNoFault()
    {
        int levels = HarnessSize.MonkeyLevels, seconds = HarnessSize.MonkeySeconds;
        var runs = RandomInputRuns.Run(levels, seconds, HarnessSize.Seed, HarnessSize.Processes);
        // Written before the asserts, because a failed assert ends the test and its message
        // carries at most 30 faults.
        output.WriteLine($"{runs.Levels} levels, {runs.Moves} moves, {runs.Seconds:F0} s of random input, {runs.Faults.Count} faults");
        foreach (string fault in runs.Faults) output.WriteLine(fault);
        Assert.True(runs.Faults.Count == 0, string.Join("\n", runs.Faults.Take(30)));
        Assert.True(runs.Levels >= levels, $"only {runs.Levels} levels got random input");
        Assert.True(runs.Seconds >= levels * seconds, $"only {runs.Seconds} s of random input");
        Assert.True(runs.Moves >= levels * 10, $"only {runs.Moves} moves");
    }
}
