using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

/// <summary>
/// The input plane reaches far past the walls, so a finger can lift a body out of the box and carry it aside, or
/// fling it over a wall. Let go, the body must stay in its container, not fall past it for good (which also
/// cleared the watched area for a win with nothing in the box).
/// </summary>
public class ContainerEscapeTests
{
    public enum Move { Carry, Fling }

    public static TheoryData<int, int, bool, Move> Cases()
    {
        var cases = new TheoryData<int, int, bool, Move>();
        // Level 1 is ordinary (the body is sent in from the row and falls as usual), level 5 honey (slow and thick).
        foreach (int level in new[] { 1, 5 })
            foreach (int side in new[] { -1, 1 })
            {
                cases.Add(level, side, false, Move.Carry);
                cases.Add(level, side, true, Move.Carry);
                cases.Add(level, side, false, Move.Fling);
            }
        return cases;
    }

    /// <summary>
    /// Grabbed at its middle or at its far end, carried up over the walls, across past one of them and a little
    /// down, held and let go; or flung up and over it in a few frames and let go at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ABodyTakenOverAWallAndLetGoStaysInTheContainer(int level, int side, bool byFarEnd, Move move)
    {
        using var game = new TestGame(level: level);
        game.RunToPlay();
        var body = BodyInPlay(game);
        var (check, controller, box) = WatchedBox.Of(game);
        var joints = body.GameObject.GetComponentsInChildren<SoftbodyJoint>();
        // The far end: the joint farthest from the wall it goes over, so most of the body trails beyond the grab.
        var grabbed = byFarEnd ? joints.OrderBy(j => side * j.Transform.Position.X).First() : joints.First(j => j.IsCentralJoint);
        var camera = Camera.FindMain(game.Scene)!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        var start = grabbed.Transform.Position with { Z = 0 };
        float outside = side < 0 ? box.OuterLeft - 1.5f : box.OuterRight + 1.5f;
        Vector3[] path = move == Move.Carry
            ? [start, new(start.X, box.Top + 3, 0), new(outside, box.Top + 3, 0), new(outside, box.Top + 1, 0)]
            : [start, new(outside, box.Top + 4, 0)];
        int framesPerLeg = move == Move.Carry ? 45 : 3;
        game.Scene.Pointer.Down(Screen(path[0]));
        game.Host.RunGameSeconds(0.3); // the grab takes a frame and four physics steps
        for (int leg = 1; leg < path.Length; leg++)
            for (int f = 1; f <= framesPerLeg; f++)
            {
                game.Scene.Pointer.MoveTo(Screen(Vector3.Lerp(path[leg - 1], path[leg], f / (float)framesPerLeg)));
                game.Host.Step();
            }
        if (move == Move.Carry) game.Host.RunGameSeconds(1);
        game.Scene.Pointer.Up(game.Scene.Pointer.Position);

        for (int i = 0; i < 8; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
        var xs = joints.Select(j => j.Transform.Position.X).ToList();
        float inner = ContainerInside.Around(game.Scene, body.Transform.Position)!.Bounds!.Value is var b && side < 0 ? b.Left : b.Right;
        Assert.True(side * (xs.Average() - inner) < 0, $"the body's middle {xs.Average():F2} is past the inner face {inner:F2}");
        Assert.All(xs, x => Assert.InRange(x, box.OuterLeft, box.OuterRight));
    }

    /// <summary>
    /// Lifted over the middle of the box, then swung across it and past a wall in a few frames and let go at once:
    /// the swung body, flying on, and any body it knocks, come down in the box, not over the wall.
    /// </summary>
    [Theory]
    [InlineData(8, -1, 1.5f, 4)]
    [InlineData(8, 1, 1.5f, 6)]
    [InlineData(16, 1, 2.5f, 3)]
    [InlineData(24, -1, 2.5f, 8)]
    public void ABodySwungFastAtAWallAndLetGoKeepsEveryBodyInTheContainer(int level, int side, float height, int frames)
    {
        using var game = new TestGame(level: level);
        game.RunToPlay();
        var body = BodyInPlay(game);
        var (check, controller, box) = WatchedBox.Of(game);
        var joint = body.GameObject.GetComponentsInChildren<SoftbodyJoint>().First(j => j.IsCentralJoint);
        var camera = Camera.FindMain(game.Scene)!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        var start = joint.Transform.Position with { Z = 0 };
        var lifted = new Vector3((box.OuterLeft + box.OuterRight) / 2 - side, box.Top + height, 0);
        var beyond = lifted with { X = side < 0 ? box.OuterLeft - 6 : box.OuterRight + 6 };
        game.Scene.Pointer.Down(Screen(start));
        game.Host.RunGameSeconds(0.3);
        for (int f = 1; f <= 45; f++)
        {
            game.Scene.Pointer.MoveTo(Screen(Vector3.Lerp(start, lifted, f / 45f)));
            game.Host.Step();
        }
        game.Host.RunGameSeconds(1);
        for (int f = 1; f <= frames; f++)
        {
            game.Scene.Pointer.MoveTo(Screen(Vector3.Lerp(lifted, beyond, f / (float)frames)));
            game.Host.Step();
        }
        game.Scene.Pointer.Up(game.Scene.Pointer.Position);

        for (int i = 0; i < 8; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
        foreach (var other in game.Scene.FindAll<SoftbodyController>().Where(b => b.isActive))
            Assert.All(other.GameObject.GetComponentsInChildren<SoftbodyJoint>(), j => Assert.InRange(j.Transform.Position.X, box.OuterLeft, box.OuterRight));
    }

    /// <summary>
    /// Held just over the box, flung up, then swung in one frame at a point beside the box a little below the walls'
    /// top and held there: the pull aims no further than the inside, but the body, flying on, must not cross over
    /// the wall either.
    /// </summary>
    [Theory]
    [InlineData(2, -1)]
    [InlineData(2, 1)]
    [InlineData(8, -1)]
    [InlineData(8, 1)]
    public void ABodyFlungUpThenSwungInOneFrameAtAPointBesideTheBoxStaysInside(int level, int side)
    {
        using var game = new TestGame(level: level);
        game.RunToPlay();
        var body = BodyInPlay(game);
        var (check, controller, box) = WatchedBox.Of(game);
        var joint = body.GameObject.GetComponentsInChildren<SoftbodyJoint>().First(j => j.IsCentralJoint);
        var camera = Camera.FindMain(game.Scene)!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        var start = joint.Transform.Position with { Z = 0 };
        var high = new Vector3((box.OuterLeft + box.OuterRight) / 2 - side, box.Top + 1, 0);
        game.Scene.Pointer.Down(Screen(start));
        game.Host.RunGameSeconds(0.3);
        for (int f = 1; f <= 45; f++)
        {
            game.Scene.Pointer.MoveTo(Screen(Vector3.Lerp(start, high, f / 45f)));
            game.Host.Step();
        }
        game.Host.RunGameSeconds(1);
        game.Scene.Pointer.MoveTo(Screen(high + new Vector3(0, 6, 0)));
        game.Host.RunGameSeconds(0.2);
        game.Scene.Pointer.MoveTo(Screen(new Vector3(side < 0 ? box.OuterLeft - 1.5f : box.OuterRight + 1.5f, box.Top - 1, 0)));
        game.Host.RunGameSeconds(0.75);
        game.Scene.Pointer.Up(game.Scene.Pointer.Position);

        for (int i = 0; i < 8; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
        Assert.All(body.GameObject.GetComponentsInChildren<SoftbodyJoint>(), j => Assert.InRange(j.Transform.Position.X, box.OuterLeft, box.OuterRight));
    }

    /// <summary>Below the walls' top the walls hold a body themselves: pulled towards a point beside the box, it presses against the wall.</summary>
    [Fact]
    public void LowerDownABodyPulledTowardsAPointBesideTheBoxPressesAgainstTheWall()
    {
        using var game = new TestGame(level: 5);
        game.RunToPlay();
        var body = BodyInPlay(game);
        var inside = ContainerInside.Around(game.Scene, body.Transform.Position)!.Bounds!.Value;
        var joint = body.GameObject.GetComponentsInChildren<SoftbodyJoint>().First(j => j.IsCentralJoint);
        var camera = Camera.FindMain(game.Scene)!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        var start = joint.Transform.Position with { Z = 0 };
        var beside = new Vector3(inside.Right + 2, start.Y, 0);
        game.Scene.Pointer.Down(Screen(start));
        game.Host.RunGameSeconds(0.3);
        for (int f = 1; f <= 30; f++)
        {
            game.Scene.Pointer.MoveTo(Screen(Vector3.Lerp(start, beside, f / 30f)));
            game.Host.Step();
        }
        game.Host.RunGameSeconds(3);
        float right = body.GameObject.GetComponentsInChildren<SoftbodyJoint>().Max(j => j.Transform.Position.X);
        game.Scene.Pointer.Up(game.Scene.Pointer.Position);
        Assert.InRange(right, inside.Right - 0.3f, inside.Right + 0.05f);
    }

    /// <summary>A body in play: in a honey level the first one placed; in an ordinary level the first of the row, tapped in and landed.</summary>
    internal static SoftbodyController BodyInPlay(TestGame game)
    {
        var queue = game.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>();
        if (queue != null)
        {
            Assert.True(game.Host.RunUntil(() => queue.softbodies.Count > 0, 2));
            game.Host.RunGameSeconds(1); // the row settles
            var first = queue.softbodies[0];
            var at = game.Game.MainCamera.WorldToScreenPoint(first.Transform.Position - first.pivotOffset);
            game.Host.Tap(new Vector2(at.X, at.Y));
            Assert.True(game.Host.RunUntil(() => first.isActive, 4), "the tapped body never came into play");
            game.Host.RunGameSeconds(3); // it lands
            return first;
        }
        Assert.True(game.Host.RunUntil(() => game.Scene.FindAll<SoftbodyController>().Any(b => b.isActive && !b.isWall), 4));
        game.Host.RunGameSeconds(1);
        return game.Scene.FindAll<SoftbodyController>().First(b => b.isActive && !b.isWall);
    }
}
