using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, relative to its parent, and its ordered children.
/// World values are composed through the parent chain on read; scale composes per axis.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    // The list itself, for the engine's walks over the hierarchy: a foreach over it needs no boxed enumerator.
    internal List<Transform> ChildList => _children;
    public string Name => GameObject.Name;

    /// <summary>Bumped on every change of this transform or one above it; readers cache against it.</summary>
    public int Version { get; private set; }

    private Matrix4x4 _toLocal;
    private int _toLocalVersion = -1;
    private bool _hasToLocal;

    /// <summary>Raised after this transform's own local pose is set (not when a parent moves).</summary>
    internal Action<Transform>? Changed;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale per axis, ignoring any shear that rotated parents would add.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Both local values at once, with one change notice.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Touch();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (Parent != null)
        {
            position = Parent.InverseTransformPoint(position);
            rotation = Quaternion.Inverse(Parent.Rotation) * rotation;
        }
        SetLocalPositionAndRotation(position, rotation);
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = Vector3.Transform(local * _localScale, _localRotation) + _localPosition;
        return Parent == null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Bodies write their world positions under the same parent every physics step: the parent's inverse is
        // kept until it or one of its ancestors moves.
        if (_toLocalVersion != Version)
        {
            _toLocalVersion = Version;
            _hasToLocal = Matrix4x4.Invert(LocalToWorld(), out _toLocal);
        }
        return _hasToLocal ? Vector3.Transform(world, _toLocal) : InverseTransformPointExactly(world);
    }

    private Vector3 InverseTransformPointExactly(Vector3 world)
    {
        var p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return SafeDivide(p, _localScale);
    }

    private Matrix4x4 LocalToWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        return Parent == null ? local : local * Parent.LocalToWorld();
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene root).</summary>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null)
        {
            if (parent.GameObject.Scene != GameObject.Scene)
                throw new InvalidOperationException($"'{Name}' cannot move between a scene and a template; instantiate it instead");
            for (var p = parent; p != null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.Scene?.OnRootChanged(this);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? wp : parent.InverseTransformPoint(wp);
            _localRotation = parent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
            _localScale = parent == null ? ws : SafeDivide(ws, parent.LossyScale);
        }
        Touch();
        GameObject.OnParentChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene?.SetRootIndex(this, index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene?.RootIndex(this) ?? 0 : Parent._children.IndexOf(this);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    private void Touch()
    {
        BumpVersion(this);
        Changed?.Invoke(this);
    }

    private static void BumpVersion(Transform t)
    {
        t.Version++;
        for (int i = 0; i < t._children.Count; i++) BumpVersion(t._children[i]);
    }

    private static Vector3 SafeDivide(Vector3 v, Vector3 s) => new(
        s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);
}
