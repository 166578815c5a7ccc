using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Interpolations for tweens. They extrapolate outside [0, 1] (overshooting curves need that) and give the end
/// value exactly at 1, so a finished tween lands on its target bit for bit.
/// </summary>
public static class Lerps
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a * (1f - t) + b * t;
    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a * (1f - t) + b * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a * (1f - t) + b * t;

    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => new Color(
        a.R * (1f - t) + b.R * t, a.G * (1f - t) + b.G * t, a.B * (1f - t) + b.B * t, a.A * (1f - t) + b.A * t);

    /// <summary>Along the shorter arc.</summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation =
        static (a, b, t) => t >= 1f ? b : Quaternion.Slerp(a, b, t);
}
