using Squishbox.Engine;

namespace KorvoGames.Softbody.Look;

/// <summary>
/// The default look of soft bodies until a skin says otherwise: one glossy jelly material per body colour,
/// made once and shared, and a stony one for walls.
/// </summary>
public static class JellyPalette
{
    /// <summary>Name of the material's gloss colour (white, translucent); a material without it gets no gloss.</summary>
    public const string GLOSS = "Gloss";

    /// <summary>Name of the material's eye colour; a material without it shows no face.</summary>
    public const string EYES = "Eyes";

    /// <summary>The default colours, brightened from a colour-blind-friendly base.</summary>
    public static readonly IReadOnlyList<string> DefaultColours =
        ["#F5A623", "#56B4E9", "#2BC4A0", "#F0E442", "#3A7BD5", "#E8603C", "#CC79A7"];

    private static readonly Dictionary<string, Material> Jellies = new(StringComparer.OrdinalIgnoreCase);
    private static readonly object Gate = new();

    /// <summary>The shared jelly material of colour <paramref name="hex"/> ("#RRGGBB").</summary>
    public static Material Jelly(string hex)
    {
        lock (Gate)
        {
            if (!Jellies.TryGetValue(hex, out var material)) Jellies[hex] = material = MakeJelly(hex, Color.FromHex(hex));
            return material;
        }
    }

    /// <summary>Whether <paramref name="material"/> is one of the default jellies (rather than a skin's or a level's own).</summary>
    public static bool IsDefaultJelly(Material? material)
    {
        if (material == null) return false;
        lock (Gate) return Jellies.ContainsValue(material);
    }

    /// <summary>Grey, matte and faceless: the look of a body that is part of the level.</summary>
    public static Material Stone { get; } = MakeStone();

    private static Material MakeJelly(string name, Color colour)
    {
        var material = new Material(colour)
        {
            Name = "Jelly " + name,
            GradientTop = Color.Lerp(colour, Color.White, 0.36f),
            GradientBottom = colour.Scaled(0.84f).Saturated(1.08f),
            RimWidth = 5f,
            RimColor = colour.Scaled(0.62f).Saturated(1.15f),
        };
        material.SetColor(GLOSS, new Color(1f, 1f, 1f, 0.72f));
        material.SetColor(EYES, new Color(0.16f, 0.12f, 0.2f));
        return material;
    }

    private static Material MakeStone()
    {
        var grey = Color.FromHex("#8E949C");
        return new Material(grey)
        {
            Name = "Stone",
            GradientTop = Color.FromHex("#A9AEB5"),
            GradientBottom = Color.FromHex("#767C85"),
            RimWidth = 5f,
            RimColor = Color.FromHex("#5A5F67"),
        };
    }
}
