using System.Numerics;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

public class ContainerEscapeTests
{
    /// <summary>
    /// The input plane reaches far past the walls, so a finger can lift a body out of the box and carry it aside;
    /// let go there, the body must still land in the container, not fall past it for good (which also cleared the
    /// watched area for a win with nothing in the box).
    /// </summary>
    [Theory(Skip = "known fault, not yet mended: a body carried over a wall and let go falls past the container for good")]
    [InlineData(-1)]
    [InlineData(1)]
    public void ABodyCarriedOverAWallAndLetGoStaysInTheContainer(int side)
    {
        using var dir = new TempDataDirectory();
        // Honey: the bodies start in play.
        var game = SquishboxGame.Create(new GameOptions { DataDirectory = dir.Path, Level = 5 });
        Assert.True(game.Host.RunUntil(() => game.LoadedLevel == 5 && !game.UI.openingPanel.GameObject.ActiveSelf
            && game.Scene.FindAll<SoftbodyController>().Any(b => b.isActive), 10));
        game.Host.RunGameSeconds(1);
        var level = game.Systems.LevelSystem.CurrentLevelController;
        var check = new PlayHealthCheck(game.Scene);
        Assert.Empty(check.Inspect(level));
        var box = Assert.Single(check.Containers);
        var body = game.Scene.FindAll<SoftbodyController>().First(b => b.isActive && !b.isWall);
        var joint = body.GameObject.GetComponentsInChildren<SoftbodyJoint>().First(j => j.IsCentralJoint);
        var camera = Camera.FindMain(game.Scene)!;
        Vector2 Screen(Vector3 world) { var s = camera.WorldToScreenPoint(world); return new Vector2(s.X, s.Y); }

        // Up well over the walls, across past one of them and a little down, as a finger would carry it.
        var start = joint.Transform.Position with { Z = 0 };
        float outside = side < 0 ? box.OuterLeft - 1.5f : box.OuterRight + 1.5f;
        Vector3[] path = [start, new(start.X, box.Top + 3, 0), new(outside, box.Top + 3, 0), new(outside, box.Top + 1, 0)];
        game.Scene.Pointer.Down(Screen(path[0]));
        game.Host.Step();
        for (int leg = 1; leg < path.Length; leg++)
            for (int f = 1; f <= 45; f++)
            {
                game.Scene.Pointer.MoveTo(Screen(Vector3.Lerp(path[leg - 1], path[leg], f / 45f)));
                game.Host.Step();
            }
        game.Host.RunGameSeconds(1);
        game.Scene.Pointer.Up(game.Scene.Pointer.Position);
        game.Host.RunGameSeconds(4);

        Assert.Empty(check.Inspect(level));
        foreach (var j in body.GameObject.GetComponentsInChildren<SoftbodyJoint>())
            Assert.InRange(j.Transform.Position.X, box.OuterLeft, box.OuterRight);
    }
}
