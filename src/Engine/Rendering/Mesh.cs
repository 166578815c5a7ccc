using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Triangles over vertices in the owner's local space, with optional per-vertex colours, texture coordinates
/// (v down) and bone weights. Meshes are shared data: after changing the arrays in place call <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];
    private int[][]? _boundary;
    private int _boundaryVersion = -1;

    public string Name { get; set; } = "";

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value; MarkChanged(); }
    }

    /// <summary>Three vertex indices per triangle; either winding draws.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value; MarkChanged(); }
    }

    public Color[]? Colors { get; set; }
    public Vector2[]? Uv { get; set; }
    public BoneWeight[]? BoneWeights { get; set; }

    /// <summary>Per bone: the mesh's local space → that bone's local space at the moment of binding.</summary>
    public Matrix4x4[]? BindPoses { get; set; }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>
    /// The closed outlines of the mesh: vertex indices along every chain of edges that belong to one triangle only.
    /// Found once per <see cref="Version"/>.
    /// </summary>
    public IReadOnlyList<int[]> BoundaryLoops
    {
        get
        {
            if (_boundary == null || _boundaryVersion != Version)
            {
                _boundary = MeshBoundary.FindLoops(_triangles);
                _boundaryVersion = Version;
            }
            return _boundary;
        }
    }

    /// <summary>A fan from the outline's centroid; suits star-shaped outlines.</summary>
    public static Mesh FromOutline(ReadOnlySpan<Vector2> outline, float z = 0)
    {
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= Math.Max(1, outline.Length);
        var vertices = new Vector3[outline.Length + 1];
        vertices[0] = new Vector3(centre, z);
        for (int i = 0; i < outline.Length; i++) vertices[i + 1] = new Vector3(outline[i], z);
        var triangles = new int[outline.Length * 3];
        for (int i = 0; i < outline.Length; i++)
        {
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = 1 + i;
            triangles[i * 3 + 2] = 1 + (i + 1) % outline.Length;
        }
        return new Mesh { Vertices = vertices, Triangles = triangles, Uv = PlanarUv(vertices) };
    }

    /// <summary>A disc of <paramref name="rings"/> concentric rings of <paramref name="segments"/> vertices around a centre vertex.</summary>
    public static Mesh Disc(float radius, int segments = 32, int rings = 1)
    {
        rings = Math.Max(1, rings);
        var vertices = new Vector3[1 + rings * segments];
        for (int r = 0; r < rings; r++)
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                vertices[1 + r * segments + i] = new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * radius * (r + 1) / rings;
            }
        var triangles = new List<int>(segments * 3 * (2 * rings - 1));
        for (int i = 0; i < segments; i++) triangles.AddRange([0, 1 + i, 1 + (i + 1) % segments]);
        for (int r = 1; r < rings; r++)
            for (int i = 0; i < segments; i++)
            {
                int a = 1 + (r - 1) * segments + i, b = 1 + (r - 1) * segments + (i + 1) % segments;
                int c = 1 + r * segments + i, d = 1 + r * segments + (i + 1) % segments;
                triangles.AddRange([a, c, d, a, d, b]);
            }
        return new Mesh { Name = "Disc", Vertices = vertices, Triangles = triangles.ToArray(), Uv = PlanarUv(vertices) };
    }

    /// <summary>Texture coordinates spanning the vertices' x, y bounds (v down).</summary>
    public static Vector2[] PlanarUv(ReadOnlySpan<Vector3> vertices)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        var size = Vector2.Max(max - min, new Vector2(1e-6f));
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            uv[i] = new Vector2((vertices[i].X - min.X) / size.X, 1f - (vertices[i].Y - min.Y) / size.Y);
        return uv;
    }
}
