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

    /// <summary>Game seconds the last solve took, and the wall-clock seconds it ran for; printed after the run.</summary>
    private double _gameSeconds, _wallSeconds = double.MaxValue;

    [Benchmark]
    public bool SolveLevel()
    {
        var dir = Path.Combine(Path.GetTempPath(), "squishbox-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir, Level = Level });
            game.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
            bool won = game.Host.RunUntil(() => game.Wins > 0, 300);
            _gameSeconds = game.Scene.Time.TimeAsDouble;
            _wallSeconds = Math.Min(_wallSeconds, clock.Elapsed.TotalSeconds);
            return won;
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
        // A player waits the game time divided by the game's time scale.
        double played = _gameSeconds / KorvoGames.UI.UISystem.PLAY_TIME_SCALE;
        Console.WriteLine($"// level {Level}: won after {_gameSeconds:0.0} game seconds ({played:0.0} s of play); " +
            $"fastest solve {_wallSeconds:0.000} s, {played / _wallSeconds:0}x faster than real time");
    }
}
