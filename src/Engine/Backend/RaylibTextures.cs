/*
 * Resolve turns an engine texture into a GPU texture id. The first call uploads its pixels, or its
 * image file if it has none, and leaves a Handle in BackendHandle; later calls upload again only
 * when Version differs and there are pixels. Dispose frees what _loaded lists.
 */
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>Uploads engine textures on first use and again when their pixels change.</summary>
internal sealed class RaylibTextures(Logger? log) : IDisposable
{
    private sealed class Handle
    {
        public Texture2D Texture;
        public int Version;
    }

    private readonly List<Handle> _loaded = new();

    public uint Resolve(Texture texture)
    {
        if (texture.BackendHandle is Handle h)
        {
            if (h.Version != texture.Version && texture.Pixels != null) Update(h, texture);
            return h.Texture.Id;
        }
        var made = new Handle { Texture = Load(texture), Version = texture.Version };
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
        // Stored even after a failed load, so the file is not looked for, nor the warning logged,
        // at each call.
        texture.BackendHandle = made;
        texture.Width = made.Texture.Width;
        texture.Height = made.Texture.Height;
        _loaded.Add(made);
        return made.Texture.Id == 0 ? Rlgl.GetTextureIdDefault() : made.Texture.Id;
    }

    private Texture2D Load(Texture texture)
    {
        if (texture.Pixels != null) return FromPixels(texture);
        if (texture.Path != null && File.Exists(texture.Path)) return Raylib.LoadTexture(texture.Path);
        log?.Warning($"texture '{texture.Path}' is not found");
        return default;
    }

    private static unsafe Texture2D FromPixels(Texture texture)
    {
        CheckSize(texture);
        // Pinned so the garbage collector cannot move the array while native code reads it.
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static unsafe void Update(Handle h, Texture texture)
    {
        CheckSize(texture);
        // The same size is overwritten in place and keeps its id; another size makes a new
        // texture, so take the id from Resolve at each use.
        if (h.Texture.Width == texture.Width && h.Texture.Height == texture.Height)
        {
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(h.Texture, p);
        }
        else
        {
            Raylib.UnloadTexture(h.Texture);
            h.Texture = FromPixels(texture);
            Raylib.SetTextureFilter(h.Texture, TextureFilter.Bilinear);
        }
        // Set last: if CheckSize throws, the old version stays and the next Resolve tries again.
        h.Version = texture.Version;
    }

    private static void CheckSize(Texture texture)
    {
        // Four bytes a pixel, so 16x16 needs 1024; native code reads them without knowing the
        // array's length.
        if (texture.Pixels!.Length < texture.Width * texture.Height * 4)
            throw new InvalidOperationException($"a {texture.Width}x{texture.Height} texture needs {texture.Width * texture.Height * 4} bytes, it has {texture.Pixels.Length}");
    }

    public void Dispose()
    {
        foreach (var h in _loaded)
            if (h.Texture.Id != 0) Raylib.UnloadTexture(h.Texture);
        _loaded.Clear();
    }
}
