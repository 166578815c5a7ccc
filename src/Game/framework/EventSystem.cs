using KorvoGames.Persistence;

namespace KorvoGames;

/// <summary>
/// The catalogue of every game-wide event. Each event is made once, with this component, and never replaced,
/// so a reference taken once stays valid. Components register when they become active and unregister when they
/// become inactive; whoever raises an event calls its <c>Invoke</c>.
/// </summary>
public sealed class EventSystem : KorvoBehaviour
{
    // Play flow
    public KorvoEvent OnAllSoftbodiesOnPlayGround { get; } = new();
    public KorvoEvent ShowMoveUpUI { get; } = new();
    public KorvoEvent TryShowAdInLevelEvent { get; } = new();
    public KorvoEvent ResetAdTimer { get; } = new();
    public KorvoEvent StartCashCounter { get; } = new();
    public KorvoEvent OnFeverModeStarted { get; } = new();
    public KorvoEvent OnFeverModeStageStarted { get; } = new();
    public KorvoEvent OnFeverModeStagePass { get; } = new();
    public KorvoEvent OnNewMaterialSelected { get; } = new();
    public KorvoEvent StopInput { get; } = new();
    public KorvoEvent OnCurrencyTransaction { get; } = new();
    public KorvoEvent SoundOnEvent { get; } = new();
    public KorvoEvent SoundOffEvent { get; } = new();
    public KorvoEvent OnSave { get; } = new();
    public KorvoEvent<GameStates> OnGameStateChanged { get; } = new();

    // Pointer, passed on by the input system while input is enabled
    public KorvoEvent<PointerData> OnPointerDown { get; } = new();
    public KorvoEvent<PointerData> OnPointerExit { get; } = new();
    public KorvoEvent<PointerData> OnPointerUp { get; } = new();
    public KorvoEvent<PointerData> OnBeginDrag { get; } = new();
    public KorvoEvent<PointerData> OnDrag { get; } = new();
    public KorvoEvent<PointerData> OnEndDrag { get; } = new();
    public KorvoEvent<PointerData> OnPointerClick { get; } = new();

    // Wallet
    public KorvoEvent<CurrencyType> OnCurrencyIncreased { get; } = new();
    public KorvoEvent<CurrencyType> OnCurrencyDecreased { get; } = new();

    // Levels
    public KorvoEvent OnLevelUnload { get; } = new();
    public KorvoEvent OnLevelLoaded { get; } = new();
    public KorvoEvent OnRestartLevel { get; } = new();
    public KorvoEvent OnNextLevel { get; } = new();
    public KorvoEvent OnLevelEndBegin { get; } = new();
    public KorvoEvent OnWinLevel { get; } = new();
    public KorvoEvent OnLoseLevel { get; } = new();
    public KorvoEvent CollidersIsntTriggerEvent { get; } = new();

    // Backgrounds
    public KorvoEvent SetDefaultBackGroundEvent { get; } = new();
    public KorvoEvent SetFeverLiteBackGroundEvent { get; } = new();
    public KorvoEvent SetRopeLevelBackGroundEvent { get; } = new();
    public KorvoEvent SetHoneyLevelBackGroundEvent { get; } = new();
    public KorvoEvent SetWallLevelBackGroundEvent { get; } = new();
    public KorvoEvent SetBombLevelBackGroundEvent { get; } = new();
}
