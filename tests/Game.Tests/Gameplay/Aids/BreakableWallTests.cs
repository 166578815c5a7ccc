using System.Numerics;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Persistence;
using KorvoGames.Services.Ads;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Aids;

public class BreakableWallTests
{
    /// <summary>The level with a lid across the box and a ledge above it that the solution does not need broken.</summary>
    private const int TWO_WALLS = 20;

    private static List<BreakableWall> Walls(AidsGame t) => t.Game.Scene.FindAll<BreakableWall>();

    private static Vector2 ScreenOf(AidsGame t, BreakableWall wall)
    {
        var s = Camera.FindMain(t.Game.Scene)!.WorldToScreenPoint(wall.Transform.TransformPoint(wall.tapCollider!.Center));
        return new Vector2(s.X, s.Y);
    }

    private static bool ShowsAdvert(BreakableWall w) => w.adIcon!.ActiveSelf && !w.textMesh!.GameObject.ActiveSelf && w.plus!.ActiveSelf;

    private static bool ShowsPrice(BreakableWall w, string text) =>
        !w.adIcon!.ActiveSelf && w.textMesh!.GameObject.ActiveSelf && w.textMesh.Text == text && w.plus!.ActiveSelf;

    [Theory]
    [InlineData(AdMode.Finish, true)]
    [InlineData(AdMode.Skip, false)]
    [InlineData(AdMode.Fail, false)]
    [InlineData(AdMode.None, false)]
    public void WithTheDefaultPriceEveryWallShowsTheAdvertIconAndOnlyAFinishedAdvertBreaksTheTappedOne(AdMode mode, bool breaks)
    {
        using var t = new AidsGame(TWO_WALLS, mode);
        var walls = Walls(t);
        Assert.Equal(2, walls.Count);
        Assert.Equal(walls, t.Aids.Walls.walls);
        t.Game.Game.Systems.CurrencySystem.AddCurrency(1_000_000, CurrencyType.Cash);
        Assert.All(walls, w => Assert.True(ShowsAdvert(w)));

        t.Game.Host.Tap(ScreenOf(t, walls[0]));
        t.LetAdvertEnd();

        Assert.Equal(breaks, walls[0].IsBroken);
        Assert.False(walls[1].IsBroken);
        Assert.Equal(breaks, !walls[0].wallCollider!.Enabled);
        Assert.Equal(1_000_000f, t.Game.Game.Systems.CurrencySystem.CashCount);
        if (mode != AdMode.None) Assert.Contains("RW_Break_Wall_Startted", t.GameEvents());
    }

    [Fact]
    public void AFinitePriceShowsOnEveryWallOnceTheWalletCoversItAndATapPaysAndBreaks()
    {
        using var t = new AidsGame(TWO_WALLS, AdMode.None);
        var manager = t.Aids.Walls;
        var wallet = t.Game.Game.Systems.CurrencySystem;
        manager.initPrice = 500;
        wallet.AddCurrency(499, CurrencyType.Cash);
        t.Game.Events.OnFeverModeStageStarted.Invoke(); // a stage start reads the walls and the price again
        var walls = Walls(t);
        Assert.All(walls, w => Assert.True(ShowsAdvert(w)));

        wallet.AddCurrency(1, CurrencyType.Cash);
        Assert.All(walls, w => Assert.True(ShowsPrice(w, "500$")));

        t.Game.Host.Tap(ScreenOf(t, walls[1]));
        Assert.True(walls[1].IsBroken);
        Assert.Equal(0f, wallet.CashCount);
        Assert.True(ShowsAdvert(walls[0]), "the wallet no longer covers the other wall");
        Assert.Equal([walls[0]], manager.walls);
        Assert.DoesNotContain("RW_Break_Wall_Startted", t.GameEvents());
    }

    [Fact]
    public void APressOnOneWallReleasedOnTheOtherBreaksNeither()
    {
        using var t = new AidsGame(TWO_WALLS);
        var walls = Walls(t);
        var pointer = t.Game.Scene.Pointer;
        pointer.Down(ScreenOf(t, walls[0])); t.Game.Host.Step();
        pointer.Up(ScreenOf(t, walls[1])); t.Game.Host.Step();
        t.LetAdvertEnd();
        Assert.All(walls, w => Assert.False(w.IsBroken));
        Assert.DoesNotContain("RW_Break_Wall_Startted", t.GameEvents());
    }

    [Fact]
    public void ABrokenWallLetsThroughDropsItsPiecesPlaysItsDustPushesNearbyJointsAwayAndGoesFiveSecondsLater()
    {
        int bombBackgrounds = 0;
        using var t = new AidsGame(17);
        t.Game.Events.SetBombLevelBackGroundEvent.Register(() => bombBackgrounds++);
        t.Game.Events.OnLevelLoaded.Invoke();
        Assert.Equal(1, bombBackgrounds); // each wall asks for the bomb background as the level loads
        var wall = Assert.Single(Walls(t));

        // A live body resting on the lid, 0.6 above its middle.
        var spawner = t.Game.Scene.FindFirst<SoftbodySpawnManager>()!;
        var level = t.Game.Game.Systems.LevelSystem.CurrentLevelController!;
        var holder = t.Game.Scene.CreateObject("Probe", level.Transform);
        holder.Transform.Position = wall.Transform.Position + new Vector3(0, 0.7f, 0);
        var probe = holder.AddComponent<SoftbodyLevelCreationPlaceHolder>();
        probe.softbodyType = SoftbodyType.Single_Square;
        var body = spawner.SpawnSoftbodiesWithRespectToPlaceHolders([probe], level.Transform, true).Single();
        body.isActive = true;
        foreach (var c in body.GameObject.GetComponentsInChildren<CircleCollider2D>()) c.IsTrigger = false;
        var joints = body.GameObject.GetComponentsInChildren<Rigidbody2D>();
        foreach (var rb in joints) rb.BodyType = RigidbodyType2D.Dynamic;
        t.Game.Host.RunGameSeconds(0.5);

        t.Aids.Walls.TryBreakWall(wall);
        t.LetAdvertEnd();
        Assert.True(wall.IsBroken);
        Assert.False(wall.wallCollider!.Enabled);
        Assert.False(wall.tapCollider!.Enabled);
        Assert.False(wall.mainMesh!.ActiveSelf);
        Assert.True(wall.particle!.IsPlaying);
        Assert.All(wall.rbs, p => Assert.True(p.GameObject.ActiveInHierarchy));
        Assert.True(joints.Average(j => j.Velocity.Y) > 0.5f, "the blast throws the body up, away from the wall");
        float pieceY = wall.rbs[0].Transform.Position.Y;
        t.Game.Host.RunGameSeconds(2);
        Assert.True(wall.rbs[0].Transform.Position.Y < pieceY - 1, "the pieces fly up, then fall");

        t.Game.Host.RunGameSeconds(BreakableWall.REMOVE_AFTER - 2.5);
        Assert.False(wall.GameObject.IsDestroyed);
        t.Game.Host.RunGameSeconds(0.6);
        Assert.True(wall.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 160f)]
    [InlineData(6f, 0f)]
    public void TheBlastPushesAwayFromTheWallByItsDistance(float distance, float push)
    {
        var force = BreakableWall.BlastForce(new Vector2(1, 1), new Vector2(1, 1 + distance));
        Assert.Equal(push, force.Y, 3);
        Assert.Equal(0f, force.X);
    }
}
