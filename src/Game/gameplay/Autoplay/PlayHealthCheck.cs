using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// Looks over the play world for states no input may ever bring about: a soft body's joint or root at a position
/// or speed that is not a finite number, and a joint of a body in play that has gone out of its level's container
/// (down past a side wall's outer face, or through the floor). A body in the player's hand is where the finger
/// holds it, so it is looked at for that once let go, and given <see cref="LET_GO_SECONDS"/> to come down first.
/// Reads the scene only.
/// </summary>
public sealed class PlayHealthCheck
{
    /// <summary>Names the level builder gives a container and its walls.</summary>
    public const string CONTAINER = "Container", WALL_LEFT = "Wall Left", WALL_RIGHT = "Wall Right", FLOOR = "Floor";

    /// <summary>The inside of one container and its walls' outer faces, in world units.</summary>
    public readonly record struct Box(float OuterLeft, float OuterRight, float Bottom, float Top)
    {
        /// <summary>
        /// A joint of <paramref name="radius"/> centred at <paramref name="p"/> is out: under the floor, or beyond a
        /// wall's outer face and more than its radius below the walls' top, so it has come down outside. One beyond
        /// the outer face but higher lies on the wall's outer corner, as a body draped over the rim does.
        /// </summary>
        public bool Escaped(Vector3 p, float radius) => Escaped(p, radius, p.X, p.Y);

        /// <summary>
        /// As <see cref="Escaped(Vector3, float)"/>, for a joint of a body whose middle is at <paramref name="middleX"/>
        /// and whose highest joint is at <paramref name="highest"/>: a body still hooked over a wall (its middle
        /// between the outer faces, part of it above the top) hangs on the rim, and a joint of it down beside the
        /// wall has not fallen out. A body across a wall wholly below its top has gone through it.
        /// </summary>
        public bool Escaped(Vector3 p, float radius, float middleX, float highest)
        {
            if (p.Y < Bottom) return true;
            if (p.Y >= Top - radius || (p.X >= OuterLeft && p.X <= OuterRight)) return false;
            return !(highest > Top && middleX >= OuterLeft && middleX <= OuterRight);
        }
    }

    /// <summary>Game seconds a body let go may take to come down into its box before it counts as out.</summary>
    public const float LET_GO_SECONDS = 1.5f;

    private readonly Scene _scene;
    private SoftbodyController? _held, _letGo;
    private float _letGoAt;
    private LevelController? _level;
    private readonly List<Box> _containers = new();
    private readonly List<(BoxCollider2D Left, BoxCollider2D Right, BoxCollider2D Floor)> _walls = new();

    public PlayHealthCheck(Scene scene) => _scene = scene;

    /// <summary>The containers of the level last inspected, where they stood then; empty when it has none the check knows.</summary>
    public IReadOnlyList<Box> Containers => _containers;

    /// <summary>The faults now, each in a short sentence naming the body and where it is; empty when all is well.</summary>
    public List<string> Inspect(LevelController? level)
    {
        if (level != _level) ReadContainers(level);
        MeasureContainers();
        FollowHand();
        var faults = new List<string>();
        foreach (var body in _scene.FindAll<SoftbodyController>())
        {
            if (body.IsDestroyed) continue;
            // A level going or coming (a restart, the fever mode) leaves its bodies a moment beside the next one's box.
            bool ofTheLevel = _level == null || body.Transform.IsChildOf(_level.Transform);
            if (!Finite(body.Transform.Position)) faults.Add($"{body.softbodyType} body at {body.Transform.Position}");
            bool inPlay = body.isActive && ofTheLevel && _containers.Count > 0 && !InHand(body);
            var joints = body.GameObject.GetComponentsInChildren<SoftbodyJoint>();
            float middle = 0, highest = float.NegativeInfinity;
            foreach (var joint in joints)
            {
                middle += joint.Transform.Position.X / joints.Count;
                highest = MathF.Max(highest, joint.Transform.Position.Y);
            }
            foreach (var joint in joints)
            {
                var p = joint.Transform.Position;
                if (!Finite(p)) faults.Add($"a joint of {body.softbodyType} at {p}");
                else if (joint.rb is { IsDestroyed: false } rb && !Finite(rb.Velocity)) faults.Add($"a joint of {body.softbodyType} moving at {rb.Velocity}");
                else if (inPlay && OutOfEvery(p, joint.circleCollider is { IsDestroyed: false } circle ? circle.WorldRadius : 0, middle, highest))
                    faults.Add($"a joint of {body.softbodyType} outside the container at ({p.X:F2}, {p.Y:F2})");
            }
        }
        return faults;
    }

    /// <summary>Notes the body the drag input holds now, and the one it last let go and when.</summary>
    private void FollowHand()
    {
        var drag = _scene.FindFirst<DragInputController>();
        var held = drag is { pointerDown: true, selectedSoftbody: { IsDestroyed: false } body } ? body : null;
        if (_held != null && held != _held)
        {
            _letGo = _held;
            _letGoAt = _scene.Time.Time;
        }
        _held = held;
    }

    private bool InHand(SoftbodyController body) =>
        body == _held || (body == _letGo && _scene.Time.Time - _letGoAt < LET_GO_SECONDS);

    private bool OutOfEvery(Vector3 p, float radius, float middle, float highest)
    {
        foreach (var box in _containers)
            if (!box.Escaped(p, radius, middle, highest)) return false;
        return true;
    }

    /// <summary>Finds the level's containers' walls once per level.</summary>
    private void ReadContainers(LevelController? level)
    {
        _level = level;
        _walls.Clear();
        if (level == null || level.IsDestroyed) return;
        AddContainers(level.Transform);
    }

    private void AddContainers(Transform t)
    {
        if (t.GameObject.Name == CONTAINER && Wall(t, WALL_LEFT) is { } l && Wall(t, WALL_RIGHT) is { } r && Wall(t, FLOOR) is { } f)
            _walls.Add((l, r, f));
        foreach (var child in t.Children) AddContainers(child);
    }

    /// <summary>Where the containers stand now: a stage of the fever modes moves down onto the press of the one before.</summary>
    private void MeasureContainers()
    {
        _containers.Clear();
        foreach (var (left, right, floor) in _walls)
        {
            if (left.IsDestroyed || right.IsDestroyed || floor.IsDestroyed) continue;
            var (l, r, f) = (left.WorldBounds, right.WorldBounds, floor.WorldBounds);
            _containers.Add(new Box(l.Min.X, r.Max.X, f.Min.Y, MathF.Min(l.Max.Y, r.Max.Y)));
        }
    }

    /// <summary>The 2D collider of the child named <paramref name="name"/>.</summary>
    private static BoxCollider2D? Wall(Transform container, string name)
    {
        foreach (var child in container.GameObject.GetComponentsInChildren<BoxCollider2D>(true))
        {
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
