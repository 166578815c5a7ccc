using System.Numerics;
using System.Text;

namespace Squishbox.Engine;

/// <summary>
/// The fonts shipped in content/fonts, found beside the running program. One <see cref="Font"/> per file for
/// the whole process, so the backend loads each once. <see cref="Font.Characters"/> is every character the file
/// maps, and until the backend installs its own metrics <see cref="Font.Measure"/> uses the file's advance widths,
/// so headless layout matches what the window shows.
/// </summary>
public static class Fonts
{
    /// <summary>The rounded interface face; it also carries the Chinese glyphs of the reward labels.</summary>
    public const string DefaultFile = "SquishboxRounded-Bold.ttf";

    private static readonly Dictionary<string, Font> Loaded = new();
    private static readonly Lock Gate = new();

    public static string Directory { get; set; } = Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    /// <summary>The font texts use when they name none.</summary>
    public static Font Default => Load(DefaultFile);

    /// <summary>
    /// The font in <paramref name="fileName"/> under <see cref="Directory"/>. A missing or unreadable file gives a
    /// font that lists ASCII and measures by estimate, so a build without content still lays out.
    /// </summary>
    public static Font Load(string fileName)
    {
        lock (Gate)
        {
            if (Loaded.TryGetValue(fileName, out var cached)) return cached;
            var font = Create(Path.Combine(Directory, fileName));
            Loaded[fileName] = font;
            return font;
        }
    }

    internal static Font Create(string path)
    {
        TrueTypeFile? file = null;
        try { if (File.Exists(path)) file = TrueTypeFile.Read(path); }
        catch (InvalidDataException) { file = null; }
        var characters = new StringBuilder();
        for (char c = ' '; c < (char)0x7F; c++) characters.Append(c);
        if (file == null) return new Font(path, characters.ToString());
        foreach (int cp in file.CodePoints)
            if (cp > 0x7E && cp <= 0xFFFF && !char.IsSurrogate((char)cp) && !char.IsControl((char)cp)) characters.Append((char)cp);
        var font = new Font(path, characters.ToString());
        font.Measure = MeasureWith(file);
        return font;
    }

    /// <summary>
    /// Width as a glyph rasteriser sized by pixel height lays the line out: advances scaled by
    /// size / (ascent − descent), no extra spacing; height is the size.
    /// </summary>
    private static Func<string, float, Vector2> MeasureWith(TrueTypeFile file)
    {
        float unitsPerSize = Math.Max(1, file.Ascent - file.Descent);
        return (text, size) =>
        {
            long units = 0;
            foreach (char c in text) units += file.Advance(c);
            return new Vector2(units * size / unitsPerSize, size);
        };
    }
}
