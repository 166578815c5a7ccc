using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using KorvoGames;
using KorvoGames.Gameplay.Autoplay;

namespace Squishbox.Bench;

/// <summary>
/// 1,000 frames of level 16 in steady play on the headless host, the whole game scene: idle (nobody touches it)
/// and played by the built-in player, measured after the loading screen and a few seconds of play. The goal:
/// 0 B allocated and no collection, so the bytes per operation should read 0. <c>--frame-allocations</c> on the
/// benchmark program prints the same counts without the statistics.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class FrameAllocationBenchmarks
{
    public const int FRAMES = 1000;

    [Params(false, true)]
    public bool Autoplay;

    private SquishboxGame _game = null!;
    private string _dir = "";

    [IterationSetup]
    public void Setup() => (_game, _dir) = StartLevel16(Autoplay);

    [IterationCleanup]
    public void Cleanup() => Delete(_dir);

    [Benchmark]
    public int ThousandFrames()
    {
        _game.Host.RunFrames(FRAMES);
        return _game.Wins;
    }

    /// <summary>Level 16 from a fresh start, past its loading screen and <paramref name="autoplay"/>'s first moves.</summary>
    public static (SquishboxGame Game, string Dir) StartLevel16(bool autoplay)
    {
        var dir = Path.Combine(Path.GetTempPath(), "squishbox-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir, Level = 16 });
        if (autoplay) game.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
        game.Host.RunGameSeconds(6);
        return (game, dir);
    }

    /// <summary>
    /// Prints bytes per frame and collections over <see cref="FRAMES"/> frames, idle and autoplayed. Each is played
    /// once first, as the benchmark's warm-up does, so what the process does only once (compiling, first-use caches)
    /// is not counted.
    /// </summary>
    public static void Probe()
    {
        foreach (bool autoplay in new[] { false, true })
        {
            var (warm, warmDir) = StartLevel16(autoplay);
            warm.Host.RunFrames(FRAMES);
            Delete(warmDir);
            var (game, dir) = StartLevel16(autoplay);
            int gen0 = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.RunFrames(FRAMES);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"level 16 {(autoplay ? "autoplayed" : "idle")}: {bytes / (double)FRAMES:0.#} B a frame, " +
                $"{GC.CollectionCount(0) - gen0} collections over {FRAMES} frames, wins {game.Wins}");
            Delete(dir);
        }
    }

    private static void Delete(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }
}
