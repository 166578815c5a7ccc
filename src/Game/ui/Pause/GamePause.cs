using System.Numerics;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.UI.Pause;

/// <summary>
/// Holds play still behind the "Paused" panel: game time stops (the time scale goes to 0) so play, timed sequences
/// and game-time counters wait, a drag under way ends, and real-time counters go on. Resuming hides the panel and
/// gives the time scale back only if it is still 0 (something that set another meanwhile keeps it). The panel's
/// own animations run on real time. Losing the window's focus pauses too, unless an advert is what paused the
/// game (it sends the same notice); the panel then stays up until the player resumes.
/// </summary>
public sealed class GamePause : KorvoBehaviour
{
    public const string PAUSE_PANEL_ANIMATION = "PausePanelAnimation";
    public const float OPENING_DURATION = 0.3f;
    public const float CLOSING_DURATION = 0.15f;

    /// <summary>The pause layer (dim background and card); shown while paused.</summary>
    public RectTransform? layer;
    public RectTransform? card;
    public Image? background;

    private float _savedScale = 1f;

    public bool IsPaused { get; private set; }

    /// <summary>Play cannot be paused: the loading screen is up or an advert covers the game.</summary>
    public bool CanPause => !IsLoading && !IsAdvertShowing;

    private bool IsLoading => Korvo.SystemContainer.UISystem.openingPanel is { } opening && opening.GameObject.ActiveSelf;

    private bool IsAdvertShowing => Scene.AdMediation().IsShowing;

    protected override void OnActivate() { }

    /// <summary>Pauses play and shows the panel, growing in unless <paramref name="animate"/> is false.</summary>
    public void Pause(bool animate = true)
    {
        if (IsPaused || !CanPause) return;
        IsPaused = true;
        _savedScale = Time.TimeScale;
        Time.TimeScale = 0;
        Korvo.SystemContainer.EventSystem.StopInput.Invoke();
        Haptics.Play(HapticPreset.SoftImpact);
        if (layer == null) return;
        layer.GameObject.SetActive(true);
        Tweens.Kill(PAUSE_PANEL_ANIMATION);
        if (!animate)
        {
            if (card != null) card.Transform.LocalScale = Vector3.One;
            if (background != null) UiOpacity.Set(background, 1);
            return;
        }
        var sequence = Tweens.Sequence().SetId(PAUSE_PANEL_ANIMATION).SetUpdate(realTime: true);
        if (card != null)
        {
            card.Transform.LocalScale = new Vector3(0.6f);
            sequence.Append(card.Transform.ScaleTo(1f, OPENING_DURATION).SetEase(Ease.OutBack));
        }
        if (background != null)
        {
            UiOpacity.Set(background, 0);
            sequence.Join(Tweens.Fade(background, 1, OPENING_DURATION));
        }
    }

    /// <summary>Hides the panel and lets play go on.</summary>
    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (Time.TimeScale == 0) Time.TimeScale = _savedScale;
        Haptics.Play(HapticPreset.SoftImpact);
        if (layer == null) return;
        Tweens.Kill(PAUSE_PANEL_ANIMATION);
        var sequence = Tweens.Sequence().SetId(PAUSE_PANEL_ANIMATION).SetUpdate(realTime: true)
            .OnComplete(() => layer.GameObject.SetActive(false));
        if (card != null) sequence.Append(card.Transform.ScaleTo(0.8f, CLOSING_DURATION).SetEase(Ease.Linear));
        if (background != null) sequence.Join(Tweens.Fade(background, 0, CLOSING_DURATION));
        if (sequence.ItemCount == 0) sequence.AppendInterval(0);
    }

    /// <summary>The pause panel's "Restart level": play goes on, then the level restarts as its button does.</summary>
    public void RestartLevel()
    {
        Resume();
        Korvo.SystemContainer.LevelSystem.RestartLevel();
    }

    /// <summary>The pause panel's "Settings": the settings panel opens above it.</summary>
    public void OpenSettings() => Korvo.SystemContainer.UISystem.ShowSettingsPanel();

    /// <summary>The window went away (or an advert took over): pause, with the panel fully shown at once, unless an advert did it.</summary>
    protected override void OnAppPause(bool paused)
    {
        if (paused) Pause(animate: false);
    }
}
