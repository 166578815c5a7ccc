using KorvoGames.Persistence;

namespace KorvoGames;

/// <summary>
/// The catalogue of every game-wide event. Each event is made once, with this component, and never replaced,
/// so a reference taken once stays valid. Components register when they become active and unregister when they
/// become inactive; whoever raises an event calls its <c>Invoke</c>.
/// </summary>
public sealed class EventSystem : KorvoBehaviour
{
    // A listener that throws is logged on the scene's log and the raise goes on.
    protected override void OnCreate()
    {
        foreach (var property in typeof(EventSystem).GetProperties())
        {
            if (property.GetValue(this) is IFailureLogged e) e.Log = Log;
        }
    }

    // Play flow
    public KorvoEvent OnAllSoftbodiesOnPlayGround { get; } = new(nameof(OnAllSoftbodiesOnPlayGround));
    public KorvoEvent ShowMoveUpUI { get; } = new(nameof(ShowMoveUpUI));
    public KorvoEvent TryShowAdInLevelEvent { get; } = new(nameof(TryShowAdInLevelEvent));
    public KorvoEvent ResetAdTimer { get; } = new(nameof(ResetAdTimer));
    public KorvoEvent StartCashCounter { get; } = new(nameof(StartCashCounter));
    public KorvoEvent OnFeverModeStarted { get; } = new(nameof(OnFeverModeStarted));
    public KorvoEvent OnFeverModeStageStarted { get; } = new(nameof(OnFeverModeStageStarted));
    public KorvoEvent OnFeverModeStagePass { get; } = new(nameof(OnFeverModeStagePass));
    public KorvoEvent OnNewMaterialSelected { get; } = new(nameof(OnNewMaterialSelected));
    public KorvoEvent StopInput { get; } = new(nameof(StopInput));
    public KorvoEvent OnCurrencyTransaction { get; } = new(nameof(OnCurrencyTransaction));
    public KorvoEvent SoundOnEvent { get; } = new(nameof(SoundOnEvent));
    public KorvoEvent SoundOffEvent { get; } = new(nameof(SoundOffEvent));
    public KorvoEvent OnSave { get; } = new(nameof(OnSave));
    public KorvoEvent<GameStates> OnGameStateChanged { get; } = new(nameof(OnGameStateChanged));

    // Pointer, passed on by the input system while input is enabled
    public KorvoEvent<PointerData> OnPointerDown { get; } = new(nameof(OnPointerDown));
    public KorvoEvent<PointerData> OnPointerExit { get; } = new(nameof(OnPointerExit));
    public KorvoEvent<PointerData> OnPointerUp { get; } = new(nameof(OnPointerUp));
    public KorvoEvent<PointerData> OnBeginDrag { get; } = new(nameof(OnBeginDrag));
    public KorvoEvent<PointerData> OnDrag { get; } = new(nameof(OnDrag));
    public KorvoEvent<PointerData> OnEndDrag { get; } = new(nameof(OnEndDrag));
    public KorvoEvent<PointerData> OnPointerClick { get; } = new(nameof(OnPointerClick));

    // Wallet
    public KorvoEvent<CurrencyType> OnCurrencyIncreased { get; } = new(nameof(OnCurrencyIncreased));
    public KorvoEvent<CurrencyType> OnCurrencyDecreased { get; } = new(nameof(OnCurrencyDecreased));

    // Levels
    public KorvoEvent OnLevelUnload { get; } = new(nameof(OnLevelUnload));
    public KorvoEvent OnLevelLoaded { get; } = new(nameof(OnLevelLoaded));
    public KorvoEvent OnRestartLevel { get; } = new(nameof(OnRestartLevel));
    public KorvoEvent OnNextLevel { get; } = new(nameof(OnNextLevel));
    public KorvoEvent OnLevelEndBegin { get; } = new(nameof(OnLevelEndBegin));
    public KorvoEvent OnWinLevel { get; } = new(nameof(OnWinLevel));
    public KorvoEvent OnLoseLevel { get; } = new(nameof(OnLoseLevel));
    public KorvoEvent CollidersIsntTriggerEvent { get; } = new(nameof(CollidersIsntTriggerEvent));

    // Backgrounds
    public KorvoEvent SetDefaultBackGroundEvent { get; } = new(nameof(SetDefaultBackGroundEvent));
    public KorvoEvent SetFeverLiteBackGroundEvent { get; } = new(nameof(SetFeverLiteBackGroundEvent));
    public KorvoEvent SetRopeLevelBackGroundEvent { get; } = new(nameof(SetRopeLevelBackGroundEvent));
    public KorvoEvent SetHoneyLevelBackGroundEvent { get; } = new(nameof(SetHoneyLevelBackGroundEvent));
    public KorvoEvent SetWallLevelBackGroundEvent { get; } = new(nameof(SetWallLevelBackGroundEvent));
    public KorvoEvent SetBombLevelBackGroundEvent { get; } = new(nameof(SetBombLevelBackGroundEvent));
}
