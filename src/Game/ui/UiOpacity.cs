using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// The opacity of an interface image as its screens fade it: the group on its object when it has one (so a dim
/// colour keeps its own see-through strength at full opacity), otherwise its colour's alpha.
/// </summary>
public static class UiOpacity
{
    public static float Get(Graphic image) => image.GetComponent<CanvasGroup>() is { } group ? group.Alpha : image.Color.A;

    public static void Set(Graphic image, float opacity)
    {
        if (image.GetComponent<CanvasGroup>() is { } group) group.Alpha = opacity;
        else image.Color = image.Color with { A = opacity };
    }

    /// <summary>A tween of the opacity to <paramref name="opacity"/>, starting from wherever it is when it starts.</summary>
    public static Tween<float> Fade(this TweenManager tweens, Graphic image, float opacity, float duration) =>
        tweens.To(() => Get(image), a => Set(image, a), opacity, duration).SetTarget(image);
}
