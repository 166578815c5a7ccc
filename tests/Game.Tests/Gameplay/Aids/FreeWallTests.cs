using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Levels.Building;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody;
using KorvoGames.Tests.Levels;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Aids;

/// <summary>
/// A wall nobody can pay for (no advert to be had, the wallet spent) must not end the game at its level: after a
/// while it breaks for nothing. Played through pointer events on the headless host, without adverts or cash.
/// </summary>
public class FreeWallTests
{
    /// <summary>The level with a lid across the box and a ledge above it, by its ID (its number may change).</summary>
    private static readonly int TWO_WALLS = NumberOf(304);

    /// <summary>The level whose lid every body lands on until it is broken.</summary>
    private static readonly int LID = NumberOf(301);

    private static int NumberOf(int id) => ShippedLevelNumbers.All.First(n => LevelLibrary.Shipped.Normal.GetLevel(n - 1).ID == id);

    private static Vector2 ScreenOf(AidsGame t, BreakableWall wall)
    {
        var s = Camera.FindMain(t.Game.Scene)!.WorldToScreenPoint(wall.Transform.TransformPoint(wall.tapCollider!.Center));
        return new Vector2(s.X, s.Y);
    }

    private static bool ShowsFree(BreakableWall w) =>
        !w.adIcon!.ActiveSelf && w.textMesh!.GameObject.ActiveSelf && w.textMesh.Text == BreakableWall.FREE_LABEL && w.plus!.ActiveSelf;

    [Fact]
    public void WithNoAdvertAndNoCashTheWallsTurnFreeAfterAWhileAndATapThenBreaksOneForNothing()
    {
        using var t = new AidsGame(TWO_WALLS, AdMode.None);
        var walls = t.Aids.Walls.walls.ToList();
        var wallet = t.Game.Game.Systems.CurrencySystem;
        Assert.Equal(0f, wallet.CashCount);

        t.Game.Host.Tap(ScreenOf(t, walls[0]));
        t.LetAdvertEnd();
        Assert.False(walls[0].IsBroken);
        Assert.All(walls, w => Assert.False(ShowsFree(w)));

        t.Game.Host.RunGameSeconds(BreakableWallManager.FREE_AFTER - t.SinceLoad - 0.5);
        Assert.All(walls, w => Assert.False(ShowsFree(w)));
        t.Game.Host.RunGameSeconds(1);
        Assert.All(walls, w => Assert.True(ShowsFree(w)));

        t.Game.Host.Tap(ScreenOf(t, walls[1]));
        Assert.True(walls[1].IsBroken);
        Assert.False(walls[0].IsBroken);
        Assert.True(ShowsFree(walls[0]), "the wall left stays free");
        Assert.Equal(0f, wallet.CashCount);
        Assert.DoesNotContain(t.GameEvents(), e => e.StartsWith(BreakableWallManager.PLACEMENT, StringComparison.Ordinal));
    }

    [Fact]
    public void FreeWallsTakeNoCashFromAWalletThatCouldPayAndAskForNoAdvert()
    {
        using var t = new AidsGame(TWO_WALLS, AdMode.Finish);
        var wallet = t.Game.Game.Systems.CurrencySystem;
        t.Aids.Walls.initPrice = 500;
        wallet.AddCurrency(800, CurrencyType.Cash);
        t.Game.Events.OnFeverModeStageStarted.Invoke(); // reads the walls and the price again, and starts the wait over
        t.Game.Host.RunGameSeconds(BreakableWallManager.FREE_AFTER + 0.5);
        var wall = t.Aids.Walls.walls[0];
        Assert.True(ShowsFree(wall));

        t.Game.Host.Tap(ScreenOf(t, wall));
        t.LetAdvertEnd();
        Assert.True(wall.IsBroken);
        Assert.Equal(800f, wallet.CashCount);
        Assert.DoesNotContain(t.GameEvents(), e => e.StartsWith(BreakableWallManager.PLACEMENT, StringComparison.Ordinal));
    }

