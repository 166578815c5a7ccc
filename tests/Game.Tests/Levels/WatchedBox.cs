using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Levels;
using KorvoGames.Tests.Flows;

namespace KorvoGames.Tests.Levels;

/// <summary>The level in play, the health check that looks at it, and its one container.</summary>
internal static class WatchedBox
{
    /// <summary>Nothing may be out of its box yet when the watch begins.</summary>
    public static (PlayHealthCheck Check, LevelController Controller, PlayHealthCheck.Box Box) Of(TestGame game)
    {
        var check = new PlayHealthCheck(game.Scene);
        var controller = game.Game.Systems.LevelSystem.CurrentLevelController ?? throw new InvalidOperationException("no level in play");
        Assert.Empty(check.Inspect(controller));
        return (check, controller, Assert.Single(check.Containers));
    }
}
