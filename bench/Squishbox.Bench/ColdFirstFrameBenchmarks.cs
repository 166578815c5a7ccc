using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Squishbox.Bench;

/// <summary>
/// A headless start as a tool meets it: one fresh process of the built game
/// (<c>squishbox --headless --max-seconds 0.05</c> on fresh storage: the start, the first simulated frames and the
/// quit that writes the save), timed from the process start to its exit. The goal: 0.25 s or less.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class ColdFirstFrameBenchmarks
{
    private double _fastest = double.MaxValue;

    /// <summary>The everyday build or the published, natively compiled one.</summary>
    [ParamsSource(typeof(GameBuilds), nameof(GameBuilds.Present))]
    public string Build = GameBuilds.Managed;

    [Benchmark]
    public int StartHeadlessToFirstFrame()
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
            foreach (var arg in new[] { "--headless", "--max-seconds", "0.05", "--data-dir", dir }) start.ArgumentList.Add(arg);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var errors = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            _fastest = Math.Min(_fastest, clock.Elapsed.TotalSeconds);
            errors.Wait();
            return process.ExitCode;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [GlobalCleanup]
    public void Report() =>
        Console.WriteLine($"// cold headless start ({Build}): {_fastest:0.000} s at the fastest{(_fastest <= 0.25 ? "" : " (above the goal of 0.25 s)")}");
}
