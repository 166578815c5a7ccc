/*
 * Copies a shape's positions, bone weights and texture coordinates, vertex by vertex, into the
 * arrays of one engine mesh, which SoftbodyTemplateBuilder then gives to the root's skin.
 */
using System.Numerics;
using KorvoGames.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Softbody.Templates;

/// <summary>Turns a shape's skin data into the engine's mesh, in the template's own frame.</summary>
internal static class ShapeMeshes
{
    public static Mesh ToMesh(ShapeGeometryData geometry)
    {
        var data = geometry.Mesh;
        // Skin and Uv are read at the same index as Positions, so they must be at least as long.
        int n = data.Positions.Count;
        var vertices = new Vector3[n];
        var weights = new BoneWeight[n];
        var uv = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            vertices[i] = data.LocalPosition(i);
            var s = data.Skin[i];
            // Bone numbers pass unchanged, so they must follow the order of the builder's
            // skin.Bones.
            weights[i] = new BoneWeight(s.Bone0, s.Weight0, s.Bone1, s.Weight1, s.Bone2, s.Weight2, s.Bone3, s.Weight3);
            // The engine's texture coordinates run downwards.
            uv[i] = new Vector2(data.Uv[i].X, 1f - data.Uv[i].Y);
        }
        return new Mesh
        {
            Name = geometry.Definition.TypeName,
            Vertices = vertices,
            Triangles = data.Triangles.ToArray(),
            BoneWeights = weights,
            Uv = uv,
        };
    }
}
