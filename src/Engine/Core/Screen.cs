namespace Squishbox.Engine;

/// <summary>
/// The portrait reference frame everything is laid out and drawn in, in pixels. The desktop host letterboxes it
/// into the window; screen coordinates have their origin at the bottom-left, y up.
/// </summary>
public sealed class Screen
{
    public const int ReferenceWidth = 1080;
    public const int ReferenceHeight = 1920;

    public int Width { get; set; } = ReferenceWidth;
    public int Height { get; set; } = ReferenceHeight;
    public float Aspect => Width / (float)Height;

    /// <summary>Whether the screen may dim while the game runs (the game asks it never to).</summary>
    public bool SleepAllowed { get; set; } = true;
}
