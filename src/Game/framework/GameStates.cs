namespace KorvoGames;

/// <summary>The phases of the game. Stored as a 32-bit integer; 18 names no state.</summary>
public enum GameStates
{
    GameOpeningState = 0,
    LevelLoadingState = 3,
    levelReadyState = 6,
    TutorialState = 9,
    LevelPlayingState = 12,
    GamePausedState = 15,
    LevelFailedState = 21,
    LevelWonState = 24,
    GameQuitingState = 27,
}
