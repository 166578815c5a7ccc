namespace KorvoGames.Meta.Skins.Content;

/// <summary>
/// How a skin's colours become materials. Every value has the default of the plain jelly look, so a finish
/// only names what it changes. Colours are "#RRGGBB" texts.
/// </summary>
public sealed record SkinFinish
{
    /// <summary>How far the top of the gradient goes towards white.</summary>
    public float Lighten { get; init; } = 0.3f;

    /// <summary>The bottom of the gradient: the colour times this.</summary>
    public float Shade { get; init; } = 0.84f;

    /// <summary>Pushes the gradient's bottom away from grey (1 leaves it).</summary>
    public float Saturate { get; init; } = 1.08f;

    /// <summary>One fill for every material; the skin's colours then only colour the rims.</summary>
    public string? Fill { get; init; }

    /// <summary>Opacity of the fill: below 1 the pieces behind show through.</summary>
    public float Alpha { get; init; } = 1f;

    /// <summary>Width of the inner border, in reference pixels.</summary>
    public float Rim { get; init; } = 5f;

    public float RimShade { get; init; } = 0.62f;

    /// <summary>How far the rim goes towards white after shading.</summary>
    public float RimLighten { get; init; }

    /// <summary>The gradient's top drifts towards this colour by the amount.</summary>
    public (string Colour, float Amount)? TintTop { get; init; }

    public (string Colour, float Amount)? TintBottom { get; init; }

    /// <summary>Opacity of the soft white spot near the top-left; 0 for none.</summary>
    public float Highlight { get; init; }

    public float HighlightSize { get; init; } = 0.2f;

    /// <summary>Opacity of the shine streak drawn over the jelly; 0 for none.</summary>
    public float Gloss { get; init; } = 0.72f;

    /// <summary>Colour of the eyes, or null for a faceless piece.</summary>
    public string? Eyes { get; init; } = DEFAULT_EYES;

    public SkinPattern? Pattern { get; init; }

    public const string DEFAULT_EYES = "#291F33";
}

public enum SkinPatternKind
{
    /// <summary>Diagonal candy stripes.</summary>
    Stripes,
    /// <summary>Polka dots on a staggered grid.</summary>
    Dots,
    /// <summary>Soft light and dark bands across: a brushed-metal sheen.</summary>
    Bands,
    /// <summary>Wavy lines across.</summary>
    Waves,
    /// <summary>Small four-pointed stars scattered over a dark fill.</summary>
    Sparkles,
}

/// <summary>
/// A pattern painted into the material's texture. <see cref="Count"/> is how many stripes, dots, bands, waves or
/// stars fit across the piece's longer side; <see cref="Width"/> their size as a share of the spacing.
/// </summary>
public sealed record SkinPattern(SkinPatternKind Kind, string Colour, int Count, float Width, float Angle);
