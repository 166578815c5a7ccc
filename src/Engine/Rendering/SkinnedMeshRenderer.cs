using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A mesh whose vertices follow bones: each vertex is the weighted sum over its bones of
/// (bind pose · bone's local-to-world) applied to the vertex (row vectors). Without bones or bind poses the mesh
/// is drawn rigidly with the renderer's transform, and a vertex without weight follows that transform too.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRendererBase
{
    private Matrix4x4[] _boneMatrices = [];

    /// <summary>The bones, indexed by the mesh's bone weights and bind poses.</summary>
    public Transform[] Bones { get; set; } = [];

    /// <summary>
    /// A squash of the drawn shape only (x and y scale about the deformed mesh's middle); the bones and whatever
    /// moves them are untouched. One, the default, draws the mesh as skinned.
    /// </summary>
    public Vector2 DrawScale { get; set; } = Vector2.One;

    /// <summary>Binds the mesh to the bones as they stand now: the mesh is drawn undeformed in this pose.</summary>
    public void BindToCurrentPose()
    {
        var mesh = Mesh ?? throw new InvalidOperationException($"the skinned mesh on '{Name}' has no mesh to bind");
        var rendererToWorld = TransformMatrix.LocalToWorld(Transform);
        var poses = new Matrix4x4[Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            Matrix4x4.Invert(TransformMatrix.LocalToWorld(Bones[i]), out var worldToBone);
            poses[i] = rendererToWorld * worldToBone;
        }
        mesh.BindPoses = poses;
    }

    /// <summary>The deformed vertices in world space as of now; returns how many were written.</summary>
    public int GetSkinnedVertices(Span<Vector3> world)
    {
        var mesh = Mesh;
        if (mesh == null) return 0;
        if (world.Length < mesh.Vertices.Length)
            throw new ArgumentException($"room for {mesh.Vertices.Length} vertices is needed, {world.Length} given", nameof(world));
        ComputeWorldVertices(mesh, world[..mesh.Vertices.Length]);
        return mesh.Vertices.Length;
    }

    protected override void ComputeWorldVertices(Mesh mesh, Span<Vector3> world)
    {
        SkinVertices(mesh, world);
        if (DrawScale != Vector2.One && world.Length > 0) Squash(world, DrawScale);
    }

    private static void Squash(Span<Vector3> world, Vector2 scale)
    {
        var middle = Vector3.Zero;
        foreach (var v in world) middle += v;
        middle /= world.Length;
        for (int i = 0; i < world.Length; i++)
        {
            var d = world[i] - middle;
            world[i] = middle + new Vector3(d.X * scale.X, d.Y * scale.Y, d.Z);
        }
    }

    private void SkinVertices(Mesh mesh, Span<Vector3> world)
    {
        var local = mesh.Vertices;
        var rigid = TransformMatrix.LocalToWorld(Transform);
        var weights = mesh.BoneWeights;
        var poses = mesh.BindPoses;
        int boneCount = Math.Min(Bones.Length, poses?.Length ?? 0);
        if (weights == null || boneCount == 0)
        {
            for (int i = 0; i < world.Length; i++) world[i] = Vector3.Transform(local[i], rigid);
            return;
        }
        if (_boneMatrices.Length < boneCount) _boneMatrices = new Matrix4x4[boneCount];
        for (int b = 0; b < boneCount; b++)
            _boneMatrices[b] = Bones[b] == null ? rigid : poses![b] * TransformMatrix.LocalToWorld(Bones[b]);
        for (int i = 0; i < world.Length; i++)
            world[i] = i < weights.Length ? Skin(local[i], weights[i], boneCount, rigid) : Vector3.Transform(local[i], rigid);
    }

    private Vector3 Skin(Vector3 v, in BoneWeight w, int boneCount, in Matrix4x4 rigid)
    {
        var sum = Vector3.Zero;
        float total = 0;
        Add(ref sum, ref total, v, w.Bone0, w.Weight0, boneCount);
        Add(ref sum, ref total, v, w.Bone1, w.Weight1, boneCount);
        Add(ref sum, ref total, v, w.Bone2, w.Weight2, boneCount);
        Add(ref sum, ref total, v, w.Bone3, w.Weight3, boneCount);
        return total > 1e-6f ? sum / total : Vector3.Transform(v, rigid);
    }

    private void Add(ref Vector3 sum, ref float total, Vector3 v, int bone, float weight, int boneCount)
    {
        if (weight <= 0 || (uint)bone >= (uint)boneCount) return;
        sum += Vector3.Transform(v, _boneMatrices[bone]) * weight;
        total += weight;
    }
}
