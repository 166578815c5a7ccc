/*
 * Finds a mesh's outlines by counting how many triangles share each edge, then following the
 * unshared edges from vertex to vertex.
 */
namespace Squishbox.Engine;

/// <summary>Finds the outlines of a triangle mesh.</summary>
internal static class MeshBoundary
{
    /// <summary>Chains the edges used by exactly one triangle into loops, each in the winding of its triangles.</summary>
    public static int[][] FindLoops(int[] triangles)
    {
        var count = new Dictionary<(int, int), int>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var key = Undirected(triangles[t + e], triangles[t + (e + 1) % 3]);
                count[key] = count.GetValueOrDefault(key) + 1;
            }
        // Maps each outline vertex to the one after it. Triangles (0,1,2) and (0,2,3) share edge
        // 0-2, leaving 0→1→2→3→0. A vertex with several outgoing outline edges keeps the first
        // found.
        var next = new Dictionary<int, int>();
        for (int t = 0; t + 2 < triangles.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                int a = triangles[t + e], b = triangles[t + (e + 1) % 3];
                if (count[Undirected(a, b)] == 1) next.TryAdd(a, b);
            }
        var loops = new List<int[]>();
        var used = new HashSet<int>();
        // Sorting makes each walk start at the lowest unused index, so the result does not hang on
        // dictionary order.
        var order = next.Keys.ToList();
        order.Sort();
        foreach (int start in order)
        {
            if (used.Contains(start)) continue;
            var loop = new List<int>();
            int v = start;
            while (used.Add(v))
            {
                loop.Add(v);
                if (!next.TryGetValue(v, out v)) break;
            }
            if (loop.Count >= 3) loops.Add(loop.ToArray());
        }
        return loops.ToArray();
    }

    /// <summary>
    /// Orders the pair so both directions of an edge count under one key.
    /// </summary>
    private static (int, int) Undirected(int a, int b) => a < b ? (a, b) : (b, a);
}