    [Fact]
    public void ARestartFindsTheLevelsWallsFreeAtOnceAnotherLevelWaitsAgain()
    {
        using var t = new AidsGame(TWO_WALLS, AdMode.None);
        var levels = t.Game.Game.Systems.LevelSystem;
        t.Game.Host.RunGameSeconds(BreakableWallManager.FREE_AFTER + 0.5);
        Assert.True(t.Aids.Walls.wallsFree);

        levels.RestartLevel();
        Assert.True(t.Game.Host.RunUntil(() => t.SinceLoad < 1 && t.Aids.Walls.walls.Count == 2, 5));
        Assert.True(t.Aids.Walls.wallsFree);
        Assert.All(t.Aids.Walls.walls, w => Assert.True(ShowsFree(w)));

        levels.CurrentLevel = LID;
        levels.RestartLevel();
        Assert.True(t.Game.Host.RunUntil(() => t.Game.Game.LoadedLevel == LID && t.SinceLoad < 1 && t.Aids.Walls.walls.Count == 1, 5));
        Assert.False(t.Aids.Walls.wallsFree);
        Assert.False(ShowsFree(t.Aids.Walls.walls[0]));
    }

    /// <summary>
    /// The way a player without adverts plays the lid: every body sent in lands on it, the pile reaching over the
    /// walls; once free, the lid is tapped and breaks under them. Its blast pushes them away but keeps them in the box.
    /// </summary>
    [Fact]
    public void ALidBrokenUnderTheBodiesOnItKeepsThemInTheBox()
    {
        using var t = new AidsGame(LID, AdMode.None);
        var level = t.Game.Game.Systems.LevelSystem.CurrentLevelController!;
        var queue = level.GetComponentInChildren<SelectionManager>()!;
        Assert.True(t.Game.Host.RunUntil(() => queue.softbodies.Count > 0, 2));
        t.Game.Host.RunGameSeconds(1);
        var bodies = queue.softbodies.ToList();
        foreach (var body in bodies)
        {
            var at = t.Game.Game.MainCamera.WorldToScreenPoint(body.Transform.Position - body.pivotOffset);
            t.Game.Host.Tap(new Vector2(at.X, at.Y));
            Assert.True(t.Game.Host.RunUntil(() => body.isActive, 4), "a tapped body never came into play");
            t.Game.Host.RunGameSeconds(1.5);
        }
        var wall = Assert.Single(t.Aids.Walls.walls);
        Assert.True(t.Game.Host.RunUntil(() => t.Aids.Walls.wallsFree, BreakableWallManager.FREE_AFTER + 1));
        var check = new PlayHealthCheck(t.Game.Scene);
        Assert.Empty(check.Inspect(level));
        var box = Assert.Single(check.Containers);
        Assert.All(bodies, b => Assert.True(AutoplayBoard.Joints(b).Min(j => j.Transform.Position.Y) > wall.Transform.Position.Y, "a body is not on the lid"));

        var joints = bodies.SelectMany(b => b.GameObject.GetComponentsInChildren<SoftbodyJoint>()).ToList();
        float highest = joints.Max(j => j.Transform.Position.Y);
        t.Game.Host.Tap(ScreenOf(t, wall));
        Assert.True(wall.IsBroken);
        for (int i = 0; i < 24; i++)
        {
            t.Game.Host.RunGameSeconds(0.25);
            Assert.Empty(check.Inspect(level));
            var top = joints.MaxBy(j => j.Transform.Position.Y)!;
            // Unchecked, the blast threw the pile on the lid some 6 units up, over the walls.
            Assert.True(top.Transform.Position.Y < highest + 1, $"the blast threw a joint up to {top.Transform.Position.Y:F2} from a pile {highest:F2} high");
        }
        Assert.All(joints, j => Assert.InRange(j.Transform.Position.X, box.OuterLeft, box.OuterRight));
    }
}
