using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>Small screen-space shapes the jelly look is drawn with.</summary>
internal static class JellyShapes
{
    /// <summary>An ellipse with half-axes <paramref name="ax"/> and <paramref name="ay"/> (any directions), shaded from its centre to its edge.</summary>
    public static void Blob(DrawList list, Vector2 centre, Vector2 ax, Vector2 ay, Color inner, Color outer, int segments)
    {
        int b = list.ReserveVertices(segments + 1, out var v);
        v[0] = new DrawVertex(centre, inner);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            v[i + 1] = new DrawVertex(centre + ax * MathF.Cos(a) + ay * MathF.Sin(a), outer);
        }
        Span<int> tri = stackalloc int[3];
        for (int i = 0; i < segments; i++)
        {
            tri[0] = 0;
            tri[1] = 1 + i;
            tri[2] = 1 + (i + 1) % segments;
            list.AddTriangles(b, tri);
        }
    }
}
