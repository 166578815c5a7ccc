using System.Diagnostics;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using KorvoGames.Levels.Building;

namespace Squishbox.Bench;

/// <summary>
/// Every level of the shipped order as a player or a tool meets it: one fresh process of the built game each
/// (<c>squishbox --headless --autoplay --quit-on-win --level N</c> on fresh storage), timed from the process start to
/// its exit, so the runtime's start, the game's start-up and the compilation of its code are all inside. After the
/// run each level prints its game seconds per real second. The goals: 50 times real time or more, or done within
/// 0.3 s when the level is too short for that; level 16 at 100 times or more.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class ColdStartBenchmarks
{
    /// <summary>Level numbers 1 to the number of distinct levels in the shipped order.</summary>
    public static IEnumerable<int> Levels()
    {
        var order = LevelLibrary.Shipped.Normal;
        return Enumerable.Range(1, order.LevelGroups.SelectMany(static g => g.Levels).Distinct().Count());
    }

    [ParamsSource(nameof(Levels))]
    public int Level;

    /// <summary>The everyday build or the published, natively compiled one.</summary>
    [ParamsSource(typeof(GameBuilds), nameof(GameBuilds.Present))]
    public string Build = GameBuilds.Managed;

    private double _gameSeconds, _fastest = double.MaxValue;

    [Benchmark]
    public bool PlayLevelInFreshProcess()
    {
        var dir = Path.Combine(Path.GetTempPath(), "squishbox-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var start = new ProcessStartInfo(GameBuilds.Executable(Build))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var arg in new[] { "--headless", "--autoplay", "--quit-on-win", "--max-seconds", "600", "--level", Level.ToString(), "--data-dir", dir })
                start.ArgumentList.Add(arg);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            double wall = clock.Elapsed.TotalSeconds;
            errors.Wait();
            string last = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
            using var json = JsonDocument.Parse(last);
            _gameSeconds = json.RootElement.GetProperty("gameSeconds").GetDouble();
            _fastest = Math.Min(_fastest, wall);
            return process.ExitCode == 0 && json.RootElement.GetProperty("won").GetBoolean();
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [GlobalCleanup]
    public void Report()
    {
        double speed = _gameSeconds / _fastest;
        bool met = Level == 16 ? speed >= 100 : speed >= 50 || _fastest <= 0.3;
        Console.WriteLine($"// cold level {Level} ({Build}): {_gameSeconds:0.0} game seconds in {_fastest:0.000} s of wall time at the fastest, " +
            $"{speed:0}x real time{(met ? "" : " (below the goal)")}");
    }
}
