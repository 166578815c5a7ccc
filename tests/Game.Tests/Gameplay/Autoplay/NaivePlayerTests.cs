using KorvoGames.Gameplay.Autoplay;

namespace KorvoGames.Tests.Gameplay.Autoplay;

public class NaivePlayerTests
{
    // Two long bars fit side by side on the floor, with the line just above that row. Tapped in, they land on
    // each other in the middle; the first dragged to the middle leaves room for the second nowhere but on top.
    private const string TwoBars = """
        { "ID": 901, "kind": "base", "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 6 },
          "watchedArea": { "line": 2.9 }, "queue": [-3.5, -2.65],
          "placeholders": [ { "type": "Long_I", "at": [-1.75, 2.075] }, { "type": "Long_I", "at": [1.75, 2.075] } ] }
        """;

    [Theory]
    [InlineData(AutoplayStyle.Lazy, false)]
    [InlineData(AutoplayStyle.GreedyLeft, true)]
    [InlineData(AutoplayStyle.GreedyRight, true)]
    [InlineData(AutoplayStyle.GreedyCentre, false)]
    [InlineData(AutoplayStyle.Solver, true)]
    public void NaivePlayersWinOnlyWhatTheirStyleCanReach(AutoplayStyle style, bool wins)
    {
        using var dir = new TempDataDirectory();
        AutoplayPlayer? player = null;
        int drags = 0;
        var game = FixtureLevel.Start(dir, TwoBars, g =>
        {
            player = g.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
            player.style = style;
            player.restartButton = null;
            g.Systems.EventSystem.OnBeginDrag.Register(_ => drags++);
        });
        bool won = game.Host.RunUntil(() => game.Wins > 0, 90);
        Assert.True(won == wins, $"{style}: won {won}; last: {player!.Phase}");
        if (style == AutoplayStyle.Lazy) Assert.Equal(0, drags);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= Squishbox.Engine.LogLevel.Error);
    }
}
