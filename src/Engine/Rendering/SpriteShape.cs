namespace Squishbox.Engine;

/// <summary>The outline a sprite fills inside its rectangle.</summary>
public enum SpriteShape
{
    Quad,
    Disc,
    Ring,
}
