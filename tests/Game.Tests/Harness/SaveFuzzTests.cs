using Xunit.Abstractions;

namespace KorvoGames.Tests.Harness;

/// <summary>Broken saves of every kind load, the level plays to its end, and an unreadable file is kept aside.</summary>
public sealed class SaveFuzzTests(SaveFuzzTests.Runs runs, ITestOutputHelper output) : IClassFixture<SaveFuzzTests.Runs>
{
    /// <summary>One fuzz run of the chosen size, shared by the family tests below.</summary>
    public sealed class Runs
    {
        internal SaveFuzz Fuzz { get; } = SaveFuzz.Run(SaveFuzz.Cases(HarnessSize.FuzzedSaves, HarnessSize.Seed), HarnessSize.Processes);
    }

    public static TheoryData<MutationFamily> Families => new(SaveMutations.Families);

    [Theory]
    [MemberData(nameof(Families))]
    public void EveryFuzzedSaveLoadsAndPlaysToALevelEnd(MutationFamily family)
    {
        var fuzz = runs.Fuzz;
        var faults = fuzz.Faults.Where(f => f.Case.Family == family).OrderBy(f => f.Case.Index).ToList();
        var known = fuzz.Known.Where(k => k.Case.Family == family).ToList();
        output.WriteLine($"{fuzz.Played} cases played in all; {family}: {faults.Count} faults, {known.Count} left out as known");
        foreach (var group in known.GroupBy(k => k.Reason)) output.WriteLine($"left out ({group.Count()}): {group.Key}");
        foreach (var (c, fault) in faults) output.WriteLine($"{c}: {fault}");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(30).Select(f => $"{f.Case}: {f.Fault}")));
    }
}
