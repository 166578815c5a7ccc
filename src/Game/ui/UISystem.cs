using System.Globalization;
using KorvoGames.Levels;
using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// The screens around play: the loading screen, the play controls (level counter, restart and finish-fever
/// buttons), the fade that hides a level swap, the level-end canvas with its panels and the settings panel.
/// Showing or hiding an element means activating or deactivating its object. Every reference is set by the
/// game's scene; a scene built without the interface (a test fixture of other parts) leaves them all unset, and
/// then the steps that would show or animate them are skipped. Listens to the level won, lost and loaded events
/// while active; becoming active also switches vibration off, so it is off at every launch.
/// </summary>
public partial class UISystem : KorvoBehaviour
{
    public const string SCENE_TRANSITION_FADE = "SceneTransitionFade";
    public const string LEVEL_END_TRANSITION_FADE = "LevelEndTransitionFade";
    public const string SETTINGS_PANEL_ANIMATION = "SettingsPanelAnimation";

    /// <summary>Game seconds per real second from the first level load on.</summary>
    public const float PLAY_TIME_SCALE = 1.5f;

    public RectTransform openingPanel = null!;
    public Image sceneTranstionImage = null!;
    public RectTransform gameplayBasicsCanvas = null!;
    public Text levelCounter = null!;
    public RectTransform? levelCounterTr;

    public RectTransform settingsCanvas = null!;
    public RectTransform settingsPanel = null!;
    public Image settingsPanelBackgroundImage = null!;
    public readonly float settingsPanelOpeningDuration = 0.5f;
    public readonly float settingsPanelClosingDuration = 0.15f;
    public RectTransform vibrationOnButton = null!;
    public RectTransform vibratioOffButton = null!;
    public RectTransform soundOnButton = null!;
    public RectTransform soundOffButton = null!;
    private bool isSoundOn = true;

    public RectTransform levelEndCanvas = null!;
    public RectTransform successPanel = null!;
    public RectTransform failPanel = null!;
    public Image levelendBackgroundImage = null!;
    public RectTransform levelendMultiplierPanel = null!;

    public RectTransform RestartButtonPanel = null!;
    public RectTransform FinishFeverButton = null!;

    private EventSystem? _eventSystem;
    private LevelSystem? _levelSystem;

    private EventSystem eventSystem => _eventSystem ??= Korvo.SystemContainer.EventSystem;
    private LevelSystem levelSystem => _levelSystem ??= Korvo.SystemContainer.LevelSystem;

    public bool IsSoundOn => isSoundOn;

    protected override void OnActivate()
    {
        Listen(eventSystem.OnWinLevel, OnWinLevel);
        Listen(eventSystem.OnLoseLevel, OnLoseLevel);
        Listen(eventSystem.OnLevelLoaded, OnLevelLoaded);
        VibrationOff();
    }

    /// <summary>Sets the counter to "Level " and the number, then shows it.</summary>
    public void SetLevelCounter(int level)
    {
        if (levelCounter != null) levelCounter.Value = "Level " + level.ToString(CultureInfo.InvariantCulture);
        ShowLevelCounter();
    }

    public void ShowLevelCounter() => SetShown(levelCounterTr, true);
    public void HideLevelCounter() => SetShown(levelCounterTr, false);

    public void ShowRestartButton() => SetShown(RestartButtonPanel, true);
    public void HideRestartButton() => SetShown(RestartButtonPanel, false);

    public void ShowGameplayBasicsCanvas() => SetShown(gameplayBasicsCanvas, true);
    public void HideGameplayBasicsCanvas() => SetShown(gameplayBasicsCanvas, false);

    public void ShowFinishFeverButton() => SetShown(FinishFeverButton, true);
    public void HideFinishFeverButton() => SetShown(FinishFeverButton, false);

    /// <summary>Leaves the fever level for the saved normal level.</summary>
    public void OnFinishFeverButton()
    {
        levelSystem.RestartLevel();
        Scene.GameAnalytics().CustomEvent("Fever_Level_Skipped", levelSystem.CurrentLevel);
    }

    /// <summary>Raises the level-end-begin event, then hides the play controls.</summary>
    public void OnLevelEndBegin()
    {
        eventSystem.OnLevelEndBegin.Invoke();
        HideGameplayBasicsCanvas();
    }

    private static void SetShown(Component? element, bool shown) => element?.GameObject.SetActive(shown);

    private void OnLevelLoaded()
    {
        Time.TimeScale = PLAY_TIME_SCALE;
        CloseLevelEndMultiplier();
        HideLevelEndCanvas();
        ShowGameplayBasicsCanvas();
        ShowLevelCounter();
        if (levelSystem.CurrentLevelType == LevelSystem.LevelType.FeverLevel) ShowFinishFeverButton();
        else HideFinishFeverButton();
    }
}
