using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// What the built-in player knows of the level on screen: the solution's places (one per placeholder, lowest
/// first), which body goes to which place, the bodies waiting in the row, entering, or in play, and the watched
/// area's checker. Everything is read from the scene as a player would see it; nothing is changed.
/// </summary>
internal sealed class AutoplayBoard
{
    /// <summary>One place of the solution: where a body of <see cref="Type"/> has its joints' centre once placed.</summary>
    public sealed record Slot(SoftbodyType Type, Vector2 Target, Transform? Pose = null, bool Turned = false);

    private readonly Scene _scene;
    private readonly List<Slot> _slots = new();
    private readonly Dictionary<SoftbodyController, Slot> _assigned = new();
    private readonly Dictionary<SoftbodyType, Vector3> _localCentres = new();

    private readonly List<SoftbodyController> _bodies = new();
    private readonly List<SelectionManager> _rows = new();
    private float _bodiesReadAt = float.NegativeInfinity;

    /// <summary>How long the lists of bodies and rows are trusted: both only come and go with levels and their rows.</summary>
    private const float BODIES_FRESH_FOR = 0.25f;

    public AutoplayBoard(Scene scene) => _scene = scene;

    /// <summary>Every soft body in the scene, read again now and then instead of searching the scene each frame.</summary>
    private List<SoftbodyController> Bodies()
    {
        ReadSceneWhenStale();
        return _bodies;
    }

    /// <summary>Every row in the scene, read together with <see cref="Bodies"/>.</summary>
    private List<SelectionManager> Rows()
    {
        ReadSceneWhenStale();
        return _rows;
    }

    private void ReadSceneWhenStale()
    {
        float now = _scene.Time.Time;
        if (now - _bodiesReadAt >= BODIES_FRESH_FOR || now < _bodiesReadAt)
        {
            // Into the kept lists: a copy made at every read grew a new array each time.
            _scene.FindAll(_bodies);
            _scene.FindAll(_rows);
            _bodiesReadAt = now;
        }
    }

    public LevelController? Level { get; private set; }

    private GameObject? _root;

    /// <summary>The level is played stage by stage, its bodies dropping in from high above by themselves.</summary>
    public bool Staged => Level != null && _root != null && _root != Level.GameObject;
    public WinChecker? Checker { get; private set; }
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>Reads a newly loaded level: its places and its checker. Returns true when the level changed.</summary>
    public bool Refresh(LevelController? level)
    {
        // A level played stage by stage is read one stage at a time: a new stage is read like a new level.
        var root = level is { IsDestroyed: false } ? level.GetComponent<IStagedLevel>()?.CurrentStage ?? level.GameObject : null;
        if (level == Level && root == _root && (level == null || !level.IsDestroyed)) return false;
        Level = level is { IsDestroyed: false } ? level : null;
        _root = root;
        _bodiesReadAt = float.NegativeInfinity;
        _slots.Clear();
        _assigned.Clear();
        Checker = root?.GetComponentInChildren<WinChecker>(true);
        if (Level == null || root == null) return true;
        foreach (var placeholder in root.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>(true))
        {
            var centre = placeholder.Transform.TransformPoint(LocalCentre(placeholder.softbodyType));
            // A place whose pose is not the queue's wants its body turned; the others are reached by dragging alone.
            var upright = BodyPoses.Rotation(0, SoftbodyTemplates.ShippedSet.Get(placeholder.softbodyType).isReverse);
            bool turned = MathF.Abs(Quaternion.Dot(placeholder.Transform.Rotation, upright)) < 0.9999f;
            _slots.Add(new Slot(placeholder.softbodyType, new Vector2(centre.X, centre.Y), placeholder.Transform, turned));
        }
        _slots.Sort(static (a, b) => a.Target.Y != b.Target.Y ? a.Target.Y.CompareTo(b.Target.Y) : a.Target.X.CompareTo(b.Target.X));
        _assigned.EnsureCapacity(_slots.Count); // sized while the level loads, not as bodies are sent in
        return true;
    }

    /// <summary>Bodies waiting in any row, in slot order, read into <paramref name="list"/>.</summary>
    public List<SoftbodyController> Queued(List<SoftbodyController> list)
    {
        list.Clear();
        foreach (var row in Rows())
            foreach (var body in row.softbodies)
                if (!body.IsDestroyed && !body.IsClicked) list.Add(body);
        return list;
    }

    /// <summary>Playable bodies in play, in the scene's order.</summary>
    public List<SoftbodyController> Live() => Bodies().Where(static b => !b.IsDestroyed && !b.isWall && b.isActive).ToList();

    /// <summary>World y of the container's floor top, from the level's "Floor" box; 0 without one.</summary>
    public float FloorY
    {
        get
        {
            var floor = Level?.GameObject.GetComponentsInChildren<BoxCollider2D>().FirstOrDefault(static b => b.GameObject.Name == "Floor");
            if (floor == null) return 0f;
            return floor.Transform.Position.Y + (floor.Offset.Y + floor.Size.Y / 2) * floor.Transform.LossyScale.Y;
        }
    }

    /// <summary>Where the joints' centre of a body of <paramref name="type"/> stands when its shape's box is centred at <paramref name="position"/>, turned by <paramref name="angle"/>.</summary>
    public Vector2 JointCentreAt(SoftbodyType type, Vector2 position, float angle)
    {
        var template = SoftbodyTemplates.ShippedSet.Get(type);
        var local = Vector3.Transform(LocalCentre(type), BodyPoses.Rotation(angle, template.isReverse));
        return position + new Vector2(local.X, local.Y);
    }

    /// <summary>Playable bodies that have left the row but are not yet live.</summary>
    public bool AnyEntering() => Bodies().Any(b => !b.IsDestroyed && !b.isWall && b.IsClicked && !b.isActive);

