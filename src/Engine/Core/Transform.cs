using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/>, relative to its parent, and its ordered children.
/// World values are composed through the parent chain on read; scale composes per axis.
/// </summary>
public sealed partial class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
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
