using System.Collections;
using System.Numerics;
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// Owns the level being played: creates its object from the template the level order names, unloads the old one
/// behind the scene fade, keeps the level counter up to date, reports level starts and completions, and advances
/// the stored level number when a level is won. The numbers live in the save record.
/// </summary>
public class LevelSystem : KorvoBehaviour
{
    public enum LevelType
    {
        DefLevel = 0,
        FeverLevel = 1,
        BonusLevel = 2,
    }

    public const float FADE_IN = 0.1f;
    public const float FADE_OUT = 0.65f;
    public const float FADE_HOLD = 0.15f;

    /// <summary>Kind of the level now loaded; during a level's set-up steps it still holds the previous kind.</summary>
    public LevelType CurrentLevelType = LevelType.DefLevel;

    /// <summary>Controller at the root of the level object now in the scene; null before the first load and after an unload.</summary>
    public LevelController? CurrentLevelController { get; set; }

    /// <summary>Order of the normal levels; set by the scene.</summary>
    public LevelExecutioner? levelExecutioner;

    /// <summary>Order of the fever levels; set by the scene, null while the game has none.</summary>
    public LevelExecutioner? feverLevelExecutioner;

    /// <summary>Order of the bonus levels; kept, never loaded.</summary>
    public LevelExecutioner? bonusLevelExecutioner;

    private EventSystem? _eventSystem;
    private SaveSystem? _saveSystem;
    private UISystem? _uISystem;
    private bool remoteOrderApplied;

    private EventSystem eventSystem => _eventSystem ??= Korvo.SystemContainer.EventSystem;
    private SaveDataContainer record => (_saveSystem ??= Korvo.SystemContainer.SaveSystem).SaveDataContainer;
    private UISystem uISystem => _uISystem ??= Korvo.SystemContainer.UISystem;

    /// <summary>Number (from 1) of the normal level to play; the save record's field.</summary>
    public int CurrentLevel { get => record.currentLevel; set => record.currentLevel = value; }

    public int CurrentFeverLevel { get => record.currentFeverLevel; set => record.currentFeverLevel = value; }

    public int CurrentBonusLevel { get => record.currentBonusLevel; set => record.currentBonusLevel = value; }

    protected override void OnActivate() => Listen(eventSystem.OnWinLevel, OnLevelWin);

    /// <summary>
    /// Stops the level system's running sequences, then reloads <see cref="CurrentLevel"/> behind the fade: one frame
    /// later the fade starts, 0.1 s after that the level is swapped and <c>OnLevelLoaded</c> is raised.
    /// A scene without a level order (a test bench of its own parts) keeps whatever it has.
    /// </summary>
    public void RestartLevel()
    {
        StopAllRoutines();
        if (HasLevelOrder()) StartRoutine(LevelSwapCor(restart: true));
    }

    /// <summary>Loads <see cref="CurrentLevel"/> + 1 (so it skips one after a win); other running sequences go on.</summary>
    public void NextLevel()
    {
        if (HasLevelOrder()) StartRoutine(LevelSwapCor(restart: false));
    }

    /// <summary>Swaps to the fever level <see cref="CurrentFeverLevel"/>; with no fever levels it logs and does nothing.</summary>
    public void LoadFeverLevel()
    {
        if (feverLevelExecutioner == null || feverLevelExecutioner.LevelGroups.Count == 0)
        {
            Log.Warning("There is no fever level to load.");
            return;
        }
        StartRoutine(FeverLevelCor(feverLevelExecutioner));
    }

    public void LoadBonusLevel() { }

    /// <summary>
    /// Makes <paramref name="level"/> current, creates its object at the origin, reports its start, runs its set-up
    /// steps and shows the restart button. With no level order set, there is nothing to create: null.
    /// </summary>
    public LevelController? GetLevel(int level)
    {
        CurrentLevel = SaveRecordRanges.Level(level);
        if (!HasLevelOrder()) return null;
        ApplyRemoteOrderOnce(levelExecutioner);
        var template = levelExecutioner.GetLevel(level - 1);
        CurrentLevelController = Create(template);
        Scene.GameAnalytics().LevelStarted(CurrentLevel);
        CurrentLevelController.LoadLevel();
        CurrentLevelType = LevelType.DefLevel;
        uISystem.ShowRestartButton();
        return CurrentLevelController;
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(levelExecutioner))]
    private bool HasLevelOrder()
    {
        if (levelExecutioner != null) return true;
        Log.Message("No level order is set; no level is loaded.");
        return false;
    }

    private IEnumerator LevelSwapCor(bool restart)
    {
        yield return null;
        yield return Wait.Seconds(uISystem.DoSceneTransitionFade(FADE_IN, FADE_OUT, FADE_HOLD));
        UnloadCurrentLevel();
        if (restart) eventSystem.OnRestartLevel.Invoke();
        else eventSystem.OnNextLevel.Invoke();
        GetLevel(restart ? CurrentLevel : SaveRecordRanges.NextLevel(CurrentLevel));
        uISystem.SetLevelCounter(CurrentLevel);
        eventSystem.OnLevelLoaded.Invoke();
    }

    private IEnumerator FeverLevelCor(LevelExecutioner order)
    {
        yield return null;
        yield return Wait.Seconds(uISystem.DoSceneTransitionFade(FADE_IN, FADE_OUT, FADE_HOLD));
        UnloadCurrentLevel();
        uISystem.HideRestartButton();
        CurrentLevelType = LevelType.FeverLevel;
        CurrentFeverLevel = SaveRecordRanges.Level(CurrentFeverLevel);
        CurrentLevelController = Create(order.GetLevel(CurrentFeverLevel - 1));
        Scene.GameAnalytics().CustomEvent("FeverLevelStarted", CurrentFeverLevel);
        CurrentLevelController.LoadLevel();
        eventSystem.OnNextLevel.Invoke();
        eventSystem.OnLevelLoaded.Invoke();
    }

    private LevelController Create(LevelController template) =>
        Scene.Instantiate(template.Complete().GameObject, Vector3.Zero, Quaternion.Identity).GetComponent<LevelController>()!;

    /// <summary>Raises the level's unload event, then destroys its object at once, so its listeners are gone before the next level is made.</summary>
    private void UnloadCurrentLevel()
    {
        var level = CurrentLevelController;
        if (level == null || level.IsDestroyed) return;
        level.UnloadLevel();
        Scene.DestroyImmediate(level.GameObject);
        CurrentLevelController = null;
    }

    /// <summary>Listener of <c>OnWinLevel</c>: reports the completion and advances the stored number; the level stays on screen.</summary>
    private void OnLevelWin()
    {
        switch (CurrentLevelType)
        {
            case LevelType.FeverLevel:
                Scene.GameAnalytics().CustomEvent("FeverLevelCompleted", CurrentFeverLevel);
                CurrentFeverLevel = SaveRecordRanges.NextLevel(CurrentFeverLevel);
                break;
            case LevelType.DefLevel:
                Scene.GameAnalytics().LevelCompleted(CurrentLevel);
                CurrentLevel = SaveRecordRanges.NextLevel(CurrentLevel);
                break;
        }
    }

    /// <summary>The remote changes to the level order are applied once, before the first level is created.</summary>
    private void ApplyRemoteOrderOnce(LevelExecutioner order)
    {
        if (remoteOrderApplied) return;
        remoteOrderApplied = true;
        LevelConfig.LoadRemoteConfig(order, Scene.RemoteConfig(), Log);
    }
}
