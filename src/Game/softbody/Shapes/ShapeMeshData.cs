using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// The skin of a shape: a triangle mesh over its cells, skinned to the joints' bones (bone index = joint index).
/// The first <see cref="OutlineVertexCount"/> vertices are the outline joints, in the same order and place, so
/// outline vertex i is bound wholly to bone i and follows that joint exactly.
/// </summary>
public sealed class ShapeMeshData
{
    /// <summary>Vertex positions in shape coordinates.</summary>
    public required IReadOnlyList<Vector2> Positions { get; init; }

    /// <summary>Three vertex indices per triangle, counter-clockwise in shape coordinates.</summary>
    /// <remarks>The reversed queue pose mirrors the shape, which turns this winding clockwise on screen.</remarks>
    public required IReadOnlyList<int> Triangles { get; init; }

    public required IReadOnlyList<VertexSkin> Skin { get; init; }

    /// <summary>The outline as mesh edges, counter-clockwise, for drawing the rim.</summary>
    public required IReadOnlyList<MeshEdge> BoundaryEdges { get; init; }

    /// <summary>Per vertex: 0 at the bottom of the shape's bounding box, 1 at its top (for the vertical gradient).</summary>
    public required IReadOnlyList<float> Height { get; init; }

    /// <summary>
    /// Per vertex: position over the bounding box, from (0, 0) at its lower-left corner, divided by its longer
    /// side, so texels stay square and the longer side spans 0..1.
    /// </summary>
    public required IReadOnlyList<Vector2> Uv { get; init; }

    public required int OutlineVertexCount { get; init; }

    public int TriangleCount => Triangles.Count / 3;

    public Vector3 LocalPosition(int vertex) => ShapeFrame.ToTemplateLocal(Positions[vertex]);
}
