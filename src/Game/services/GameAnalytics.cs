namespace KorvoGames.Services;

/// <summary>
/// The publisher's game analytics: level starts and completions, and named events, each with a level number
/// and a map of parameters (numbers or texts). Sending never fails the caller: a broken transport is logged.
/// </summary>
public interface IGameAnalytics
{
    void LevelStarted(int level);

    void LevelCompleted(int level);

    void CustomEvent(string eventName, int level, IReadOnlyDictionary<string, object>? parameters = null);
}
