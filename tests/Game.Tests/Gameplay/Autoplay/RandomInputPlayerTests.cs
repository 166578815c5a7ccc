using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Autoplay;

public class RandomInputPlayerTests
{
    private static SquishboxGame Start(TempDataDirectory dir, int level, float seconds, int seed = 3) =>
        SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = level, Autoplay = true, RandomInputSeconds = seconds, Seed = seed });

    private static RandomInputPlayer Monkey(SquishboxGame game) => game.Scene.FindFirst<RandomInputPlayer>()!;

    [Fact]
    public void RandomInputPlaysTheLevelFirstAndTheBuiltInPlayerThenWinsIt()
    {
        using var dir = new TempDataDirectory();
        var game = Start(dir, 1, 20);
        var monkey = Monkey(game);
        var autoplay = game.Scene.FindFirst<AutoplayPlayer>()!;
        bool autoplayOffWhilePlaying = true;
        int pointerDowns = 0;
        bool wasDown = false;
        bool won = game.Host.RunUntil(() =>
        {
            if (monkey.IsPlaying) autoplayOffWhilePlaying &= !autoplay.Enabled;
            if (game.Scene.Pointer.IsDown && !wasDown) pointerDowns++;
            wasDown = game.Scene.Pointer.IsDown;
            return game.Wins > 0;
        }, 400);

        Assert.True(won, $"not won; the built-in player: {autoplay.Phase}");
        Assert.True(1 == monkey.LevelsPlayed, string.Join("\n", game.Log.Entries.Select(e => $"{e.RealTime} {e.Text}")));
        Assert.True(monkey.RandomSeconds >= 20, $"{monkey.RandomSeconds} s of random input");
        Assert.True(monkey.Moves >= 5 && pointerDowns >= 5, $"{monkey.Moves} moves, {pointerDowns} presses");
        Assert.True(autoplayOffWhilePlaying, "the built-in player stays off while the random input plays");
        Assert.Empty(monkey.Faults);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void AnExceptionLoggedWhileItPlaysIsAFault()
    {
        using var dir = new TempDataDirectory();
        var game = Start(dir, 1, 30);
        Assert.True(game.Host.RunUntil(() => Monkey(game).IsPlaying, 10));
        game.Scene.Log.Exception(new InvalidOperationException("a listener broke"));
        game.Host.Step();

        var fault = Assert.Single(Monkey(game).Faults);
        Assert.StartsWith("an exception was logged: System.InvalidOperationException: a listener broke (level 1; last moves: ", fault);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text == RandomInputPlayer.FAULT_PREFIX + fault);
    }

    /// <summary>
    /// Random input that opened the money box and then the shop ended its share when the fever level came in under the
    /// shop; tidying up looked only for the fever's finish button, hidden by the shop, and the built-in player stood
    /// stuck behind the open shop for good.
    /// </summary>
    [Fact]
    public void TidyingUpClosesAPanelLeftOpenOverAFeverLevelAndFinishesIt()
    {
        using var dir = new TempDataDirectory();
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = 1, Autoplay = true, RandomInputSeconds = 600, Fever = true, Seed = 3 });
        var levels = game.Systems.LevelSystem;
        Assert.True(game.Host.RunUntil(() => levels.CurrentLevelType == LevelSystem.LevelType.FeverLevel, 20), "the fever never came");
        var shop = game.Scene.FindFirst<KorvoGames.Meta.Skins.MaterialManager>()!;
        shop.OpenShop();
        Assert.True(shop.shopOpened);

        // The open shop stops game time, so the wait is counted in frames.
        for (int f = 0; f < 3600 && levels.CurrentLevelType != LevelSystem.LevelType.DefLevel; f++) game.Host.Step();
        Assert.True(levels.CurrentLevelType == LevelSystem.LevelType.DefLevel, "the fever level was never finished");
        Assert.False(shop.shopOpened);
        Assert.Empty(Monkey(game).Faults);
    }

    /// <summary>Where a joint of a body in play is put, relative to the container, and whether that is a fault.</summary>
    public static TheoryData<string, bool> JointPlaces => new()
    {
        { "inside", false },
        { "in the right wall", false },
        { "above the container, beyond the walls", false },
        { "beyond the right wall", true },
        { "beyond the right wall, just under its top", false },
        { "beyond the left wall", true },
        { "under the floor", true },
        { "NaN", true },
        { "infinitely far", true },
    };

    [Theory]
    [MemberData(nameof(JointPlaces))]
    public void AJointOfABodyInPlayOutsideItsContainerOrNotANumberIsAFault(string place, bool fault)
    {
        using var dir = new TempDataDirectory();
        // Honey: the bodies start in play.
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = 5 });
        Assert.True(game.Host.RunUntil(() => game.LoadedLevel == 5 && game.Scene.FindAll<SoftbodyController>().Any(b => b.isActive), 10));
        var level = game.Systems.LevelSystem.CurrentLevelController;
        var check = new PlayHealthCheck(game.Scene);
        Assert.Empty(check.Inspect(level));
        var box = Assert.Single(check.Containers);

        var joint = game.Scene.FindAll<SoftbodyController>().First(b => b.isActive).GetComponentInChildren<SoftbodyJoint>()!;
        float midX = (box.OuterLeft + box.OuterRight) / 2, midY = (box.Bottom + box.Top) / 2;
        joint.Transform.Position = place switch
        {
            "inside" => new Vector3(midX, midY, 0),
            "in the right wall" => new Vector3(box.OuterRight - 0.05f, midY, 0),
            "above the container, beyond the walls" => new Vector3(box.OuterRight + 1, box.Top + 0.5f, 0),
            "beyond the right wall" => new Vector3(box.OuterRight + 0.1f, box.Top - 0.3f, 0),
            // Lying on the wall's outer corner, as the end of a body draped over the rim does.
            "beyond the right wall, just under its top" => new Vector3(box.OuterRight + 0.5f, box.Top - 0.05f, 0),
            "beyond the left wall" => new Vector3(box.OuterLeft - 0.1f, midY, 0),
            "under the floor" => new Vector3(midX, box.Bottom - 0.1f, 0),
            "NaN" => new Vector3(float.NaN, midY, 0),
            _ => new Vector3(midX, float.NegativeInfinity, 0),
        };

        var faults = check.Inspect(level);
        if (fault) Assert.Single(faults);
        else Assert.Empty(faults);
    }

    /// <summary>
    /// A joint (radius 0.15) at a point relative to a box with outer faces at ±3, floor bottom at 1 and walls' top
    /// at 10: out once under the floor, or beyond an outer face and more than its radius below the top.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(0, 0.9, true)]         // under the floor
    [InlineData(3.5, 5, true)]         // down beside the right wall
    [InlineData(-3.01, 9.5, true)]     // just past the left wall, well under its top
    [InlineData(4.2, 9.99, false)]     // across the right rim, its end a hair under the top
    [InlineData(-4.2, 9.86, false)]    // the same on the left, a little under a radius down
    [InlineData(4.2, 9.84, true)]      // a little more than a radius down: it has come down outside
    [InlineData(2.9, 9.5, false)]      // in the wall
    [InlineData(6, 12, false)]         // above the walls and beyond them: in the air, not yet out
    public void AJointIsOutOfABoxOnceUnderItsFloorOrDownBesideAWall(float x, float y, bool escaped)
    {
        var box = new PlayHealthCheck.Box(-3, 3, 1, 10);
        Assert.Equal(escaped, box.Escaped(new Vector3(x, y, 0), 0.15f));
    }

    /// <summary>
    /// A joint down beside the right wall of the same box (outer face at 3, top at 10), of a body whose middle and
    /// highest joint are as given: a body hooked over the wall hangs on it; one that is past the wall, or lies
    /// across it wholly below its top (through the wall), is out.
    /// </summary>
    [Theory]
    [InlineData(2.8, 11, false)]   // hooked over the rim, its middle over the box
    [InlineData(3.2, 11, true)]    // its middle past the wall: coming down outside
    [InlineData(2.8, 9.8, true)]   // across the wall below its top
    public void AJointDownBesideAWallIsOutUnlessItsBodyIsHookedOverTheRim(float middleX, float highest, bool escaped)
    {
        var box = new PlayHealthCheck.Box(-3, 3, 1, 10);
        Assert.Equal(escaped, box.Escaped(new Vector3(3.5f, 9.5f, 0), 0.15f, middleX, highest));
    }

    /// <summary>A container that moves (a stage comes down onto the press below it) is measured where it stands now.</summary>
    [Fact]
    public void TheCheckFollowsAContainerThatMoved()
    {
        using var dir = new TempDataDirectory();
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = 5 });
        Assert.True(game.Host.RunUntil(() => game.LoadedLevel == 5 && game.Scene.FindAll<SoftbodyController>().Any(b => b.isActive), 10));
        var level = game.Systems.LevelSystem.CurrentLevelController!;
        var check = new PlayHealthCheck(game.Scene);
        Assert.Empty(check.Inspect(level));
        var before = Assert.Single(check.Containers);

        var container = level.GetComponentInChildren<ContainerInside>()!.Transform;
        Assert.Equal(PlayHealthCheck.CONTAINER, container.GameObject.Name);
        float shift = before.OuterRight - before.OuterLeft - 1;
        container.Position += new Vector3(shift, 0, 0);
        foreach (var joint in game.Scene.FindAll<SoftbodyJoint>()) joint.Transform.Position += new Vector3(shift, 0, 0);

        Assert.Empty(check.Inspect(level));
        var after = Assert.Single(check.Containers);
        Assert.Equal(before.OuterLeft + shift, after.OuterLeft, 3);
    }

    [Theory]
    [MemberData(nameof(ShippedLevelTemplates))]
    public void TheCheckKnowsTheContainerOfEveryShippedLevel(string name)
    {
        var library = LevelLibrary.Shipped;
        var check = new PlayHealthCheck(library.EditingScene);
        check.Inspect(library.Templates[name]);
        Assert.NotEmpty(check.Containers);
        foreach (var box in check.Containers) Assert.True(box.OuterLeft < box.OuterRight && box.Bottom < box.Top, $"{name}: {box}");
    }

    /// <summary>The ordinary levels: a fever level builds its stages its own way, and the check leaves their bodies alone.</summary>
    public static TheoryData<string> ShippedLevelTemplates =>
        new(LevelLibrary.Shipped.Templates.Keys.Where(k => !k.StartsWith("fever", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
}
