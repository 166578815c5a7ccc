using System.Collections;
using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// A level in thick honey: slow, floating physics and stronger pull, the camera a little higher and nearer, and no
/// queue. Its bodies are spawned straight at their placeholders, moved to their targets, set live with a honey
/// effect at each centre, and the win checker starts watching at once; the camera does not glide.
/// </summary>
public class HoneyLevelController : PlacedLevelController
{
    public const float HONEY_DRAG = 7f;
    public const float HONEY_GRAVITY = 0.015f;
    public const float HONEY_FREQUENCY = 11f;
    public const float HONEY_INPUT_FORCE = 4.5f;
    public static readonly Vector3 HONEY_CAMERA = new(0f, 9f, -18.5f);

    /// <summary>Effect played at the centre of each body, as a child of the joint; set in the template.</summary>
    public ParticleSystem? HoneyParticle;

    protected override void SetPhysics() => PhysicsManager.SetValues(HONEY_DRAG, HONEY_GRAVITY, HONEY_FREQUENCY, HONEY_INPUT_FORCE);

    protected override void SetCamInitPos() => PlaceCamera(HONEY_CAMERA);

    protected override void SetBackground() => Events.SetHoneyLevelBackGroundEvent.Invoke();

    protected override void SetSoftbodyBlocks() => StartRoutine(SetSoftbodiesCor());

    private IEnumerator SetSoftbodiesCor()
    {
        yield return Wait.PhysicsStep;

        SpawnInPlace();
        var centres = CentralJoints(softbodies.Where(static b => !b.isWall));
        yield return Wait.PhysicsStep;

        yield return Wait.PhysicsStep;

        MoveToTargets();
        yield return Wait.PhysicsStep;

        SetLive();
        if (HoneyParticle != null)
        {
            foreach (var joint in centres)
            {
                var effect = Scene.Instantiate(HoneyParticle.GameObject, joint.Transform.Position, Quaternion.Identity, joint.Transform);
                effect.GetComponent<ParticleSystem>()?.Play();
            }
        }
        StartWatching();
    }
}
