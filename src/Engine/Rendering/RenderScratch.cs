using System.Numerics;

namespace Squishbox.Engine;

/// <summary>Reusable buffers of one drawing pass; a span handed out is valid until the next request of its kind.</summary>
public sealed class RenderScratch
{
    private int[] _indices = new int[256];
    private Vector2[] _points = new Vector2[256];
    private Vector2[] _normals = new Vector2[256];
    private Vector3[] _vectors = new Vector3[256];
    private Color[] _colors = new Color[256];

    public Span<int> Indices(int n) => Take(ref _indices, n);
    public Span<Vector2> Points(int n) => Take(ref _points, n);
    public Span<Vector2> Normals(int n) => Take(ref _normals, n);
    public Span<Vector3> Vectors(int n) => Take(ref _vectors, n);
    public Span<Color> Colors(int n) => Take(ref _colors, n);

    private static Span<T> Take<T>(ref T[] buffer, int n)
    {
        if (buffer.Length < n) buffer = new T[Math.Max(n, buffer.Length * 2)];
        return buffer.AsSpan(0, n);
    }
}
