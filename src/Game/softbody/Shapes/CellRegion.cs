using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// A shape's cells on the joint lattice: one step is the outline spacing, a cell is three steps wide, and the
/// lattice is shifted so the cells' bounding box is centred on the shape origin.
/// </summary>
internal sealed class CellRegion
{
    public const int STEPS_PER_CELL = ShapeGeometry.JOINTS_PER_EDGE;

    private readonly IReadOnlyList<ShapeCell> cells;
    private readonly Vector2 centreSteps;

    public CellRegion(IReadOnlyList<ShapeCell> cells)
    {
        this.cells = cells;
        int minX = cells.Min(c => c.Column), maxX = cells.Max(c => c.Column) + 1;
        int minY = cells.Min(c => c.Row), maxY = cells.Max(c => c.Row) + 1;
        centreSteps = new Vector2(minX + maxX, minY + maxY) * (STEPS_PER_CELL * 0.5f);
        Bounds = new ShapeBounds(ToShape(minX * STEPS_PER_CELL, minY * STEPS_PER_CELL),
                                 ToShape(maxX * STEPS_PER_CELL, maxY * STEPS_PER_CELL));
    }

    public ShapeBounds Bounds { get; }

    public IReadOnlyList<ShapeCell> Cells => cells;

    /// <summary>Shape coordinates of a lattice point (in steps; cell centres fall on half steps).</summary>
    public Vector2 ToShape(float stepX, float stepY) =>
        (new Vector2(stepX, stepY) - centreSteps) * ShapeGeometry.OUTLINE_SPACING;

    /// <summary>Whether a shape point lies in the closed union of the cells, give or take <paramref name="tolerance"/>.</summary>
    public bool Contains(Vector2 shapePoint, float tolerance)
    {
        var p = shapePoint / ShapeGeometry.OUTLINE_SPACING + centreSteps;
        float t = tolerance / ShapeGeometry.OUTLINE_SPACING;
        foreach (var c in cells)
        {
            float x0 = c.Column * STEPS_PER_CELL, y0 = c.Row * STEPS_PER_CELL;
            if (p.X >= x0 - t && p.X <= x0 + STEPS_PER_CELL + t && p.Y >= y0 - t && p.Y <= y0 + STEPS_PER_CELL + t)
                return true;
        }
        return false;
    }

    /// <summary>Whether the straight segment between two shape points stays inside the cells.</summary>
    public bool ContainsSegment(Vector2 a, Vector2 b, float tolerance)
    {
        const int samples = 16;
        for (int i = 0; i <= samples; i++)
            if (!Contains(Vector2.Lerp(a, b, i / (float)samples), tolerance)) return false;
        return true;
    }
}
