using KorvoGames.Gameplay.Aids;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Services.Ads;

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

    // One bar under a brick lid, with a help-only ledge above the lid: once the lid is gone, a bar tapped in wins.
    private const string LiddedBar = """
        { "ID": 902, "kind": "bomb", "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 9 },
          "watchedArea": { "line": 4.5 }, "queue": [-3.5, -2.65],
          "placeholders": [ { "type": "Long_I", "at": [0, 2.075] } ],
          "breakableWalls": [ { "at": [0, 6.4], "size": [7, 0.5] },
                              { "at": [-2.5, 7.6], "size": [2, 0.5], "blocksSolution": false } ] }
        """;

    /// <summary>A lid costs a naive player a tap, not a thought: both break every wall in sight and win what lies under it.</summary>
    [Theory]
    [InlineData(AutoplayStyle.Lazy)]
    [InlineData(AutoplayStyle.GreedyCentre)]
    public void NaivePlayersBreakEveryWallInSight(AutoplayStyle style)
    {
        using var dir = new TempDataDirectory();
        AutoplayPlayer? player = null;
        var game = FixtureLevel.Start(dir, LiddedBar, g =>
        {
            player = g.Scene.CreateObject("Autoplay").AddComponent<AutoplayPlayer>();
            player.style = style;
            player.restartButton = null;
        }, new AdOptions { Mode = AdMode.Finish, AdSeconds = 0.1f });
        bool won = game.Host.RunUntil(() => game.Wins > 0, 90);
        Assert.True(won, $"{style}: not won; last: {player!.Phase}");
        Assert.All(game.Scene.FindAll<BreakableWall>(), w => Assert.True(w.IsBroken || w.IsDestroyed));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= Squishbox.Engine.LogLevel.Error);
    }
}
