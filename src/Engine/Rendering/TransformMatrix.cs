using System.Numerics;

namespace Squishbox.Engine;

/// <summary>Transforms as matrices (row vectors: <c>Vector3.Transform(v, m)</c>), composed exactly like <see cref="Transform.TransformPoint"/>.</summary>
public static class TransformMatrix
{
    /// <summary>Local → world: scale, then rotation, then position, then each parent in turn.</summary>
    public static Matrix4x4 LocalToWorld(Transform t)
    {
        var m = Local(t);
        for (var p = t.Parent; p != null; p = p.Parent) m *= Local(p);
        return m;
    }

    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
}
