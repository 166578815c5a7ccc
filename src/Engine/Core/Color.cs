/*
 * An immutable colour value whose operations return new colours, leaving range limits to the
 * saturation and hex-writing steps, since the constructor and the other arithmetic clamp nothing.
 */
using System.Globalization;

namespace Squishbox.Engine;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// Alpha is blended too, and t is not limited: 0 gives a, 1 gives b, and values outside that
    /// range extrapolate.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Alpha is kept, and a k above 1 can push channels past 1.
    /// </summary>
    public Color Scaled(float k) => new(R * k, G * k, B * k, A);

    /// <summary>Pushed away from its grey by <paramref name="amount"/> (1 leaves it), each channel kept within 0 to 1.</summary>
    public Color Saturated(float amount)
    {
        // The plain mean, not a perceived brightness. With amount 2, (0.8, 0.2, 0.2) has grey 0.4
        // and becomes (1, 0, 0), red being clamped from 1.2.
        float grey = (R + G + B) / 3f;
        return new Color(
            Math.Clamp(grey + (R - grey) * amount, 0f, 1f),
            Math.Clamp(grey + (G - grey) * amount, 0f, 1f),
            Math.Clamp(grey + (B - grey) * amount, 0f, 1f),
            A);
    }

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"colour '{hex}' is not #RRGGBB or #RRGGBBAA");
        // Reads the two digits at i as 0 to 255; non-hex characters throw FormatException too.
        float Part(int i) => int.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Part(0), Part(2), Part(4), s.Length == 8 ? Part(6) : 1f);
    }

    public string ToHex() => string.Create(CultureInfo.InvariantCulture,
        $"#{To8(R):X2}{To8(G):X2}{To8(B):X2}{To8(A):X2}");

    /// <summary>
    /// Clamping first keeps each channel to two digits; 0.5 gives 127.5, rounded to 128, written
    /// 80.
    /// </summary>
    private static int To8(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
