using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Squishbox.Engine;

/// <summary>
/// Where an object stands in the play plane: its world x, y and its turn about z (radians), read from its Transform.
/// The turn is the direction of the object's right axis seen from the camera, so tilted objects still get a sensible angle.
/// </summary>
internal readonly record struct Pose2D(Vector2 Position, float Angle)
{
    public static Pose2D Of(Transform t) => Of(t, out _, out _);

    /// <summary>Also gives the world z and rotation it was read from, which a body keeps when it writes back.</summary>
    public static Pose2D Of(Transform t, out float z, out Quaternion rotation)
    {
        var p = t.Position;
        rotation = t.Rotation;
        z = p.Z;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float angle = right.X == 0 && right.Y == 0 ? 0 : MathF.Atan2(right.Y, right.X);
        return new Pose2D(new Vector2(p.X, p.Y), angle);
    }

    public Vector2 ToWorld(Vector2 local) => Position + Rotate(local, Angle);

    public Vector2 ToLocal(Vector2 world) => Rotate(world - Position, -Angle);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}

/// <summary>Conversions between the engine's vectors and the physics library's own.</summary>
internal static class AetherConvert
{
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>World scale of a transform in the play plane, always positive.</summary>
    public static Vector2 PlaneScale(Transform t)
    {
        var s = t.LossyScale;
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }
}
