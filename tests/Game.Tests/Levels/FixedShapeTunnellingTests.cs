using System.Numerics;
using KorvoGames.Levels.Building;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

/// <summary>
/// No joint gets through a wall or a floor. The fastest a joint can go is the physics library's limit of 2 m a
/// step (100 m/s): the drag's pull alone (up to 62 N on 0.18 kg against the level's drag) could take it further;
/// falls, throws and the press are far slower. Joints are fired at every side of every fixed shape of every shipped
/// level, the level's fixed shapes standing together as they do in play.
/// </summary>
public class FixedShapeTunnellingTests
{
    private static readonly float[] Speeds = [15f, 60f, 100f];
    private const float START_OUTSIDE = 1f;
    private const int STEPS = 10;
    private const float JOINT_RADIUS = 0.145f;

    [Fact]
    public void AJointFiredAtAnyWallOrFloorOfAShippedLevelStopsOnItsSide()
    {
        var passed = new List<string>();
        int fired = 0;
        foreach (var (name, template) in LevelLibrary.Shipped.Templates)
        {
            var sides = FixedBoxes(template.Complete().GameObject).ToList();
            var (scene, host) = World(sides);
            foreach (var side in sides.SelectMany(static b => b.Sides))
                foreach (float speed in Speeds)
                {
                    var start = side.Middle + side.Out * START_OUTSIDE;
                    if (Physics2D.OverlapCircle(scene, start, 2 * JOINT_RADIUS) != null) continue;
                    fired++;
                    var end = Fire(scene, host, start, -side.Out * speed);
                    float depth = Vector2.Dot(end - side.Middle, side.Out);
                    float across = MathF.Abs(Vector2.Dot(end - side.Middle, new Vector2(-side.Out.Y, side.Out.X)));
                    if (depth < -0.1f && across < side.HalfLength)
                        passed.Add($"{name}: at {speed} m/s from {start} towards {-side.Out}, ended at {end}");
                }
        }
        Assert.True(fired > 500, $"only {fired} shots");
        Assert.True(passed.Count == 0, string.Join("\n", passed));
    }

    /// <summary>A lone joint as the levels make them, with no gravity so that it flies straight.</summary>
    private static Vector2 Fire(Scene scene, HeadlessHost host, Vector2 start, Vector2 velocity)
    {
        var go = scene.CreateObject("shot");
        go.Transform.Position = new Vector3(start, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = 0.18f;
        rb.Drag = 1.8f;
        rb.GravityScale = 0f;
        rb.FreezeRotation = true;
        go.AddComponent<CircleCollider2D>().Radius = JOINT_RADIUS;
        rb.Velocity = velocity;
        host.RunFrames(STEPS);
        var end = rb.Position;
        scene.DestroyImmediate(go);
        return end;
    }

    private readonly record struct Side(Vector2 Middle, Vector2 Out, float HalfLength);

    private sealed record FixedBox(Vector2 Centre, float Angle, Vector2 Size, Side[] Sides);

    /// <summary>A scene at 50 frames a second, one physics step a frame, holding copies of the boxes.</summary>
    private static (Scene, HeadlessHost) World(IEnumerable<FixedBox> boxes)
    {
        var scene = new Scene();
        scene.Time.TargetFrameRate = 50;
        var host = new HeadlessHost(scene);
        host.Step();
        foreach (var box in boxes)
        {
            var go = scene.CreateObject("fixed");
            go.Transform.Position = new Vector3(box.Centre, 0f);
            go.Transform.Rotation = Rotations.AboutZ(box.Angle);
            go.AddComponent<BoxCollider2D>().Size = box.Size;
        }
        return (scene, host);
    }

    /// <summary>The level's solid boxes that belong to no body, in world units, with their four sides.</summary>
    private static IEnumerable<FixedBox> FixedBoxes(GameObject level)
    {
        foreach (var box in level.GetComponentsInChildren<BoxCollider2D>(includeInactive: true))
        {
            if (box.IsTrigger || box.GetComponentInParent<Rigidbody2D>(includeInactive: true) != null) continue;
            var half = box.Size / 2;
            Vector2 Corner(float x, float y)
            {
                var p = box.Transform.TransformPoint(new Vector3(box.Offset + new Vector2(x, y), 0f));
                return new Vector2(p.X, p.Y);
            }
            Vector2[] corners = [Corner(-half.X, -half.Y), Corner(half.X, -half.Y), Corner(half.X, half.Y), Corner(-half.X, half.Y)];
            var centre = (corners[0] + corners[2]) / 2;
            var sides = new Side[4];
            for (int i = 0; i < 4; i++)
            {
                Vector2 a = corners[i], b = corners[(i + 1) % 4], middle = (a + b) / 2;
                sides[i] = new Side(middle, Vector2.Normalize(middle - centre), Vector2.Distance(a, b) / 2);
            }
            var along = corners[1] - corners[0];
            var size = new Vector2(along.Length(), Vector2.Distance(corners[1], corners[2]));
            if (size.X < 1e-3f || size.Y < 1e-3f) continue;
            yield return new FixedBox(centre, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI, size, sides);
        }
    }
}
