using System.Collections.Concurrent;
using System.Text.Json;
using KorvoGames.Persistence;

namespace KorvoGames.Tests.Harness;

/// <summary>
/// Runs fuzzed saves through real headless processes: each case's save (and last good copy) is put in a fresh data
/// directory and the built-in player plays one level to its end. A case is clean when the process ends by itself
/// with the level won, logs no exception, keeps an unreadable save aside byte for byte (and only an unreadable one),
/// and leaves a save that reads back with the level advanced.
/// </summary>
internal sealed class SaveFuzz
{
    /// <summary>Wall-clock seconds a case may take before it counts as hung; a level takes a few at most.</summary>
    public const double HANG_SECONDS = 30;

    public ConcurrentBag<(FuzzedSave Case, string Fault)> Faults { get; } = new();
    public ConcurrentBag<(FuzzedSave Case, string Reason)> Known { get; } = new();
    public int Played => _played;
    private int _played;

    public static SaveFuzz Run(IEnumerable<FuzzedSave> cases, int processes, bool includeKnown = false)
    {
        var fuzz = new SaveFuzz();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = processes }, c =>
        {
            if (!includeKnown && KnownSaveFaults.Reason(c) is { } reason)
            {
                fuzz.Known.Add((c, reason));
                return;
            }
            foreach (string fault in Play(c)) fuzz.Faults.Add((c, fault));
            Interlocked.Increment(ref fuzz._played);
        });
        return fuzz;
    }

    public static IEnumerable<FuzzedSave> Cases(int count, int seed) => Enumerable.Range(0, count).Select(i => SaveMutations.Make(i, seed));

    /// <summary>Plays one case; the faults it showed, none when clean.</summary>
    public static List<string> Play(FuzzedSave c)
    {
        var faults = new List<string>();
        using var dir = new TempDataDirectory();
        dir.WriteSave(c.Save);
        if (c.Copy != null) File.WriteAllBytes(dir.SaveFile + ".bak", c.Copy);
        var run = GameProcess.Run(TimeSpan.FromSeconds(HANG_SECONDS), "--headless", "--autoplay", "--levels", "1", "--ads", "none",
            "--max-seconds", "900", "--seed", (c.Index + 1).ToString(), "--data-dir", dir.Path);

        if (run.Exit == null) faults.Add($"no level end within {HANG_SECONDS} s: the process hung and was killed");
        else if (run.Crashed) faults.Add("the process crashed: " + Tail(run.Errors));
        else if (run.Exit != 0) faults.Add($"exit code {run.Exit}: {Tail(run.Errors)}");
        foreach (string line in run.LoggedExceptions.Take(3)) faults.Add("logged " + line);

        bool unreadable = KnownSaveFaults.ReadAsItShouldBe(c.Save) == null;
        var aside = Directory.Exists(dir.SaveDirectory)
            ? Directory.GetFiles(dir.SaveDirectory, ".json.unreadable-*") : [];
        if (unreadable && !aside.Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(c.Save)))
            faults.Add("the unreadable save was not kept aside byte for byte");
        if (!unreadable && aside.Length > 0) faults.Add("a readable save was called unreadable and put aside");

        int? played = PlayedLevel(run);
        if (run.Exit == 0 && played == null) faults.Add("no level line was printed");
        try
        {
            var after = SaveDataJson.Read(File.ReadAllBytes(dir.SaveFile));
            if (played is int level && after.currentLevel != SaveRecordRanges.NextLevel(level))
                faults.Add($"level {level} was won, the save then holds level {after.currentLevel}");
            if (!float.IsFinite(after.CashCount)) faults.Add($"the save then holds cash {after.CashCount}");
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            faults.Add("the save left at the end does not read back: " + e.Message);
        }
        return faults;
    }

    /// <summary>The level the run reported won on its level line, or null.</summary>
    private static int? PlayedLevel(GameRun run)
    {
        foreach (string line in run.OutputLines)
        {
            try
            {
                using var json = JsonDocument.Parse(line);
                if (json.RootElement.TryGetProperty("cash", out _) && json.RootElement.GetProperty("won").GetBoolean())
                    return json.RootElement.GetProperty("level").GetInt32();
            }
            catch (JsonException) { }
        }
        return null;
    }

    private static string Tail(string errors) => errors.Length <= 600 ? errors.Trim() : "..." + errors[^600..].Trim();
}
