namespace Squishbox.Engine;

/// <summary>Which point of a text stands at its anchor, horizontally; texts are always centred vertically.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
