using System.Text;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// Rasterises engine fonts with exactly their characters (plus printable ASCII) and installs real text
/// measurement on each. A missing font file falls back to the built-in font with a warning.
/// </summary>
internal sealed class RaylibFonts(Logger? log) : IDisposable
{
    private sealed class Handle
    {
        public Raylib_cs.Font Font;
        public bool Owned;
    }

    private readonly List<Handle> _loaded = new();

    public Raylib_cs.Font Resolve(Font font)
    {
        if (font.BackendHandle is Handle h) return h.Font;
        var made = Load(font);
        font.BackendHandle = made;
        _loaded.Add(made);
        var native = made.Font;
        font.Measure = (text, size) => Raylib.MeasureTextEx(native, text, size, 0);
        return native;
    }

    private Handle Load(Font font)
    {
        if (!File.Exists(font.Path))
        {
            log?.Warning($"font '{font.Path}' is not found; the built-in font stands in");
            return new Handle { Font = Raylib.GetFontDefault() };
        }
        var extension = Path.GetExtension(font.Path).ToLowerInvariant();
        if (extension is not (".ttf" or ".otf"))
        {
            log?.Warning($"font '{font.Path}' is not a .ttf or .otf file; the built-in font stands in");
            return new Handle { Font = Raylib.GetFontDefault() };
        }
        if (FontRaster.Take(font) is not { } raster)
        {
            log?.Warning($"font '{font.Path}' could not be read; the built-in font stands in");
            return new Handle { Font = Raylib.GetFontDefault() };
        }
        var loaded = raster.Upload();
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return new Handle { Font = loaded, Owned = true };
    }

    /// <summary>Printable ASCII and every distinct character of <paramref name="characters"/>, as code points.</summary>
    internal static int[] Codepoints(string characters)
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++) set.Add(c);
        foreach (var rune in characters.EnumerateRunes())
            if (!Rune.IsControl(rune)) set.Add(rune.Value);
        return set.ToArray();
    }

    public void Dispose()
    {
        foreach (var h in _loaded)
            if (h.Owned) Raylib.UnloadFont(h.Font);
        _loaded.Clear();
    }
}
