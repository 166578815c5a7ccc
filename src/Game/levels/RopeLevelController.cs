using System.Collections;
using System.Numerics;
using KorvoGames.Levels.Ropes;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// A level whose bodies hang on ropes: no queue; the bodies are spawned straight at their placeholders, moved to
/// their starting places (the targets, where the file gives them), hooked to the ropes by their nearest central
/// joints, lifted 15 units together with the ropes and let fall into the container. The win checker starts
/// watching in the same step the bodies go live; the camera keeps its start, which frames the container.
/// </summary>
public class RopeLevelController : PlacedLevelController
{
    public const float ROPE_DRAG = 2.4f;
    public const float ROPE_INPUT_FORCE = 3.95f;
    public static readonly Vector3 ROPE_CAMERA = new(0f, 9f, -18.5f);
    public static readonly Vector3 LIFT = new(0f, Files.RopeCheck.LIFT, 0f);

    protected override void SetPhysics()
    {
        PhysicsManager.SetValuesToDefault();
        PhysicsManager.Drag = ROPE_DRAG;
        PhysicsManager.InputForce = ROPE_INPUT_FORCE;
    }

    protected override void SetCamInitPos() => PlaceCamera(ROPE_CAMERA);

    protected override void SetBackground() => Events.SetRopeLevelBackGroundEvent.Invoke();

    protected override void SetSoftbodyBlocks() => StartRoutine(SetSoftbodiesCor());

    private IEnumerator SetSoftbodiesCor()
    {
        yield return Wait.PhysicsStep;

        SpawnInPlace();
        MoveToTargets();
        var ropes = GameObject.GetComponentsInChildren<RopeController>();
        var centres = CentralJoints(softbodies);
        foreach (var rope in ropes) rope.ConnectToClosestCentralJoints(centres);
        yield return Wait.PhysicsStep;

        yield return Wait.PhysicsStep;
        yield return Wait.PhysicsStep;

        foreach (var body in softbodies)
            if (!body.isWall) body.Transform.Position += LIFT;
        foreach (var rope in ropes) rope.Transform.Position += LIFT;
        yield return Wait.PhysicsStep;

        SetLive();
        foreach (var rope in ropes) rope.OpenRigidbodies();
        StartWatching();
    }
}
