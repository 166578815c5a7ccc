using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using KorvoGames;
using KorvoGames.Fever;
using KorvoGames.Fever.Stages;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace Squishbox.Bench;

/// <summary>
/// The fever run at its heaviest: the final stage played by the built-in player, its bodies falling and being
/// dragged, with the four won stages frozen below it, the money box and its stacks, the clock and the whole
/// interface, on the headless host at 30 frames a second and time scale 1.5. Before each measurement a fresh
/// game is brought to that stage by putting each earlier stage's solution in place.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 6)]
public class FeverBenchmarks
{
    /// <summary>Game seconds played per measurement.</summary>
    public const double PLAY_SECONDS = 12;

    private SquishboxGame _game = null!;
    private string _dir = "";
    private double _fastest = double.MaxValue;

    [IterationSetup]
    public void ReachTheFinalStage()
    {
        _dir = Path.Combine(Path.GetTempPath(), "squishbox-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _game = SquishboxGame.Create(new GameOptions { DataDirectory = _dir, Level = 16, Fever = true });
        var host = _game.Host;
        if (!host.RunUntil(() => _game.Scene.FindFirst<FeverLevelManager>() != null, 10)) throw new InvalidOperationException("no fever level");
        var manager = _game.Scene.FindFirst<FeverLevelManager>()!;
        for (int stage = 1; stage < 5; stage++)
        {
            Solve(manager, stage);
            if (!host.RunUntil(() => manager.currentStage > stage, 60)) throw new InvalidOperationException($"stage {stage} was not won");
        }
        if (!host.RunUntil(() => manager.currentStageController!.softbodyControllers.All(b => b.isActive), 20))
            throw new InvalidOperationException("the final stage's bodies never dropped");
        _game.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
    }

    [Benchmark]
    public double PlayTheFinalStage()
    {
        var clock = Stopwatch.StartNew();
        _game.Host.RunGameSeconds(PLAY_SECONDS);
        _fastest = Math.Min(_fastest, clock.Elapsed.TotalSeconds);
        return _game.Scene.Time.TimeAsDouble;
    }

    [IterationCleanup]
    public void Leave()
    {
        _game.Quit();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [GlobalCleanup]
    public void Report()
    {
        double played = PLAY_SECONDS / KorvoGames.UI.UISystem.PLAY_TIME_SCALE;
        Console.WriteLine($"// fever final stage over four frozen floors: {PLAY_SECONDS} game seconds ({played:0.0} s of play) in {_fastest:0.000} s at best, " +
            $"{played / _fastest:0}x faster than real time");
    }

    /// <summary>Once the stage has dropped its bodies, swaps them for its solution, made live at the placeholders.</summary>
    private void Solve(FeverLevelManager manager, int stage)
    {
        var controller = manager.stageControllers[stage - 1];
        var host = _game.Host;
        if (!host.RunUntil(() => manager.currentStage == stage && controller.softbodyControllers.Count > 0 && controller.softbodyControllers.All(b => b.isActive), 30))
            throw new InvalidOperationException($"stage {stage} never dropped its bodies");
        foreach (var body in controller.softbodyControllers) _game.Scene.DestroyImmediate(body.GameObject);
        var spawner = _game.Scene.FindFirst<SoftbodySpawnManager>()!;
        controller.softbodyControllers = spawner.SpawnSoftbodiesWithRespectToPlaceHolders(controller.placeHolders, controller.Transform, true);
        foreach (var body in controller.softbodyControllers)
        {
            body.isActive = true;
            foreach (var circle in body.GameObject.GetComponentsInChildren<CircleCollider2D>()) circle.IsTrigger = false;
            foreach (var rb in body.GameObject.GetComponentsInChildren<Rigidbody2D>()) rb.BodyType = RigidbodyType2D.Dynamic;
        }
    }
}
