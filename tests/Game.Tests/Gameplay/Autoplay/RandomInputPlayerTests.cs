using System.Numerics;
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

    /// <summary>Where a joint of a body in play is put, relative to the container, and whether that is a fault.</summary>
    public static TheoryData<string, bool> JointPlaces => new()
    {
        { "inside", false },
        { "in the right wall", false },
        { "above the container, beyond the walls", false },
        { "beyond the right wall", true },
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
            "beyond the right wall" => new Vector3(box.OuterRight + 0.1f, box.Top - 0.1f, 0),
            "beyond the left wall" => new Vector3(box.OuterLeft - 0.1f, midY, 0),
            "under the floor" => new Vector3(midX, box.Bottom - 0.1f, 0),
            "NaN" => new Vector3(float.NaN, midY, 0),
            _ => new Vector3(midX, float.NegativeInfinity, 0),
        };

        var faults = check.Inspect(level);
        if (fault) Assert.Single(faults);
        else Assert.Empty(faults);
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
