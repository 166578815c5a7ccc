using KorvoGames.Fever;
using KorvoGames.Fever.Stages;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Fever;

/// <summary>
/// Plays the fever mode on a <see cref="FeverGame"/> as a perfect player would: once a stage has dropped all
/// its bodies, they are swapped for bodies made live exactly at the stage's placeholders, which then settle
/// under their own weight. Notes when each stage opened and what the running total read after it.
/// </summary>
internal sealed class FeverPlay
{
    private readonly FeverGame _game;
    private double _stageOpenedAt = double.NaN;

    public FeverPlay(FeverGame game)
    {
        _game = game;
        game.Events.OnFeverModeStageStarted.Register(() => _stageOpenedAt = game.Scene.Time.TimeAsDouble);
    }

    public FeverLevelManager Manager => _game.Scene.FindFirst<FeverLevelManager>()!;

    /// <summary>Enters the fever level from the level system and runs until its manager is there.</summary>
    public FeverLevelManager Enter()
    {
        _game.Levels.LoadFeverLevel();
        _game.RunToFever();
        return Manager;
    }

    /// <summary>Runs until the current stage has dropped its bodies, then puts its solution in their place.</summary>
    public void SolveCurrentStage()
    {
        int stage = Manager.currentStage;
        Assert.True(_game.Host.RunUntil(() => !double.IsNaN(_stageOpenedAt) && Manager.currentStage == stage, 20), "the stage never opened");
        var controller = Manager.currentStageController!;
        double dropped = _stageOpenedAt + FeverModeStageController.FIRST_DROP + FeverModeStageController.DROP_INTERVAL * controller.placeHolders.Length + 0.1;
        _game.Host.RunGameSeconds(dropped - _game.Scene.Time.TimeAsDouble);
        foreach (var body in controller.softbodyControllers) _game.Scene.DestroyImmediate(body.GameObject);
        var spawner = _game.Scene.FindFirst<SoftbodySpawnManager>()!;
        controller.softbodyControllers = spawner.SpawnSoftbodiesWithRespectToPlaceHolders(controller.placeHolders, controller.Transform, true);
        foreach (var body in controller.softbodyControllers) Release(body);
        _stageOpenedAt = double.NaN;
    }

    /// <summary>
    /// Keeps the current stage from being won: its first body, once dropped in, is moved aside out of the others'
    /// way and floats there, high in the watched area.
    /// </summary>
    public void HoldFirstBodyHigh()
    {
        SoftbodyController? first = null;
        Assert.True(_game.Host.RunUntil(() => Manager.currentStageController is { softbodyControllers: [{ isActive: true } body, ..] } && (first = body) != null, 20), "no body dropped");
        _game.Host.RunFrames(3);
        foreach (var rb in first!.GameObject.GetComponentsInChildren<Rigidbody2D>())
        {
            rb.Position += new System.Numerics.Vector2(2f, -2f);
            rb.GravityScale = 0;
            rb.Drag = 20;
            rb.Velocity = System.Numerics.Vector2.Zero;
        }
        _stageOpenedAt = double.NaN;
    }

    /// <summary>Runs until the stage in play is won and its stacks have fallen, up to the next stage's opening or the completion.</summary>
    public void RunToStageWon(int stage) =>
        Assert.True(_game.Host.RunUntil(() => Manager.currentStage > stage || Manager.feverModeCompletionCor != null, 60), $"stage {stage} was never won");

    private static void Release(SoftbodyController body)
    {
        body.isActive = true;
        foreach (var collider in body.GameObject.GetComponentsInChildren<CircleCollider2D>()) collider.IsTrigger = false;
        foreach (var rb in body.GameObject.GetComponentsInChildren<Rigidbody2D>()) rb.BodyType = RigidbodyType2D.Dynamic;
    }
}
