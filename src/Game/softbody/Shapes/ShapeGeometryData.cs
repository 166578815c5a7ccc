using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// Everything a soft-body template needs from its shape, in shape coordinates (u right, v up, world units,
/// bounding box centred on the origin); <see cref="ShapeFrame"/> turns them into template-local positions.
/// </summary>
public sealed class ShapeGeometryData
{
    public required ShapeDefinition Definition { get; init; }

    /// <summary>The outline joints, counter-clockwise along the boundary, 0.25 apart, corners included.</summary>
    public required IReadOnlyList<Vector2> OutlineJoints { get; init; }

    /// <summary>The central joints: one per cell, at its centre, in the definition's cell order.</summary>
    public required IReadOnlyList<Vector2> CentralJoints { get; init; }

    /// <summary>
    /// All joints in build order: outline joints first, then central joints. Springs are laid in this order,
    /// so the template's joint objects must keep it.
    /// </summary>
    public required IReadOnlyList<ShapeJoint> Joints { get; init; }

    /// <summary>The springs the build step will lay between these joints.</summary>
    public required JointGraph Springs { get; init; }

    /// <summary>The boundary's corners only (straight runs merged), counter-clockwise; for drawn outlines.</summary>
    public required IReadOnlyList<Vector2> OutlinePolygon { get; init; }

    public required ShapeMeshData Mesh { get; init; }

    /// <summary>The cells' bounding box; centred on the origin.</summary>
    public required ShapeBounds Bounds { get; init; }

    /// <summary>
    /// Size of the pick box in the template frame (local x is the thin depth, local y the width, local z the
    /// height); the box is centred on the template's origin.
    /// </summary>
    public required Vector3 PickBoxSize { get; init; }

    /// <summary>Covered area in square world units.</summary>
    public float Area => Definition.Cells.Count * ShapeGeometry.CELL_SIZE * ShapeGeometry.CELL_SIZE;
}
