using System.Numerics;

namespace Squishbox.Engine;

public enum DrawCommandKind
{
    Triangles,
    Text,
    PushClip,
    PopClip,
}

/// <summary>One entry of a <see cref="DrawList"/>; which fields matter depends on <see cref="Kind"/>.</summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public int IndexStart, IndexCount;
    public Texture? Texture;
    public Font? Font;
    public string? Text;
    public Vector2 Position;
    public float Size, Rotation;
    public Color Color;
    public Rect Clip;
}

/// <summary>
/// What one frame draws, in order, in reference-frame pixels (origin bottom-left, y up). The scene's drawing
/// pass fills it (later entries cover earlier ones); the desktop backend replays it. Buffers are reused
/// between frames, so steady-state drawing allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawVertex[] _vertices = new DrawVertex[4096];
    private int[] _indices = new int[8192];
    private readonly List<DrawCommand> _commands = new();

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public IReadOnlyList<DrawCommand> Commands => _commands;

    /// <summary>Colour the frame is cleared to before the list is replayed.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        _commands.Clear();
    }

    /// <summary>Reserves <paramref name="vertexCount"/> vertices and returns the index of the first.</summary>
    public int ReserveVertices(int vertexCount, out Span<DrawVertex> vertices)
    {
        Grow(ref _vertices, VertexCount + vertexCount);
        int first = VertexCount;
        VertexCount += vertexCount;
        vertices = _vertices.AsSpan(first, vertexCount);
        return first;
    }

    /// <summary>
    /// Adds triangles over vertices already reserved; <paramref name="indices"/> are relative to <paramref name="baseVertex"/>.
    /// Consecutive triangles with the same texture merge into one command.
    /// </summary>
    public void AddTriangles(int baseVertex, ReadOnlySpan<int> indices, Texture? texture = null)
    {
        Grow(ref _indices, IndexCount + indices.Length);
        for (int i = 0; i < indices.Length; i++) _indices[IndexCount + i] = baseVertex + indices[i];
        if (_commands.Count > 0 && _commands[^1] is { Kind: DrawCommandKind.Triangles } last
            && last.Texture == texture && last.IndexStart + last.IndexCount == IndexCount)
        {
            last.IndexCount += indices.Length;
            _commands[^1] = last;
        }
        else
        {
            _commands.Add(new DrawCommand { Kind = DrawCommandKind.Triangles, IndexStart = IndexCount, IndexCount = indices.Length, Texture = texture });
        }
        IndexCount += indices.Length;
    }

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>, turned by <paramref name="rotation"/> degrees.</summary>
    public void AddText(Font font, string text, Vector2 topLeft, float size, Color color, float rotation = 0)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        _commands.Add(new DrawCommand { Kind = DrawCommandKind.Text, Font = font, Text = text, Position = topLeft, Size = size, Color = color, Rotation = rotation });
    }

    /// <summary>Restricts what follows to <paramref name="clip"/> until the matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect clip) => _commands.Add(new DrawCommand { Kind = DrawCommandKind.PushClip, Clip = clip });

    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawCommandKind.PopClip });

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed <= array.Length) return;
        Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
