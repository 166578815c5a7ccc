namespace Squishbox.Engine;

/// <summary>
/// An image: from a file, or RGBA pixels made by code, either at once or by a painter on first use. The desktop
/// backend uploads it on first use and keeps its handle in <see cref="BackendHandle"/>; headless runs never upload,
/// so a painted texture is never painted there.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private Func<byte[]>? _painter;

    public Texture(string path) => Path = path;

    public Texture(int width, int height, byte[] rgbaPixels)
    {
        Width = width;
        Height = height;
        _pixels = rgbaPixels;
    }

    /// <summary>
    /// A texture whose pixels <paramref name="painter"/> makes when they are first read, or earlier when the window
    /// has time to spare (<see cref="PaintWaiting"/>). The painter must give the same pixels whenever it runs.
    /// </summary>
    public Texture(int width, int height, Func<byte[]> painter)
    {
        Width = width;
        Height = height;
        _painter = painter;
        WaitingTextures.Add(this);
    }

    public string? Path { get; }
    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>The pixels; a painted texture is painted at its first read.</summary>
    public byte[]? Pixels => _pixels ?? Paint();

    /// <summary>Whether the pixels exist yet (always, unless a painter is still waiting).</summary>
    public bool IsPainted => _pixels != null || _painter == null;

    /// <summary>Bumped when <see cref="Pixels"/> change, so the backend uploads them again.</summary>
    public int Version { get; set; }

    public object? BackendHandle { get; set; }

    /// <summary>
    /// Paints waiting textures, oldest first, until <paramref name="budgetSeconds"/> of real time are spent (at least
    /// one is painted when any waits). A window calls it while it has time to spare, such as behind the loading
    /// screen, so the first frame that shows a texture does not have to paint it. Returns how many are still waiting.
    /// </summary>
    public static int PaintWaiting(double budgetSeconds) => WaitingTextures.PaintFor(budgetSeconds);

    private byte[]? Paint()
    {
        var painter = _painter;
        if (painter == null) return _pixels;
        _pixels = painter();
        _painter = null;
        return _pixels;
    }

    internal bool PaintIfWaiting()
    {
        if (IsPainted) return false;
        Paint();
        return true;
    }
}
