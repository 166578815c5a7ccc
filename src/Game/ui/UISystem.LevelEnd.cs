using Squishbox.Engine;

namespace KorvoGames.UI;

public partial class UISystem
{
    /// <summary>How long the level-end background waits before it fades in, and how long it takes.</summary>
    public const float LEVEL_END_FADE_DELAY = 0.85f;
    public const float LEVEL_END_FADE_DURATION = 0.45f;

    public void CloseLevelEndMultiplier() => SetShown(levelendMultiplierPanel, false);
    public void CloseSuccessPanel() => SetShown(successPanel, false);

    private void OnWinLevel()
    {
        HideGameplayBasicsCanvas();
        HideLevelCounter();
        ShowLevelEndCanvas();
        SetShown(successPanel, true);
        HideFinishFeverButton();
    }

    private void OnLoseLevel()
    {
        HideGameplayBasicsCanvas();
        HideLevelCounter();
        ShowLevelEndCanvas();
        SetShown(failPanel, true);
    }

    /// <summary>Shows the canvas with a clear background that fades in from 0.85 s; at 1.3 s the multiplier panel opens.</summary>
    private void ShowLevelEndCanvas()
    {
        if (levelendBackgroundImage == null) return;
        SetShown(levelEndCanvas, true);
        UiOpacity.Set(levelendBackgroundImage, 0);
        Tweens.Kill(LEVEL_END_TRANSITION_FADE);
        Tweens.Fade(levelendBackgroundImage, 1, LEVEL_END_FADE_DURATION)
            .SetEase(Ease.Linear)
            .SetDelay(LEVEL_END_FADE_DELAY)
            .SetId(LEVEL_END_TRANSITION_FADE)
            .OnComplete(() => SetShown(levelendMultiplierPanel, true));
    }

    /// <summary>Also stops a level-end fade still running, so its end cannot open the multiplier panel of a later level end.</summary>
    private void HideLevelEndCanvas()
    {
        Tweens.Kill(LEVEL_END_TRANSITION_FADE);
        SetShown(levelEndCanvas, false);
        SetShown(failPanel, false);
        SetShown(successPanel, false);
        SetShown(levelendMultiplierPanel, false);
    }
}
