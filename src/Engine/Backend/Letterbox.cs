using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Where the portrait reference frame sits in a window: scaled as large as fits, centred, bars on the rest.
/// Window coordinates are pixels from the top-left, y down; reference coordinates are y up.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float Scale, float ReferenceWidth, float ReferenceHeight)
{
    /// <summary>Fits a reference frame into a window of the given size, on whole pixels.</summary>
    public static Letterbox Fit(float windowWidth, float windowHeight, float referenceWidth, float referenceHeight)
    {
        float scale = MathF.Max(1e-6f, MathF.Min(windowWidth / referenceWidth, windowHeight / referenceHeight));
        float w = MathF.Round(referenceWidth * scale), h = MathF.Round(referenceHeight * scale);
        float x = MathF.Floor((windowWidth - w) / 2), y = MathF.Floor((windowHeight - h) / 2);
        return new Letterbox(x, y, w, h, scale, referenceWidth, referenceHeight);
    }

    public bool Contains(Vector2 window) => window.X >= X && window.X <= X + Width && window.Y >= Y && window.Y <= Y + Height;

    /// <summary>A window pixel as a reference point (y up), clamped into the frame.</summary>
    public Vector2 WindowToReference(Vector2 window)
    {
        float rx = (window.X - X) / Width * ReferenceWidth;
        float ry = ReferenceHeight - (window.Y - Y) / Height * ReferenceHeight;
        return new Vector2(Math.Clamp(rx, 0, ReferenceWidth), Math.Clamp(ry, 0, ReferenceHeight));
    }

    public Vector2 ReferenceToWindow(Vector2 reference) =>
        new(X + reference.X / ReferenceWidth * Width, Y + (ReferenceHeight - reference.Y) / ReferenceHeight * Height);

    /// <summary>
    /// Converts a mouse position given in the window's logical units into framebuffer pixels: on high-density
    /// screens the framebuffer has more pixels than the window has units.
    /// </summary>
    public static Vector2 LogicalToPixels(Vector2 logical, Vector2 logicalSize, Vector2 pixelSize) => new(
        logicalSize.X > 0 ? logical.X * pixelSize.X / logicalSize.X : logical.X,
        logicalSize.Y > 0 ? logical.Y * pixelSize.Y / logicalSize.Y : logical.Y);
}
