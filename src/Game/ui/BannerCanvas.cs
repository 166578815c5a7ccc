using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// Keeps the space of a 50-point banner free at the bottom of the screen: when it starts, its white area takes
/// the screen's width and the banner's height in pixels plus the bottom inset of the safe area.
/// </summary>
public sealed class BannerCanvas : Component
{
    public const float BANNER_SIZE_DPI = 50f;
    public const float DEFAULT_DPI = 160f;

    public RectTransform whiteArea = null!;

    /// <summary>The screen's pixel density; a desktop window has none of its own and uses the default.</summary>
    public float dpi = DEFAULT_DPI;

    /// <summary>Height of the screen's safe-area inset at the bottom, in pixels.</summary>
    public float safeAreaBottom;

    protected override void OnStart()
    {
        float height = dpi * BANNER_SIZE_DPI / DEFAULT_DPI + safeAreaBottom;
        whiteArea.SizeDelta = new Vector2(Scene.Screen.Width, height);
    }
}
