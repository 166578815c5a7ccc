namespace Squishbox.Engine;

/// <summary>Where a text block sits in its rectangle; each line is also aligned horizontally.</summary>
public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
