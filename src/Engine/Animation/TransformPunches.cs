using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Punches: a kick away from the current value that swings back and forth with shrinking amplitude and settles
/// exactly where it began. Linear by default; an easing reshapes the timing of the swings.
/// </summary>
public static class TransformPunches
{
    /// <summary>Peaks near start + <paramref name="amount"/> and swings <paramref name="swings"/> full times.</summary>
    public static Tween<Vector3> PunchScale(this Transform t, Vector3 amount, float duration, int swings = 3)
        => Punch(t.ScaleTo(Vector3.One, duration), amount, swings);

    public static Tween<Vector3> PunchPosition(this Transform t, Vector3 amount, float duration, int swings = 3)
        => Punch(t.LocalMoveTo(Vector3.Zero, duration), amount, swings);

    /// <summary>Swings the local rotation by up to <paramref name="degrees"/> (Euler) and back.</summary>
    public static Tween<Vector3> PunchRotation(this Transform t, Vector3 degrees, float duration, int swings = 3)
    {
        var tween = t.LocalRotateBy(degrees, duration);
        tween.SetShape(Wave(swings)).SetEase(Ease.Linear);
        return tween;
    }

    /// <summary>The punch profile: 0 at both ends, first peak early, amplitude falling linearly to 0.</summary>
    public static float Profile(float t, int swings) => MathF.Sin(2f * MathF.PI * Math.Max(1, swings) * t) * (1f - t);

    private static Tween<Vector3> Punch(Tween<Vector3> tween, Vector3 amount, int swings)
    {
        tween.SetEndOffset(amount, static (s, by) => s + by).SetShape(Wave(swings)).SetEase(Ease.Linear);
        return tween;
    }

    private static Func<float, float> Wave(int swings) => f => Profile(f, swings);
}
