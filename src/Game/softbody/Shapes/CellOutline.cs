namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// Traces the outer boundary of a union of cells. The result is the closed chain of grid corners, in cell
/// units, counter-clockwise (the shape on the left), one cell edge between consecutive corners, starting at the
/// lower-left corner of the leftmost cell of the lowest row and going right along its bottom edge.
/// </summary>
/// <remarks>
/// Only cell sets with a single simple boundary are accepted: one edge-connected piece, no cells that touch
/// only at a corner and no holes. Anything else would give an outline that is not one ring of joints.
/// </remarks>
public static class CellOutline
{
    public static IReadOnlyList<(int X, int Y)> Trace(IReadOnlyList<ShapeCell> cells)
    {
        var set = CheckedSet(cells);
        CheckConnected(cells, set);

        // Every cell side without a neighbour is a boundary edge, directed so the cell lies on its left.
        var next = new Dictionary<(int, int), (int, int)>();
        foreach (var c in cells)
        {
            int x = c.Column, y = c.Row;
            if (!set.Contains(new ShapeCell(x, y - 1))) AddEdge(next, (x, y), (x + 1, y));
            if (!set.Contains(new ShapeCell(x + 1, y))) AddEdge(next, (x + 1, y), (x + 1, y + 1));
            if (!set.Contains(new ShapeCell(x, y + 1))) AddEdge(next, (x + 1, y + 1), (x, y + 1));
            if (!set.Contains(new ShapeCell(x - 1, y))) AddEdge(next, (x, y + 1), (x, y));
        }

        var first = cells.OrderBy(c => c.Row).ThenBy(c => c.Column).First();
        var start = (first.Column, first.Row);
        var chain = new List<(int X, int Y)>();
        var at = start;
        do
        {
            chain.Add(at);
            at = next[at];
        }
        while (at != start);

        if (chain.Count != next.Count)
            throw new ShapeCellsException("the cells enclose a hole; a shape needs one outline");
        return chain;
    }

    private static HashSet<ShapeCell> CheckedSet(IReadOnlyList<ShapeCell> cells)
    {
        if (cells.Count == 0) throw new ShapeCellsException("a shape needs at least one cell");
        var set = new HashSet<ShapeCell>();
        foreach (var c in cells)
            if (!set.Add(c)) throw new ShapeCellsException($"cell {c} is listed twice");
        return set;
    }

    private static void CheckConnected(IReadOnlyList<ShapeCell> cells, HashSet<ShapeCell> set)
    {
        var reached = new HashSet<ShapeCell> { cells[0] };
        var open = new Stack<ShapeCell>(reached);
        while (open.Count > 0)
        {
            var c = open.Pop();
            foreach (var n in new[] { c with { Column = c.Column + 1 }, c with { Column = c.Column - 1 },
                                      c with { Row = c.Row + 1 }, c with { Row = c.Row - 1 } })
                if (set.Contains(n) && reached.Add(n)) open.Push(n);
        }
        var lost = cells.FirstOrDefault(c => !reached.Contains(c));
        if (reached.Count != set.Count)
            throw new ShapeCellsException($"cell {lost} is not joined edge to edge with cell {cells[0]}");
    }

    private static void AddEdge(Dictionary<(int, int), (int, int)> next, (int, int) from, (int, int) to)
    {
        if (!next.TryAdd(from, to))
            throw new ShapeCellsException(
                $"cells touch only at the corner {from}; join them along an edge or move them apart");
    }
}
