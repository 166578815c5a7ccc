/*
 * Checks that AutoplayPlayer turns a body when the level's solution needs it, using a one-piece
 * level written as JSON and loaded through FixtureLevel. The test watches the player's Phase while
 * the game runs, then requires both a turn and a win.
 */
using KorvoGames.Gameplay.Autoplay;

namespace KorvoGames.Tests.Gameplay.Autoplay;

public class AutoplayTurnTests
{
    // A box too narrow for the long bar lying down: it only goes in standing on its end.
    private const string Upright = """
        { "ID": 903, "kind": "base", "container": { "left": -1.2, "right": 1.2, "floor": 1.5, "top": 6 },
          "watchedArea": { "line": 5.2 }, "queue": [-3.5, -2.65],
          "placeholders": [ { "type": "Long_I", "at": [0, 3.2], "angle": 90 } ] }
        """;

    [Fact]
    public void TheBuiltInPlayerTurnsABodyTheSolutionStandsOnItsEnd()
    {
        using var dir = new TempDataDirectory();
        AutoplayPlayer? player = null;
        bool turned = false;
        // The callback runs before the fixture is loaded, so the player is already in the scene
        // when the level arrives.
        var game = FixtureLevel.Start(dir, Upright, g =>
        {
            player = g.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
            player.restartButton = null;
        });
        bool won = game.Host.RunUntil(() =>
        {
            // Accumulated over the run because the phase has moved on by the time of the win.
            turned |= player!.Phase.StartsWith("turning", StringComparison.Ordinal);
            return game.Wins > 0;
        }, 120);
        Assert.True(turned, "it turned the bar");
        Assert.True(won, $"not won; last: {player!.Phase}");
    }
}
