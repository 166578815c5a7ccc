using System.Text.Json;
using KorvoGames.Persistence;

namespace KorvoGames.Tests.Harness;

/// <summary>
/// Lanes of real autoplaying processes, each lane on its own data directory, each process killed at a random
/// moment and the next one started on what it left. After every kill the save and its copy must read back,
/// progress must not go back, and a level the process reported won must be in the save.
/// </summary>
internal sealed class KillLoop
{
    /// <summary>Real seconds a process runs before the kill, at most; levels take from a tenth of a second to a few.</summary>
    public const double MAX_LIFE = 3.5;

    public List<string> Faults { get; } = new();

    /// <summary>Won levels reported on the output and missing from the save after the kill.</summary>
    public List<string> LostWins { get; } = new();

    public int Kills { get; private set; }
    public int EndedByThemselves { get; private set; }
    public int HighestLevel { get; private set; }

    public static KillLoop Run(int kills, int seed, int processes)
    {
        var loop = new KillLoop();
        int lanes = Math.Clamp(kills / 4, 1, processes);
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = processes }, lane =>
        {
            int count = kills / lanes + (lane < kills % lanes ? 1 : 0);
            loop.RunLane(lane, count, new Random(HarnessSize.Mix(seed, lane)));
        });
        return loop;
    }

    private void RunLane(int lane, int count, Random random)
    {
        using var dir = new TempDataDirectory();
        int progress = 1;
        for (int k = 0; k < count; k++)
        {
            using var game = GameProcess.Start("--headless", "--autoplay", "--levels", "1000", "--ads", "none",
                "--seed", random.Next(1, 1_000_000).ToString(), "--data-dir", dir.Path);
            var life = TimeSpan.FromSeconds(0.05 + random.NextDouble() * MAX_LIFE);
            var run = game.Exited(life) ? game.Finish() : game.Kill();
            string where = $"lane {lane}, kill {k + 1} after {life.TotalSeconds:F2} s";
            var state = SaveState.Read(dir);
            lock (Faults)
            {
                if (run.Exit != null) EndedByThemselves++;
                else Kills++;
                foreach (var problem in state.Problems) Faults.Add($"{where}: {problem}");
                foreach (var line in run.LoggedExceptions.Concat(ErrorLines(run))) Faults.Add($"{where}: logged {line}");
                if (run.Crashed) Faults.Add($"{where}: the process crashed: {run.Errors}");
                if (state.Level < progress) Faults.Add($"{where}: progress went back from level {progress} to {state.Level}");
                int won = LastWonLevel(run);
                if (won > 0 && state.Level <= won)
                    LostWins.Add($"{where}: level {won} was reported won, the save holds level {state.Level}");
                progress = Math.Max(progress, state.Level);
                HighestLevel = Math.Max(HighestLevel, progress);
            }
        }
    }

    private static IEnumerable<string> ErrorLines(GameRun run) =>
        run.Errors.Split('\n').Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    /// <summary>The highest level the run's own level lines say was won; 0 for none.</summary>
    private static int LastWonLevel(GameRun run)
    {
        int won = 0;
        foreach (string line in run.OutputLines)
        {
            try
            {
                using var json = JsonDocument.Parse(line);
                var root = json.RootElement;
                // Only the per-level lines carry the cash; the last line may name a level being played.
                if (root.TryGetProperty("cash", out _) && root.GetProperty("won").GetBoolean())
                    won = Math.Max(won, root.GetProperty("level").GetInt32());
            }
            catch (JsonException) { /* a line cut by the kill */ }
        }
        return won;
    }
}

/// <summary>What a killed process left in its save folder, as the next start will read it.</summary>
internal sealed record SaveState(int Level, List<string> Problems)
{
    public static SaveState Read(TempDataDirectory dir)
    {
        var problems = new List<string>();
        var main = ReadRecord(dir.SaveFile, problems);
        var copy = ReadRecord(dir.SaveFile + ".bak", problems);
        foreach (string name in dir.SaveDirectoryFiles().Where(n => n.Contains("unreadable", StringComparison.Ordinal)))
            problems.Add($"the game found its own save unreadable: {name}");
        return new SaveState((main ?? copy)?.currentLevel ?? 1, problems);
    }

    private static SaveDataContainer? ReadRecord(string path, List<string> problems)
    {
        if (!File.Exists(path)) return null;
        try { return SaveDataJson.Read(File.ReadAllBytes(path)); }
        catch (JsonException e)
        {
            problems.Add($"{Path.GetFileName(path)} does not parse: {e.Message}");
            return null;
        }
    }
}
