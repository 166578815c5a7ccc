using System.Collections.Concurrent;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// A font's glyphs rasterised into an atlas with its mipmaps made, all on the processor, so the work can run on a
/// worker while the window opens; only the upload waits for the window. The mipmaps are made here rather than by
/// the graphics driver, which under software drawing took longer than everything else in the window's first frame.
/// </summary>
internal sealed unsafe class FontRaster
{
    // Raylib's padding around each glyph of a font atlas.
    private const int GLYPH_PADDING = 4;

    private static readonly ConcurrentDictionary<(string Path, int Size, string Characters), Lazy<Task<FontRaster?>>> started = new();

    private Raylib_cs.Font _font;
    private Raylib_cs.Image _mipmapped;

    /// <summary>Starts rasterising each font on a worker; <see cref="Take"/> waits for it.</summary>
    public static void Start(IEnumerable<Font> fonts)
    {
        foreach (var font in fonts) _ = Of(font).Value;
    }

    /// <summary>The font's raster, made now unless <see cref="Start"/> began it; null when the file cannot be read.</summary>
    public static FontRaster? Take(Font font)
    {
        var raster = Of(font).Value.GetAwaiter().GetResult();
        started.TryRemove(Key(font), out _);
        return raster;
    }

    private static (string, int, string) Key(Font font) => (font.Path, font.BaseSize, font.Characters);

    private static Lazy<Task<FontRaster?>> Of(Font font) =>
        started.GetOrAdd(Key(font), _ => new Lazy<Task<FontRaster?>>(() => Task.Run(() => Rasterise(font))));

    private static FontRaster? Rasterise(Font font)
    {
        if (Path.GetExtension(font.Path).ToLowerInvariant() is not (".ttf" or ".otf")) return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(font.Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        int[] codepoints = RaylibFonts.Codepoints(font.Characters);
        var raster = new FontRaster();
        ref var f = ref raster._font;
        f.BaseSize = font.BaseSize;
        f.GlyphCount = codepoints.Length;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            f.Glyphs = Raylib.LoadFontData(data, file.Length, font.BaseSize, points, codepoints.Length, FontType.Default);
        if (f.Glyphs == null) return null;
        f.GlyphPadding = GLYPH_PADDING;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(f.Glyphs, &recs, f.GlyphCount, f.BaseSize, f.GlyphPadding, 0);
        f.Recs = recs;
        // As Raylib's own loader: each glyph's image is cut from the atlas, for drawing text into images.
        for (int i = 0; i < f.GlyphCount; i++)
        {
            Raylib.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image = Raylib.ImageFromImage(atlas, f.Recs[i]);
        }
        var mipmapped = Raylib.ImageCopy(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.ImageMipmaps(&mipmapped);
        raster._mipmapped = mipmapped;
        return raster;
    }

    /// <summary>Uploads the atlas with its mipmaps; call on the window's thread, once it is open.</summary>
    public Raylib_cs.Font Upload()
    {
        _font.Texture = Raylib.LoadTextureFromImage(_mipmapped);
        Raylib.UnloadImage(_mipmapped);
        return _font;
    }
}
