using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A font file and the code points it must draw. Text is measured through <see cref="Measure"/>: the desktop
/// backend installs the real glyph metrics; until then (and headless) an estimate of the same shape stands in.
/// </summary>
public sealed class Font
{
    public Font(string path, string characters)
    {
        Path = path;
        Characters = characters;
    }

    public string Path { get; }

    /// <summary>Every character the game draws with this font (ASCII is always included).</summary>
    public string Characters { get; }

    /// <summary>Size in pixels the glyphs are rasterised at; drawing scales from it.</summary>
    public int BaseSize { get; init; } = 96;

    public object? BackendHandle { get; set; }

    /// <summary>Width and height of <paramref name="text"/> drawn at <paramref name="size"/> pixels.</summary>
    public Func<string, float, Vector2> Measure { get; set; } = Estimate;

    private static Vector2 Estimate(string text, float size)
    {
        float w = 0;
        foreach (char ch in text) w += ch > 0x2E7F ? size : ch == ' ' ? size * 0.3f : size * 0.55f;
        return new Vector2(w, size);
    }
}
