using System.Numerics;

namespace Squishbox.Engine;

/// <summary>A rigid mesh drawn where its transform puts it.</summary>
public sealed class MeshRenderer : MeshRendererBase
{
    protected override void ComputeWorldVertices(Mesh mesh, Span<Vector3> world)
    {
        var m = TransformMatrix.LocalToWorld(Transform);
        var local = mesh.Vertices;
        for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(local[i], m);
    }
}
