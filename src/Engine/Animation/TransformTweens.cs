using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Tweens of a transform's pose. Each targets the transform, so <c>Tweens.Kill(transform)</c> stops them and they
/// die with its object. Single-axis moves leave the other axes free for other writers.
/// </summary>
public static class TransformTweens
{
    public static Tween<Vector3> MoveTo(this Transform t, Vector3 end, float duration)
        => ManagerOf(t).To(t, static x => ((Transform)x).Position, static (x, v) => ((Transform)x).Position = v, end, duration, Lerps.Vector3).SetTarget(t);

    public static Tween<float> MoveX(this Transform t, float end, float duration)
        => Axis(t, end, duration, static x => ((Transform)x).Position.X, static (x, v) => ((Transform)x).Position = ((Transform)x).Position with { X = v });

    public static Tween<float> MoveY(this Transform t, float end, float duration)
        => Axis(t, end, duration, static x => ((Transform)x).Position.Y, static (x, v) => ((Transform)x).Position = ((Transform)x).Position with { Y = v });

    public static Tween<float> MoveZ(this Transform t, float end, float duration)
        => Axis(t, end, duration, static x => ((Transform)x).Position.Z, static (x, v) => ((Transform)x).Position = ((Transform)x).Position with { Z = v });

    /// <summary>Moves by <paramref name="delta"/> from wherever the transform is when the tween starts.</summary>
    public static Tween<Vector3> MoveBy(this Transform t, Vector3 delta, float duration)
        => t.MoveTo(Vector3.Zero, duration).SetEndOffset(delta, static (s, by) => s + by);

    public static Tween<Vector3> LocalMoveTo(this Transform t, Vector3 end, float duration)
        => ManagerOf(t).To(t, static x => ((Transform)x).LocalPosition, static (x, v) => ((Transform)x).LocalPosition = v, end, duration, Lerps.Vector3).SetTarget(t);

    public static Tween<float> LocalMoveX(this Transform t, float end, float duration)
        => Axis(t, end, duration, static x => ((Transform)x).LocalPosition.X, static (x, v) => ((Transform)x).LocalPosition = ((Transform)x).LocalPosition with { X = v });

    public static Tween<float> LocalMoveY(this Transform t, float end, float duration)
        => Axis(t, end, duration, static x => ((Transform)x).LocalPosition.Y, static (x, v) => ((Transform)x).LocalPosition = ((Transform)x).LocalPosition with { Y = v });

    public static Tween<float> LocalMoveZ(this Transform t, float end, float duration)
        => Axis(t, end, duration, static x => ((Transform)x).LocalPosition.Z, static (x, v) => ((Transform)x).LocalPosition = ((Transform)x).LocalPosition with { Z = v });

    public static Tween<Vector3> LocalMoveBy(this Transform t, Vector3 delta, float duration)
        => t.LocalMoveTo(Vector3.Zero, duration).SetEndOffset(delta, static (s, by) => s + by);

    /// <summary>Turns the world rotation to <paramref name="end"/> along the shorter arc.</summary>
    public static Tween<Quaternion> RotateTo(this Transform t, Quaternion end, float duration)
        => ManagerOf(t).To(t, static x => ((Transform)x).Rotation, static (x, q) => ((Transform)x).Rotation = q, end, duration, Lerps.Rotation).SetTarget(t);

    /// <summary>Turns the world rotation to the Euler angles (degrees) along the shorter arc.</summary>
    public static Tween<Quaternion> RotateTo(this Transform t, Vector3 eulerDegrees, float duration)
        => t.RotateTo(Rotations.Euler(eulerDegrees), duration);

    public static Tween<Quaternion> LocalRotateTo(this Transform t, Quaternion end, float duration)
        => ManagerOf(t).To(t, static x => ((Transform)x).LocalRotation, static (x, q) => ((Transform)x).LocalRotation = q, end, duration, Lerps.Rotation).SetTarget(t);

    public static Tween<Quaternion> LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration)
        => t.LocalRotateTo(Rotations.Euler(eulerDegrees), duration);

    /// <summary>
    /// Turns the local rotation by <paramref name="degrees"/> (Euler, about the parent's axes) from where it is when the
    /// tween starts; unlike <see cref="LocalRotateTo(Transform, Vector3, float)"/> it can turn a full circle or more.
    /// </summary>
    public static Tween<Vector3> LocalRotateBy(this Transform t, Vector3 degrees, float duration)
    {
        // The getter runs once, when the tween starts: that is where the turn is measured from.
        var start = Quaternion.Identity;
        return ManagerOf(t).To(
                () => { start = t.LocalRotation; return Vector3.Zero; },
                a => t.LocalRotation = Rotations.Euler(a) * start,
                degrees, duration)
            .SetTarget(t);
    }

    public static Tween<Vector3> ScaleTo(this Transform t, Vector3 end, float duration)
        => ManagerOf(t).To(t, static x => ((Transform)x).LocalScale, static (x, v) => ((Transform)x).LocalScale = v, end, duration, Lerps.Vector3).SetTarget(t);

    public static Tween<Vector3> ScaleTo(this Transform t, float end, float duration) => t.ScaleTo(new Vector3(end), duration);

    internal static TweenManager ManagerOf(Transform t)
        => t.GameObject.Scene?.Tweens ?? throw new InvalidOperationException($"'{t.Name}' is a template and cannot be animated");

    private static Tween<float> Axis(Transform t, float end, float duration, Func<object, float> get, Action<object, float> set)
        => ManagerOf(t).To(t, get, set, end, duration, Lerps.Float).SetTarget(t);
}
