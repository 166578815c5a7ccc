namespace Squishbox.Engine;

/// <summary>Procedural patterns a background can carry over its gradient.</summary>
public enum MaterialPattern
{
    None,
    Dots,
    Stripes,
    Bubbles,
    Sparkles,
    Hatch,
}
