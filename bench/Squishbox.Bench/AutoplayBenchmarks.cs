using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using KorvoGames;
using KorvoGames.Gameplay.Autoplay;

namespace Squishbox.Bench;

/// <summary>
/// How long the built-in player takes to win a shipped level on the headless host, from the game's start on
/// fresh storage to the win: the whole game scene (interface included) and the physics at the game's 30 frames a
/// second and time scale 1.5. Each solve takes seconds, so it is measured a few times rather than statistically.
/// Level 1 has two pieces, level 8 five, level 16 nine.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 5)]
public class AutoplayBenchmarks
{
    [Params(1, 8, 16)]
    public int Level;

    /// <summary>Game seconds the last solve took; printed once per parameter after the run.</summary>
    private double _gameSeconds;

    [Benchmark]
    public bool SolveLevel()
    {
        var dir = Path.Combine(Path.GetTempPath(), "squishbox-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir, Level = Level });
            game.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
            bool won = game.Host.RunUntil(() => game.Wins > 0, 300);
            _gameSeconds = game.Scene.Time.TimeAsDouble;
            return won;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [GlobalCleanup]
    public void Report() => Console.WriteLine($"// level {Level}: won after {_gameSeconds:0.0} game seconds");
}
