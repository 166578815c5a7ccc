using System.Collections;
using Squishbox.Engine;

namespace KorvoGames.UI;

public partial class UISystem
{
    /// <summary>The loading screen dissolves over the last part of its time, so the play screen never pops in.</summary>
    public const float LOADING_SCREEN_DISSOLVE = 0.3f;

    /// <summary>
    /// Shows the loading screen now, hides it <paramref name="duration"/> seconds of game time later and shows the
    /// play controls; returns at once.
    /// </summary>
    public void ShowGameLoadingScreen(float duration) => StartRoutine(GameLoadingScreenCor(duration));

    private IEnumerator GameLoadingScreenCor(float duration)
    {
        double end = Time.TimeAsDouble + duration;
        var look = openingPanel?.GetComponent<Graphic>();
        if (look != null) UiOpacity.Set(look, 1);
        SetShown(openingPanel, true);
        float dissolve = MathF.Min(LOADING_SCREEN_DISSOLVE, duration);
        yield return Wait.Seconds(duration - dissolve);
        if (look != null) Tweens.Fade(look, 0, (float)(end - Time.TimeAsDouble)).SetEase(Ease.InQuad).SetId(openingPanel);
        yield return Wait.Seconds((float)(end - Time.TimeAsDouble));
        if (openingPanel != null) Tweens.Kill(openingPanel);
        SetShown(openingPanel, false);
        ShowGameplayBasicsCanvas();
    }

    /// <summary>
    /// Covers the screen over <paramref name="fadeInDuration"/>, holds for <paramref name="waitBetweenFade"/> and
    /// uncovers it over <paramref name="fadeOutDuration"/>, all linear and in game time, starting from the overlay's
    /// current opacity; a fade still running is stopped. Returns <paramref name="fadeInDuration"/>: the level can
    /// be swapped once that much time has passed.
    /// </summary>
    public float DoSceneTransitionFade(float fadeInDuration, float fadeOutDuration, float waitBetweenFade)
    {
        Tweens.Kill(SCENE_TRANSITION_FADE);
        if (sceneTranstionImage == null) return fadeInDuration;
        Tweens.Sequence()
            .Append(Tweens.Fade(sceneTranstionImage, 1, fadeInDuration).SetEase(Ease.Linear))
            .AppendInterval(waitBetweenFade)
            .Append(Tweens.Fade(sceneTranstionImage, 0, fadeOutDuration).SetEase(Ease.Linear))
            .SetId(SCENE_TRANSITION_FADE);
        return fadeInDuration;
    }
}
