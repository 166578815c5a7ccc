using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>
/// Where a scene's game analytics go: unless <see cref="UseGameAnalytics"/> chose first, to the file
/// "analytics/game.jsonl" in the data directory, stamped by the scene's UTC clock.
/// </summary>
public static class GameAnalyticsService
{
    public const string DEFAULT_FILE = "analytics/game.jsonl";

    public static IGameAnalytics GameAnalytics(this Scene scene) =>
        scene.GetOrAddService<IGameAnalytics>(static s =>
            new GameAnalyticsFile(Path.Combine(s.DataDirectory, DEFAULT_FILE), s.UtcClock(), s.Log));

    /// <summary>Sends the scene's game analytics to <paramref name="analytics"/>. Only before anything has sent one.</summary>
    public static void UseGameAnalytics(this Scene scene, IGameAnalytics analytics)
    {
        if (!ReferenceEquals(scene.GetOrAddService(_ => analytics), analytics))
            throw new InvalidOperationException("the scene's game analytics have already been chosen");
    }
}
