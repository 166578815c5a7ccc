using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

/// <summary>
/// Real soft bodies and a container for gameplay tests: the shipped templates, placed flat in the play plane
/// and sent live the way levels that place their bodies do, inside a container of static walls.
/// </summary>
internal static class PlayBodies
{
    public const float FLOOR_TOP = 1f;
    public const float INNER_HALF_WIDTH = 3.5f;
    public const float WALL_TOP = 9f;

    /// <summary>Where a small body is spawned to drop onto the floor: its joints' radius clear of it.</summary>
    public const float REST_Y = FLOOR_TOP + 0.6f;

    /// <summary>A floor with its top at y = 1 and two walls 7 units apart, up to y = 9.</summary>
    public static GameObject Container(Scene scene)
    {
        var root = scene.CreateObject("Container");
        Wall(root.Transform, "Floor", new Vector2(0, FLOOR_TOP - 0.175f), new Vector2(7.7f, 0.35f));
        Wall(root.Transform, "Left", new Vector2(-INNER_HALF_WIDTH - 0.175f, 5), new Vector2(0.35f, 8.4f));
        Wall(root.Transform, "Right", new Vector2(INNER_HALF_WIDTH + 0.175f, 5), new Vector2(0.35f, 8.4f));
        return root;
    }

    private static void Wall(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var go = parent.GameObject.Scene!.CreateObject(name, parent);
        go.Transform.Position = new Vector3(centre, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>
    /// A body of <paramref name="type"/> whose joints' centre lies at <paramref name="centre"/>, sent live at
    /// once; its joints turn solid and dynamic over the next two physics steps.
    /// </summary>
    public static SoftbodyController SpawnLive(Scene scene, SoftbodyType type, Vector2 centre, bool wall = false)
    {
        var body = SpawnQueued(scene, type, centre);
        body.isWall = wall;
        body.OnfeverModeInıt();
        return body;
    }

    /// <summary>A body as the queue holds it: kinematic trigger joints, not active.</summary>
    public static SoftbodyController SpawnQueued(Scene scene, SoftbodyType type, Vector2 centre)
    {
        var template = SoftbodyTemplates.ShippedSet.Get(type);
        var copy = scene.Instantiate(template.GameObject, Vector3.Zero, Rotations.Euler(SoftbodySpawnManager.QUEUE_POSE));
        var body = copy.GetComponent<SoftbodyController>()!;
        var offset = new Vector3(centre, 0) - Centre(body);
        copy.Transform.Position += new Vector3(offset.X, offset.Y, 0);
        return body;
    }

    public static List<SoftbodyJoint> Joints(SoftbodyController body) => body.GameObject.GetComponentsInChildren<SoftbodyJoint>();

    /// <summary>Mean position of the body's joints.</summary>
    public static Vector3 Centre(SoftbodyController body)
    {
        var joints = Joints(body);
        var sum = Vector3.Zero;
        foreach (var j in joints) sum += j.Transform.Position;
        return sum / joints.Count;
    }

    public static Vector2 Centre2(SoftbodyController body)
    {
        var c = Centre(body);
        return new Vector2(c.X, c.Y);
    }

    /// <summary>
    /// Runs until the bodies have settled: every joint slower than 0.05 for half a second on end (a bouncing
    /// body is briefly still at the top of each bounce), or until <paramref name="maxSeconds"/> pass.
    /// </summary>
    public static void Settle(HeadlessHost host, double maxSeconds = 6, params SoftbodyController[] bodies)
    {
        var time = host.Scene.Time;
        double end = time.TimeAsDouble + maxSeconds, stillSince = double.NaN;
        host.RunGameSeconds(0.3);
        var joints = bodies.SelectMany(Joints).ToList();
        while (time.TimeAsDouble < end)
        {
            host.Step();
            bool still = joints.All(j => j.Rb.Velocity.Length() < 0.05f);
            if (!still) stillSince = double.NaN;
            else if (double.IsNaN(stillSince)) stillSince = time.TimeAsDouble;
            else if (time.TimeAsDouble - stillSince >= 0.5) return;
        }
    }
}
