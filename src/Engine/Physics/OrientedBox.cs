using System.Numerics;

namespace Squishbox.Engine;

/// <summary>A box in world space: a centre, three unit axes and the half size along each.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center, AxisX, AxisY, AxisZ, Half;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = half;
    }

    public Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;
    public float HalfOn(int i) => i == 0 ? Half.X : i == 1 ? Half.Y : Half.Z;

    /// <summary>Radius of the box's shadow on a unit axis.</summary>
    public float Reach(Vector3 axis) =>
        Half.X * MathF.Abs(Vector3.Dot(AxisX, axis)) + Half.Y * MathF.Abs(Vector3.Dot(AxisY, axis)) + Half.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    /// <summary>Where a ray from outside first enters the box; a ray that starts inside does not hit it.</summary>
    public bool Raycast(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        var toOrigin = ray.Origin - Center;
        for (int i = 0; i < 3; i++)
        {
            var axis = Axis(i);
            float h = HalfOn(i), e = Vector3.Dot(axis, toOrigin), f = Vector3.Dot(axis, ray.Direction);
            if (MathF.Abs(f) < 1e-9f)
            {
                if (MathF.Abs(e) > h) return false;
                continue;
            }
            float t1 = (-e - h) / f, t2 = (-e + h) / f;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > enter)
            {
                enter = t1;
                normal = f > 0 ? -axis : axis;
            }
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        if (enter < 0) return false;
        distance = enter;
        return true;
    }

    /// <summary>
    /// Whether the boxes overlap; if so, the unit <paramref name="normal"/> pointing from <paramref name="a"/> towards
    /// <paramref name="b"/> and the <paramref name="depth"/> b must move along it to separate. Face directions are
    /// preferred over edge crossings, so boxes resting on boxes are pushed straight out.
    /// </summary>
    public static bool Penetration(in OrientedBox a, in OrientedBox b, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = float.PositiveInfinity;
        var d = b.Center - a.Center;
        Vector3 edgeNormal = default;
        float edgeDepth = float.PositiveInfinity;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            bool edge = i >= 6;
            if (i < 3) axis = a.Axis(i);
            else if (i < 6) axis = b.Axis(i - 3);
            else
            {
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                float len = axis.Length();
                if (len < 1e-4f) continue;
                axis /= len;
            }
            float dist = Vector3.Dot(d, axis);
            float overlap = a.Reach(axis) + b.Reach(axis) - MathF.Abs(dist);
            if (overlap <= 0) return false;
            var n = dist < 0 ? -axis : axis;
            if (edge) { if (overlap < edgeDepth) { edgeDepth = overlap; edgeNormal = n; } }
            else if (overlap < depth) { depth = overlap; normal = n; }
        }
        if (edgeDepth < depth * 0.9f - 1e-4f)
        {
            depth = edgeDepth;
            normal = edgeNormal;
        }
        return true;
    }
}
