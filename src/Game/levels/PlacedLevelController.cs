using KorvoGames.Gameplay;
using KorvoGames.Meta.Skins;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// A level with no queue, which puts its bodies into the container itself (honey, ropes): they are spawned
/// straight at their placeholders in the current skin, moved to their starting places, set live, and the win
/// checker starts watching at once. How and when each step runs is the variant's own.
/// </summary>
public abstract class PlacedLevelController : LevelController
{
    /// <summary>The bodies this level spawned (walls removed once the skins are handed out).</summary>
    public List<SoftbodyController> softbodies = new();

    /// <summary>Spawns one body per placeholder of the level, where the placeholder stands, and hands out their skins.</summary>
    protected void SpawnInPlace()
    {
        var placeHolders = GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>().ToArray();
        var spawner = Scene.FindFirst<SoftbodySpawnManager>();
        softbodies = spawner != null ? spawner.SpawnSoftbodiesWithRespectToPlaceHolders(placeHolders, Transform, true) : new();
        Scene.FindFirst<MaterialManager>()?.DistrubuteMaterialsToSoftbodies(softbodies);
    }

    /// <summary>The central joints of <paramref name="bodies"/>, body by body.</summary>
    protected static List<SoftbodyJoint> CentralJoints(IEnumerable<SoftbodyController> bodies) =>
        bodies.SelectMany(static b => b.GameObject.GetComponentsInChildren<SoftbodyJoint>().Where(static j => j.IsCentralJoint)).ToList();

    /// <summary>
    /// Each non-wall body, in list order, takes the first unused target of its type among the level's descendants
    /// (hierarchy order); one without a target stays put.
    /// </summary>
    protected void MoveToTargets()
    {
        var targets = GameObject.GetComponentsInChildren<HoneyLevelSoftbodyTarget>();
        foreach (var body in softbodies)
        {
            if (body.isWall) continue;
            int i = targets.FindIndex(t => t.softbodyType == body.softbodyType);
            if (i < 0) continue;
            body.Transform.SetPositionAndRotation(targets[i].Transform.Position, targets[i].Transform.Rotation);
            targets.RemoveAt(i);
        }
    }

    /// <summary>Every non-wall body enters play.</summary>
    protected void SetLive()
    {
        foreach (var body in softbodies)
            if (!body.isWall) body.OnfeverModeInıt();
    }

    /// <summary>The level's win checker starts its cycle now; the camera does not glide first.</summary>
    protected void StartWatching() => GameObject.GetComponentInChildren<WinChecker>()?.OnAllSoftbodiesOnPlayGround();
}
