using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

/// <summary>
/// A level's stone piece can be dragged like any body, and lifted high over the box it falls slowly. Let go there,
/// it was still above the walls when the next body was sent in, and the box that clears the entry point pushed it
/// aside, out over a wall: the guard over the rims looked after every body but the stone pieces.
/// </summary>
public class StonePieceAboveTheBoxTests
{
    /// <summary>
    /// Lying still high over the box (where a throw left it), its middle <paramref name="middleX"/> from the box's
    /// middle towards a wall, picked up and let go at once as a quick click does, then the next body tapped in:
    /// the stone comes down in the box.
    /// </summary>
    [Theory]
    [InlineData(-1, 1.4f)]
    [InlineData(1, 1.85f)]
    public void AStonePieceLetGoHighOverTheBoxStaysInItWhenTheNextBodyIsSentIn(int side, float middleX)
    {
        using var game = new TestGame(level: 7);
        game.RunToPlay();
        game.Host.RunGameSeconds(1);
        var stone = game.Scene.FindAll<SoftbodyController>().First(b => b.isActive && b.isWall);
        var (check, controller, box) = WatchedBox.Of(game);
        var queue = controller.GetComponentInChildren<SelectionManager>()!;
        Assert.True(game.Host.RunUntil(() => queue.softbodies.Count > 0, 2));
        var joints = stone.GameObject.GetComponentsInChildren<SoftbodyJoint>();
        var camera = Camera.FindMain(game.Scene)!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        // Where a throw left it: lying still high over the box, its near end where the entry box, as it grows, strikes it.
        float middle = joints.Average(j => j.Transform.Position.X), bottom = joints.Min(j => j.Transform.Position.Y);
        var shift = new Vector3(side * middleX - middle, box.Top + 5.7f - bottom, 0);
        foreach (var joint in joints)
        {
            joint.Transform.Position += shift;
            joint.rb!.Velocity = Vector2.Zero;
        }
        // Picked up and let go at once, as a quick click does.
        game.Scene.Pointer.Down(Screen(joints.First(j => j.IsCentralJoint).Transform.Position));
        game.Host.RunGameSeconds(0.1);
        Assert.True(game.Host.RunUntil(() => game.Scene.FindFirst<DragInputController>()!.pointerDown, 0.5), "the stone was not picked up");
        game.Scene.Pointer.Up(game.Scene.Pointer.Position);
        var next = queue.softbodies[0];
        var at = camera.WorldToScreenPoint(next.Transform.Position - next.pivotOffset);
        game.Host.Tap(new Vector2(at.X, at.Y));

        for (int i = 0; i < 16; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
        Assert.All(joints, j => Assert.InRange(j.Transform.Position.X, box.OuterLeft, box.OuterRight));
    }
}
