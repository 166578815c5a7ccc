using System.Collections;
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Meta.Skins;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// A level in thick honey: slow, floating physics and stronger pull, the camera a little higher and nearer, and no
/// queue. Its bodies are spawned straight at their placeholders, moved to their targets, set live with a honey
/// effect at each centre, and the win checker starts watching at once; the camera does not glide.
/// </summary>
public class HoneyLevelController : LevelController
{
    public const float HONEY_DRAG = 7f;
    public const float HONEY_GRAVITY = 0.015f;
    public const float HONEY_FREQUENCY = 11f;
    public const float HONEY_INPUT_FORCE = 4.5f;
    public static readonly Vector3 HONEY_CAMERA = new(0f, 9f, -18.5f);

    /// <summary>Effect played at the centre of each body, as a child of the joint; set in the template.</summary>
    public ParticleSystem? HoneyParticle;

    /// <summary>The bodies this level spawned (walls removed once the skins are handed out).</summary>
    public List<SoftbodyController> softbodies = new();

    protected override void SetPhysics() => PhysicsManager.SetValues(HONEY_DRAG, HONEY_GRAVITY, HONEY_FREQUENCY, HONEY_INPUT_FORCE);

    protected override void SetCamInitPos() => PlaceCamera(HONEY_CAMERA);

    protected override void SetBackground() => Events.SetHoneyLevelBackGroundEvent.Invoke();

    protected override void SetSoftbodyBlocks() => StartRoutine(SetSoftbodiesCor());

    private IEnumerator SetSoftbodiesCor()
    {
        yield return Wait.PhysicsStep;

        var placeHolders = GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>().ToArray();
        var spawner = Scene.FindFirst<SoftbodySpawnManager>();
        softbodies = spawner != null ? spawner.SpawnSoftbodiesWithRespectToPlaceHolders(placeHolders, Transform, true) : new();
        Scene.FindFirst<MaterialManager>()?.DistrubuteMaterialsToSoftbodies(softbodies);
        var centres = softbodies.Where(static b => !b.isWall)
            .SelectMany(static b => b.GameObject.GetComponentsInChildren<SoftbodyJoint>().Where(static j => j.IsCentralJoint))
            .ToList();
        yield return Wait.PhysicsStep;

        yield return Wait.PhysicsStep;

        MoveToTargets(GameObject, softbodies);
        yield return Wait.PhysicsStep;

        foreach (var body in softbodies)
            if (!body.isWall) body.OnfeverModeInıt();
        if (HoneyParticle != null)
        {
            foreach (var joint in centres)
            {
                var effect = Scene.Instantiate(HoneyParticle.GameObject, joint.Transform.Position, Quaternion.Identity, joint.Transform);
                effect.GetComponent<ParticleSystem>()?.Play();
            }
        }
        GameObject.GetComponentInChildren<WinChecker>()?.OnAllSoftbodiesOnPlayGround();
    }

    /// <summary>
    /// Each non-wall body, in list order, takes the first unused target of its type among the level's descendants
    /// (hierarchy order); one without a target stays put. Rope levels start their bodies the same way.
    /// </summary>
    internal static void MoveToTargets(GameObject level, List<SoftbodyController> softbodies)
    {
        var targets = level.GetComponentsInChildren<HoneyLevelSoftbodyTarget>();
        foreach (var body in softbodies)
        {
            if (body.isWall) continue;
            int i = targets.FindIndex(t => t.softbodyType == body.softbodyType);
            if (i < 0) continue;
            body.Transform.SetPositionAndRotation(targets[i].Transform.Position, targets[i].Transform.Rotation);
            targets.RemoveAt(i);
        }
    }
}
