using System.Globalization;
using System.Text.RegularExpressions;
using KorvoGames.Gameplay.Autoplay;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Harness;

/// <summary>
/// Real headless processes with the random-input player: each lane starts at another level (the kinds mixed
/// early) and plays its levels in a row, every one getting the random input first and the built-in player after.
/// A lane is clean when it ends by itself with every level played (won, or skipped by a random tap), and no fault
/// or exception was logged.
/// </summary>
internal sealed partial class RandomInputRuns
{
    /// <summary>Where the lanes start: an ordinary, a honey, a wall and a bomb level first, then the rest.</summary>
    private static readonly int[] StartLevels = [1, 5, 7, 9, 10, 12, 2, 3, 4, 6, 8, 11, 13, 14, 15, 16];

    /// <summary>Wall-clock seconds one level may take before the lane counts as hung.</summary>
    private const double SECONDS_PER_LEVEL = 60;

    public List<string> Faults { get; } = new();

    public int Levels { get; private set; }
    public int Moves { get; private set; }
    public double Seconds { get; private set; }

    public static RandomInputRuns Run(int levels, int secondsPerLevel, int seed, int processes)
    {
        var runs = new RandomInputRuns();
        int lanes = Math.Min(levels, processes);
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = processes }, lane =>
        {
            int count = levels / lanes + (lane < levels % lanes ? 1 : 0);
            runs.RunLane(lane, StartLevels[lane % StartLevels.Length], count, secondsPerLevel, HarnessSize.Mix(seed, lane));
        });
        return runs;
    }

    private void RunLane(int lane, int start, int count, int seconds, int seed)
    {
        using var dir = new TempDataDirectory();
        var run = GameProcess.Run(TimeSpan.FromSeconds(SECONDS_PER_LEVEL * count), "--headless", "--autoplay", "--ads", "none",
            "--monkey", seconds.ToString(CultureInfo.InvariantCulture), "--levels", count.ToString(CultureInfo.InvariantCulture),
            "--level", start.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture),
            "--max-seconds", (count * (seconds + 900)).ToString(CultureInfo.InvariantCulture), "--data-dir", dir.Path);
        string where = $"lane {lane} (from level {start}, {count} levels, seed {seed})";
        var log = File.Exists(Path.Combine(dir.Path, GameRunner.LOG_FILE)) ? File.ReadAllText(Path.Combine(dir.Path, GameRunner.LOG_FILE)) : "";
        lock (Faults)
        {
            if (run.Exit == null) Faults.Add($"{where}: hung, killed after {SECONDS_PER_LEVEL * count} s");
            else if (run.Crashed) Faults.Add($"{where}: crashed: {run.Errors}");
            // A level skipped by a random tap counts as played, not won; a level that never ends stops the lane short.
            else if (PlayedLevels(run) < count) Faults.Add($"{where}: the run stopped after {PlayedLevels(run)} of {count} levels: {run.Output.ReplaceLineEndings(" ")}");
            else if (run.Exit is not (GameRunner.EXIT_OK or GameRunner.EXIT_NOT_WON or GameRunner.EXIT_FAULTS_FOUND))
                Faults.Add($"{where}: exit code {run.Exit}: {run.Errors}");
            foreach (string line in run.Errors.Split('\n').Where(l => l.Contains(RandomInputPlayer.FAULT_PREFIX, StringComparison.Ordinal)))
                Faults.Add($"{where}: {line.Trim()}");
            if (Totals().Match(log) is { Success: true } m)
            {
                Levels += int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                Moves += int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                Seconds += double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            }
            else Faults.Add($"{where}: the log holds no totals of the random input");
        }
    }

    /// <summary>The levels the run reported played, each on its own line.</summary>
    private static int PlayedLevels(GameRun run) => run.OutputLines.Count(l => l.Contains("\"cash\"", StringComparison.Ordinal));

    [GeneratedRegex(@"Random input in all: (\d+) levels, (\d+) moves, ([\d.]+) s, \d+ faults\.")]
    private static partial Regex Totals();
}
