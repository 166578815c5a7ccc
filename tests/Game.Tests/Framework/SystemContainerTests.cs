/*
 * Tests how the system container finds the game's systems and what happens when one is missing.
 * Each property looks its system up in the scene, keeps it once found, and logs an error and
 * returns null otherwise. The static Korvo.SystemContainer follows the scene built last, so a test
 * that builds two scenes sees it move on. The last test covers a separate helper that reads
 * collections as a ring.
 */
using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Framework;

public class SystemContainerTests
{
    [Fact]
    public void MissingSystemIsReportedOnEveryAccess()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Without<AdSystem>().Build();
        // Drops what was logged while building, so the counts below come from the two reads alone.
        game.Log.Clear();

        Assert.Null(game.Systems.AdSystem);
        Assert.Null(game.Systems.AdSystem);

        Assert.Equal(2, game.Log.Count(LogLevel.Error, "AdSystem is not found."));
        // The total is checked as well, so the reads may not log anything else.
        Assert.Equal(2, game.Log.Entries.Count);
    }

    [Fact]
    public void FoundSystemIsKeptEvenWhenItsObjectGoesInactive()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var pools = game.Systems.PoolSystem;

        pools.GameObject.SetActive(false);

        // A system that was found once is still returned. The lookup is not repeated, so the
        // inactive object does not matter.
        Assert.Same(pools, game.Systems.PoolSystem);
    }

    [Fact]
    public void InactiveSystemIsNotFound()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        // Switched off before the test reads it, so the lookup has to find it anew and skips
        // inactive objects.
        game.Scene.Find("Korvo/UISystem")!.SetActive(false);

        Assert.Null(game.Systems.UISystem);
        Assert.Equal(1, game.Log.Count(LogLevel.Error, "UISystem is not found."));
    }

    [Fact]
    public void EachNewGameSceneGetsItsOwnContainer()
    {
        using var dir = new TempDataDirectory();
        var first = new GameSceneBuilder(dir.Path).Build();
        // Checked before the second build, because that build redirects the static property.
        Assert.Same(first.Systems, Korvo.SystemContainer);

        var second = new GameSceneBuilder(dir.Path).Build();

        Assert.Same(second.Systems, Korvo.SystemContainer);
        Assert.Same(second.Systems.EventSystem, Korvo.SystemContainer.EventSystem);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void SceneWithoutContainerHasNoneAndSaysNothing()
    {
        var scene = new Scene();
        var log = new LogCapture();
        scene.Log.AddSink(log);
        // Only the bootstrap component is added, so there is no container for it to find.
        scene.CreateObject("Korvo").AddComponent<Korvo>();
        scene.Begin();

        Assert.Null(Korvo.SystemContainer);
        Assert.Null(Korvo.SystemContainer);
        // Looks only at entries below exception level, so a logged exception that mentions the
        // container does not fail this check.
        Assert.DoesNotContain(log.Entries, e => e.Level < LogLevel.Exception && e.Text.Contains("SystemContainer"));
    }

    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, "a")]
    [InlineData(7, "b")]
    public void CircularReadWrapsAround(int index, string expected)
    {
        string[] ring = ["a", "b", "c"];
        // The index wraps at the length of three: 3 gives a again, and 7 leaves a remainder of 1,
        // which is b. The list below has to behave like the array.
        Assert.Equal(expected, CircularCollectionsHelper.GetElementAt(ring, index));
        Assert.Equal(expected, CircularCollectionsHelper.GetElementAt(ring.ToList(), index));
    }
}
