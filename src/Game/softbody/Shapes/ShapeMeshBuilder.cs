using System.Numerics;

namespace KorvoGames.Softbody.Shapes;

/// <summary>
/// Triangulates a shape on its joint lattice: every cell is cut into 3 × 3 small squares and each square into
/// two triangles, with the diagonals alternating so the skin bends the same way in every direction. Because the
/// lattice is the joints' own spacing, outline vertices land exactly on outline joints, and because triangles
/// never cross a cell's border they can never leave a concave shape.
/// </summary>
internal static class ShapeMeshBuilder
{
    private const int N = CellRegion.STEPS_PER_CELL;

    public static ShapeMeshData Build(CellRegion region, IReadOnlyList<(int X, int Y)> outlineSteps,
                                      IReadOnlyList<ShapeJoint> joints, JointGraph graph)
    {
        var index = new Dictionary<(int, int), int>();
        var positions = new List<Vector2>();
        foreach (var p in outlineSteps) Add(p);
        var interior = region.Cells
            .SelectMany(c => Enumerable.Range(0, (N + 1) * (N + 1))
                .Select(k => (X: c.Column * N + k % (N + 1), Y: c.Row * N + k / (N + 1))))
            .Where(p => !index.ContainsKey(p))
            .Distinct()
            .OrderBy(p => p.Y).ThenBy(p => p.X);
        foreach (var p in interior) Add(p);

        var triangles = new List<int>();
        foreach (var c in region.Cells)
            for (int j = 0; j < N; j++)
                for (int i = 0; i < N; i++)
                    AddSquare(triangles, index, c.Column * N + i, c.Row * N + j);

        int n = outlineSteps.Count;
        var bounds = region.Bounds;
        float longer = MathF.Max(bounds.Size.X, bounds.Size.Y);
        return new ShapeMeshData
        {
            Positions = positions,
            Triangles = triangles,
            Skin = ShapeSkinWeights.Compute(positions, joints, graph, region),
            BoundaryEdges = Enumerable.Range(0, n).Select(i => new MeshEdge(i, (i + 1) % n)).ToArray(),
            Height = positions.Select(p => (p.Y - bounds.Min.Y) / bounds.Size.Y).ToArray(),
            Uv = positions.Select(p => (p - bounds.Min) / longer).ToArray(),
            OutlineVertexCount = n,
        };

        void Add((int X, int Y) p)
        {
            index[p] = positions.Count;
            positions.Add(region.ToShape(p.X, p.Y));
        }
    }

    private static void AddSquare(List<int> triangles, Dictionary<(int, int), int> index, int x, int y)
    {
        int a = index[(x, y)], b = index[(x + 1, y)], c = index[(x + 1, y + 1)], d = index[(x, y + 1)];
        if (((x + y) & 1) == 0) triangles.AddRange([a, b, c, a, c, d]);
        else triangles.AddRange([a, b, d, b, c, d]);
    }
}
