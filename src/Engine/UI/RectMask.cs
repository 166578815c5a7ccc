namespace Squishbox.Engine;

/// <summary>
/// Shows the object's children only inside its screen bounds, and lets them catch the pointer only there
/// (swiped pages, scrolled lists). The object's own graphics are not clipped.
/// </summary>
public sealed class RectMask : Component;
