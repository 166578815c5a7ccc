namespace Squishbox.Engine;

/// <summary>How much of an <see cref="Image"/> its fill amount shows.</summary>
public enum FillMethod
{
    /// <summary>The whole image; the amount is ignored.</summary>
    None,
    /// <summary>A part of the width, from the left (default) or the right.</summary>
    Horizontal,
    /// <summary>A part of the height, from the bottom (default) or the top.</summary>
    Vertical,
    /// <summary>A sector swept around the centre, from the top by default, clockwise by default.</summary>
    Radial360,
}

/// <summary>Where a fill starts; <see cref="Default"/> is left, bottom or top for the horizontal, vertical and radial fills.</summary>
public enum FillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
