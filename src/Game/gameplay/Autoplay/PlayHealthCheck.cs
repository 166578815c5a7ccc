using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// Looks over the play world for states no input may ever bring about: a soft body's joint or root at a position
/// or speed that is not a finite number, and a joint of a body in play that has gone out of its level's container
/// (through a side wall below its top, or through the floor). Reads the scene only.
/// </summary>
public sealed class PlayHealthCheck
{
    /// <summary>Names the level builder gives a container and its walls.</summary>
    public const string CONTAINER = "Container", WALL_LEFT = "Wall Left", WALL_RIGHT = "Wall Right", FLOOR = "Floor";

    /// <summary>The inside of one container and its walls' outer faces, in world units.</summary>
    public readonly record struct Box(float OuterLeft, float OuterRight, float Bottom, float Top)
    {
        /// <summary>The point has passed through a wall: below the walls' top and beyond their outer faces, or under the floor.</summary>
        public bool Escaped(Vector3 p) => p.Y < Bottom || (p.Y < Top && (p.X < OuterLeft || p.X > OuterRight));
    }

    private readonly Scene _scene;
    private LevelController? _level;
    private readonly List<Box> _containers = new();

    public PlayHealthCheck(Scene scene) => _scene = scene;

    /// <summary>The containers of the level last inspected; empty when it has none the check knows.</summary>
    public IReadOnlyList<Box> Containers => _containers;

    /// <summary>The faults now, each in a short sentence naming the body and where it is; empty when all is well.</summary>
    public List<string> Inspect(LevelController? level)
    {
        if (level != _level) ReadContainers(level);
        var faults = new List<string>();
        foreach (var body in _scene.FindAll<SoftbodyController>())
        {
            if (body.IsDestroyed) continue;
            if (!Finite(body.Transform.Position)) faults.Add($"{body.softbodyType} body at {body.Transform.Position}");
            bool inPlay = body.isActive && _containers.Count > 0;
            foreach (var joint in body.GameObject.GetComponentsInChildren<SoftbodyJoint>())
            {
                var p = joint.Transform.Position;
                if (!Finite(p)) faults.Add($"a joint of {body.softbodyType} at {p}");
                else if (joint.rb is { IsDestroyed: false } rb && !Finite(rb.Velocity)) faults.Add($"a joint of {body.softbodyType} moving at {rb.Velocity}");
                else if (inPlay && _containers.TrueForAll(c => c.Escaped(p)))
                    faults.Add($"a joint of {body.softbodyType} outside the container at ({p.X:F2}, {p.Y:F2})");
            }
        }
        return faults;
    }

    private void ReadContainers(LevelController? level)
    {
        _level = level;
        _containers.Clear();
        if (level == null || level.IsDestroyed) return;
        AddContainers(level.Transform);
    }

    private void AddContainers(Transform t)
    {
        if (t.GameObject.Name == CONTAINER && Bounds(t, WALL_LEFT) is { } l && Bounds(t, WALL_RIGHT) is { } r && Bounds(t, FLOOR) is { } f)
            _containers.Add(new Box(l.Min.X, r.Max.X, f.Min.Y, MathF.Min(l.Max.Y, r.Max.Y)));
        foreach (var child in t.Children) AddContainers(child);
    }

    /// <summary>The world box of the child named <paramref name="name"/>'s 2D collider.</summary>
    private static (Vector2 Min, Vector2 Max)? Bounds(Transform container, string name)
    {
        foreach (var child in container.GameObject.GetComponentsInChildren<BoxCollider2D>(true))
        {
            if (child.GameObject.Name != name) continue;
            var scale = child.Transform.LossyScale;
            var centre = new Vector2(child.Transform.Position.X, child.Transform.Position.Y) + child.Offset * new Vector2(scale.X, scale.Y);
            var half = child.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2;
            return (centre - half, centre + half);
        }
        return null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
