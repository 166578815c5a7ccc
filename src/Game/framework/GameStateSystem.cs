using System.Collections;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// Which phase the game is in and which it was in before. Every change is announced with
/// <see cref="EventSystem.OnGameStateChanged"/> after the new state's sequence has been started. Any state may
/// follow any other.
/// </summary>
public sealed class GameStateSystem : KorvoBehaviour
{
    private GameStates currentGameState = GameStates.GameOpeningState;
    private GameStates preGameState = GameStates.GameOpeningState;
    private EventSystem? _eventSystem;
    private Routine? currentSequence;

    public GameStates CurrentGameState => currentGameState;
    public GameStates PreGameState => preGameState;

    /// <summary>The present state's sequence while it runs.</summary>
    internal Routine? CurrentSequence => currentSequence is { IsDone: false } ? currentSequence : null;

    /// <summary>
    /// Changes the state; asking for the present one does nothing. A value that names no state is accepted and
    /// announced but runs no sequence.
    /// </summary>
    public void SetGameState(GameStates newGameState)
    {
        if (newGameState == currentGameState) return;
        if (currentSequence != null)
        {
            StopRoutine(currentSequence);
            currentSequence = null;
        }
        preGameState = currentGameState;
        currentGameState = newGameState;
        var sequence = SequenceOf(newGameState);
        if (sequence != null) currentSequence = StartRoutine(sequence);
        _eventSystem ??= Korvo.SystemContainer.EventSystem;
        _eventSystem.OnGameStateChanged.Invoke(newGameState);
    }

    private IEnumerator? SequenceOf(GameStates state) => state switch
    {
        GameStates.GameOpeningState => OnGameOpeningState(),
        GameStates.LevelLoadingState => OnLevelLoadingState(),
        GameStates.levelReadyState => OnlevelReadyState(),
        GameStates.TutorialState => OnTutorialState(),
        GameStates.LevelPlayingState => OnLevelPlayingState(),
        GameStates.GamePausedState => OnGamePausedState(),
        GameStates.LevelFailedState => OnLevelFailedState(),
        GameStates.LevelWonState => OnLevelWonState(),
        GameStates.GameQuitingState => OnGameQuitingState(),
        _ => null,
    };

    // The phases carry no behaviour yet; each sequence lasts one frame and is the place to add it.
    private static IEnumerator OnGameOpeningState() { yield return null; }
    private static IEnumerator OnLevelLoadingState() { yield return null; }
    private static IEnumerator OnlevelReadyState() { yield return null; }
    private static IEnumerator OnTutorialState() { yield return null; }
    private static IEnumerator OnLevelPlayingState() { yield return null; }
    private static IEnumerator OnGamePausedState() { yield return null; }
    private static IEnumerator OnLevelFailedState() { yield return null; }
    private static IEnumerator OnLevelWonState() { yield return null; }
    private static IEnumerator OnGameQuitingState() { yield return null; }
}
