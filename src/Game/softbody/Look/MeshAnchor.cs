using System.Numerics;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Softbody.Look;

/// <summary>
/// A point fixed in a skinned mesh: a triangle and the point's weights over its three corners, so the point
/// follows the skin wherever it is squashed or turned.
/// </summary>
internal readonly record struct MeshAnchor(int A, int B, int C, float Wa, float Wb, float Wc)
{
    /// <summary>Where the point is now, given the mesh's deformed vertices.</summary>
    public Vector3 In(ReadOnlySpan<Vector3> vertices) => vertices[A] * Wa + vertices[B] * Wb + vertices[C] * Wc;

    /// <summary>The anchor of <paramref name="point"/> (shape coordinates) in the triangle that holds it, or the nearest one.</summary>
    public static MeshAnchor At(ShapeMeshData mesh, Vector2 point)
    {
        var best = default(MeshAnchor);
        float bestOutside = float.MaxValue;
        var tris = mesh.Triangles;
        for (int t = 0; t + 2 < tris.Count; t += 3)
        {
            var (a, b, c) = (mesh.Positions[tris[t]], mesh.Positions[tris[t + 1]], mesh.Positions[tris[t + 2]]);
            var (wa, wb, wc) = Barycentric(point, a, b, c);
            // How far outside the triangle the point lies, in weight: 0 when it is inside.
            float outside = MathF.Max(0, -wa) + MathF.Max(0, -wb) + MathF.Max(0, -wc);
            if (outside >= bestOutside) continue;
            bestOutside = outside;
            best = new MeshAnchor(tris[t], tris[t + 1], tris[t + 2], wa, wb, wc);
        }
        return best;
    }

    private static (float, float, float) Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var v0 = b - a;
        var v1 = c - a;
        var v2 = p - a;
        float d = v0.X * v1.Y - v1.X * v0.Y;
        float wb = (v2.X * v1.Y - v1.X * v2.Y) / d;
        float wc = (v0.X * v2.Y - v2.X * v0.Y) / d;
        return (1 - wb - wc, wb, wc);
    }
}