    /// <summary>Playable bodies in play that have a place of the solution, lowest place first.</summary>
    public List<(SoftbodyController Body, Slot Slot)> InPlay() => InPlay(new List<(SoftbodyController, Slot)>());

    /// <summary>As <see cref="InPlay()"/>, read into <paramref name="list"/>.</summary>
    public List<(SoftbodyController Body, Slot Slot)> InPlay(List<(SoftbodyController Body, Slot Slot)> list)
    {
        list.Clear();
        foreach (var body in Bodies())
        {
            if (body.isWall || !body.isActive || body.IsDestroyed) continue;
            if (SlotOf(body) is { } slot) list.Add((body, slot));
        }
        list.Sort(_byPlace ??= (a, b) => _slots.IndexOf(a.Item2).CompareTo(_slots.IndexOf(b.Item2)));
        return list;
    }

    private Comparison<(SoftbodyController, Slot)>? _byPlace;

    /// <summary>The place of <paramref name="body"/>: the one given before, or the lowest free place of its kind.</summary>
    public Slot? SlotOf(SoftbodyController body)
    {
        if (_assigned.TryGetValue(body, out var slot)) return slot;
        slot = FirstFree(body.softbodyType);
        if (slot != null) _assigned[body] = slot;
        return slot;
    }

    /// <summary>The lowest place no body has been given yet.</summary>
    public Slot? LowestFreeSlot() => FirstFree(null);

    private Slot? FirstFree(SoftbodyType? type)
    {
        foreach (var s in _slots)
            if ((type == null || s.Type == type) && !_assigned.ContainsValue(s)) return s;
        return null;
    }

    /// <summary>Gives <paramref name="slot"/> to <paramref name="body"/>, ahead of its own kind's order.</summary>
    public void Assign(SoftbodyController body, Slot slot) => _assigned[body] = slot;

    /// <summary>World y of the watched area's lower edge, or +infinity without a checker.</summary>
    public float LineY
    {
        get
        {
            if (Checker?.GetComponent<BoxCollider2D>() is not { } box) return float.PositiveInfinity;
            var p = Checker.Transform.Position;
            return p.Y + (box.Offset.Y - box.Size.Y / 2) * Checker.Transform.LossyScale.Y;
        }
    }

    /// <summary>The container's inside from left to right, taken from the watched area above it; wide open without one.</summary>
    public (float Left, float Right) InsideX
    {
        get
        {
            if (Checker?.GetComponent<BoxCollider2D>() is not { } box) return (-3f, 3f);
            float x = Checker.Transform.Position.X + box.Offset.X, half = box.Size.X / 2 * Checker.Transform.LossyScale.X;
            return (x - half + WALL, x + half - WALL);
        }
    }

    private const float WALL = 0.35f;

    /// <summary>Left and right of the body's joint centres, and the lowest of them.</summary>
    public static (float Left, float Right, float Bottom) Extent(SoftbodyController body)
    {
        float left = float.PositiveInfinity, right = float.NegativeInfinity, bottom = float.PositiveInfinity;
        foreach (var j in Joints(body))
        {
            var p = j.Transform.Position;
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
            bottom = MathF.Min(bottom, p.Y);
        }
        return (left, right, bottom);
    }

    /// <summary>A body's joints, searched once a frame: the player asks for them several times in one. The list is
    /// the body's own and is filled again in place the next frame, so keep it no longer than the frame.</summary>
    public static List<SoftbodyJoint> Joints(SoftbodyController body)
    {
        int frame = body.Scene?.Time.FrameCount ?? -1;
        var joints = body.SwitchedOnJoints;
        if (body.SwitchedOnFrame == frame && frame >= 0) return joints;
        joints.Clear();
        body.GameObject.GetComponentsInChildren(false, joints);
        body.SwitchedOnFrame = frame;
        return joints;
    }

    /// <summary>Mean position of the body's joints in the play plane.</summary>
    public static Vector2 Centre(SoftbodyController body)
    {
        var joints = Joints(body);
        if (joints.Count == 0) return new Vector2(body.Transform.Position.X, body.Transform.Position.Y);
        var sum = Vector3.Zero;
        foreach (var j in joints) sum += j.Transform.Position;
        sum /= joints.Count;
        return new Vector2(sum.X, sum.Y);
    }

    /// <summary>The fastest joint's speed: small once the body rests.</summary>
    public static float Speed(SoftbodyController body)
    {
        float fastest = 0;
        foreach (var j in Joints(body))
            if (j.rb is { IsDestroyed: false } rb) fastest = MathF.Max(fastest, rb.Velocity.Length());
        return fastest;
    }

    /// <summary>The highest point of the body's joints (their centres).</summary>
    public static float Top(SoftbodyController body)
    {
        float top = float.NegativeInfinity;
        foreach (var j in Joints(body)) top = MathF.Max(top, j.Transform.Position.Y);
        return top;
    }

    /// <summary>The joints' centre of a template of <paramref name="type"/>, in its root's frame.</summary>
    private Vector3 LocalCentre(SoftbodyType type)
    {
        if (_localCentres.TryGetValue(type, out var local)) return local;
        var template = _scene.FindFirst<SoftbodySpawnManager>()?.GetSoftbodyWithType(type) ?? SoftbodyTemplates.ShippedSet.Get(type);
        var joints = template.GameObject.GetComponentsInChildren<SoftbodyJoint>(true);
        var sum = Vector3.Zero;
        foreach (var j in joints) sum += template.Transform.InverseTransformPoint(j.Transform.Position);
        local = joints.Count > 0 ? sum / joints.Count : Vector3.Zero;
        _localCentres[type] = local;
        return local;
    }
}
