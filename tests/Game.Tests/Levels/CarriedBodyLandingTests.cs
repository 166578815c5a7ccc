using System.Numerics;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

/// <summary>
/// A body the held one carried up (or threw) can be high over a wall's top when the finger lets go; it comes down
/// where it is unless it is sent in like the held body.
/// </summary>
public class CarriedBodyLandingTests
{
    /// <param name="stone">The carried body is the level's stone piece, which the finger can lift like any body.</param>
    [Theory]
    [InlineData(2, false, -1)]
    [InlineData(2, false, 1)]
    [InlineData(7, true, -1)]
    [InlineData(7, true, 1)]
    public void ABodyHighOverAWallWhenAnotherIsLetGoComesDownInTheBox(int level, bool stone, int side)
    {
        using var game = new TestGame(level: level);
        game.RunToPlay();
        var held = ContainerEscapeTests.BodyInPlay(game);
        var carried = stone
            ? game.Scene.FindAll<SoftbodyController>().First(b => b.isActive && b.isWall)
            : ContainerEscapeTests.BodyInPlay(game);
        var (check, controller, box) = WatchedBox.Of(game);
        var camera = Camera.FindMain(game.Scene)!;
        var grab = camera.WorldToScreenPoint(held.GameObject.GetComponentsInChildren<SoftbodyJoint>().First(j => j.IsCentralJoint).Transform.Position);
        game.Scene.Pointer.Down(new Vector2(grab.X, grab.Y));
        game.Host.RunGameSeconds(0.3); // the grab takes a frame and four physics steps

        // Where a throw or a lift left it: still, its middle just past a wall's outer face, 3 above the walls' top.
        var joints = carried.GameObject.GetComponentsInChildren<SoftbodyJoint>();
        float middle = joints.Average(j => j.Transform.Position.X), bottom = joints.Min(j => j.Transform.Position.Y);
        var shift = new Vector3((side < 0 ? box.OuterLeft - 0.2f : box.OuterRight + 0.2f) - middle, box.Top + 3 - bottom, 0);
        foreach (var joint in joints)
        {
            joint.Transform.Position += shift;
            joint.rb!.Velocity = Vector2.Zero;
        }
        game.Scene.Pointer.Up(game.Scene.Pointer.Position);

        for (int i = 0; i < 16; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
        Assert.All(joints, j => Assert.InRange(j.Transform.Position.X, box.OuterLeft, box.OuterRight));
    }
}
