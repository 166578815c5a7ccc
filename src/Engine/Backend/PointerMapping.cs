using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Where a mouse position lands in the reference frame. The cursor comes in the window's own coordinates; the
/// frame is drawn letterboxed into the framebuffer, which on high-density screens has more pixels than the
/// window has coordinates. Both sizes are the window's real ones as of now, whatever the window manager did.
/// </summary>
public static class PointerMapping
{
    public static (Vector2 Reference, bool OverFrame) ToReference(Vector2 cursor, Vector2 windowSize, Vector2 framebufferSize,
        float referenceWidth, float referenceHeight)
    {
        var pixels = Letterbox.LogicalToPixels(cursor, windowSize, framebufferSize);
        var box = Letterbox.Fit(framebufferSize.X, framebufferSize.Y, referenceWidth, referenceHeight);
        return (box.WindowToReference(pixels), box.Contains(pixels));
    }
}
