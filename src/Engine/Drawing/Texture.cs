namespace Squishbox.Engine;

/// <summary>
/// An image: from a file, or RGBA pixels made by code. The desktop backend uploads it on first use
/// and keeps its handle in <see cref="BackendHandle"/>; headless runs never upload.
/// </summary>
public sealed class Texture
{
    public Texture(string path) => Path = path;

    public Texture(int width, int height, byte[] rgbaPixels)
    {
        Width = width;
        Height = height;
        Pixels = rgbaPixels;
    }

    public string? Path { get; }
    public int Width { get; set; }
    public int Height { get; set; }
    public byte[]? Pixels { get; }

    /// <summary>Bumped when <see cref="Pixels"/> change, so the backend uploads them again.</summary>
    public int Version { get; set; }

    public object? BackendHandle { get; set; }
}
