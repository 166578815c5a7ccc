using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

/// <summary>
/// A body swung up fast over a side wall comes down on the wall's top while the finger, still holding it, has gone
/// down beside the box. Pressed down onto the top there, it slid off outside and the pull, aimed at the inside,
/// then swung it in under the floor.
/// </summary>
public class RimDragTests
{
    public static TheoryData<int, int, bool> Cases()
    {
        var cases = new TheoryData<int, int, bool>();
        // Level 14 has a stone piece in play from the start; level 1 an ordinary body sent in from the row.
        foreach (int level in new[] { 1, 14 })
            foreach (int side in new[] { -1, 1 })
                foreach (bool byFarEnd in new[] { false, true })
                    cases.Add(level, side, byFarEnd);
        return cases;
    }

    /// <summary>
    /// Grabbed at its middle or its far end, carried to the far wall, swung up and out past the near wall's top in
    /// about a second, brought down beside the box to below its floor, held there and let go: the body stays in the
    /// container.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ABodySwungOverAWallAndPulledDownBesideTheBoxStaysInTheContainer(int level, int side, bool byFarEnd)
    {
        using var game = new TestGame(level: level);
        game.RunToPlay();
        var body = BodyInPlay(game);
        var (check, controller, box) = WatchedBox.Of(game);
        var joints = body.GameObject.GetComponentsInChildren<SoftbodyJoint>();
        // The far end: the joint farthest from the wall it goes over, so most of the body swings ahead of the grab.
        var grabbed = byFarEnd ? joints.OrderBy(j => side * j.Transform.Position.X).First() : joints.First(j => j.IsCentralJoint);
        var camera = Camera.FindMain(game.Scene)!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        var start = grabbed.Transform.Position with { Z = 0 };
        float outer = side < 0 ? box.OuterLeft : box.OuterRight;
        // Carried slowly to the far wall first, so the swing crosses the whole box.
        var far = new Vector3(-side * 2.6f, start.Y + 0.3f, 0);
        Vector3[] path = [start, far, new(outer + side * 2.4f, box.Top + 2.6f, 0), new(outer + side * 1.7f, box.Bottom - 2f, 0)];
        int[] frames = [0, 30, 19, 19];
        game.Scene.Pointer.Down(Screen(path[0]));
        game.Host.RunGameSeconds(0.3); // the grab takes a frame and four physics steps
        for (int leg = 1; leg < path.Length; leg++)
            for (int f = 1; f <= frames[leg]; f++)
            {
                game.Scene.Pointer.MoveTo(Screen(Vector3.Lerp(path[leg - 1], path[leg], f / (float)frames[leg])));
                game.Host.Step();
            }
        game.Host.RunGameSeconds(1.5);
        game.Scene.Pointer.Up(game.Scene.Pointer.Position);
        for (int i = 0; i < 6; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
    }

    /// <summary>A body in play: the level's stone piece where it has one, else the first of the row, tapped in and landed.</summary>
    private static SoftbodyController BodyInPlay(TestGame game)
    {
        game.Host.RunGameSeconds(1);
        var stone = game.Scene.FindAll<SoftbodyController>().FirstOrDefault(b => b.isActive && b.isWall);
        if (stone != null) return stone;
        var queue = game.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>()!;
        Assert.True(game.Host.RunUntil(() => queue.softbodies.Count > 0, 2));
        var first = queue.softbodies[0];
        var at = game.Game.MainCamera.WorldToScreenPoint(first.Transform.Position - first.pivotOffset);
        game.Host.Tap(new Vector2(at.X, at.Y));
        Assert.True(game.Host.RunUntil(() => first.isActive, 4), "the tapped body never came into play");
        game.Host.RunGameSeconds(3); // it lands
        return first;
    }
}
