using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Levels;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Aids;

/// <summary>
/// A box filled up to its walls' top leaves a body lying across a wall's top now and then (pushed up there by the
/// others). Breaking the lid under them must not blow that body off the rim and out of the box.
/// </summary>
public class BlastOverTheRimTests
{
    /// <summary>The level whose box a brick lid closes halfway up.</summary>
    private const int LID = 17;

    /// <summary>The first body, or the last of the row with the others sent in before it (a full box), laid across a wall's top; then the lid is tapped.</summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    [InlineData(-1, true)]
    [InlineData(1, true)]
    public void ABodyLyingAcrossAWallsTopStaysInTheBoxWhenTheLidIsBroken(int side, bool full)
    {
        using var t = new AidsGame(LID);
        var game = t.Game;
        var body = ContainerEscapeTests.BodyInPlay(game);
        var queue = game.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>()!;
        while (full && queue.softbodies.Count > 0) body = ContainerEscapeTests.BodyInPlay(game);
        var (check, controller, box) = WatchedBox.Of(game);
        var inside = ContainerInside.Around(game.Scene, body.Transform.Position)!.Bounds!.Value;

        // Laid across the wall's top, its middle over the wall, as the others had pushed it up there.
        var joints = body.GameObject.GetComponentsInChildren<SoftbodyJoint>();
        float middle = joints.Average(j => j.Transform.Position.X);
        float bottom = joints.Min(j => j.Transform.Position.Y - j.circleCollider!.WorldRadius);
        float rim = side < 0 ? (box.OuterLeft + inside.Left) / 2 : (inside.Right + box.OuterRight) / 2;
        var shift = new Vector3(rim - middle, inside.Top + 0.05f - bottom, 0);
        foreach (var joint in joints)
        {
            joint.Transform.Position += shift;
            joint.rb!.Velocity = Vector2.Zero;
        }
        game.Host.RunGameSeconds(1);
        Assert.Empty(check.Inspect(controller));
        Assert.True(joints.Max(j => j.Transform.Position.Y) > inside.Top, "the body no longer lies on the rim");

        var wall = Assert.Single(game.Scene.FindAll<BreakableWall>());
        var at = Camera.FindMain(game.Scene)!.WorldToScreenPoint(wall.Transform.TransformPoint(wall.tapCollider!.Center));
        game.Host.Tap(new Vector2(at.X, at.Y));
        t.LetAdvertEnd();
        Assert.True(wall.IsBroken);

        for (int i = 0; i < 8; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
        // Still across the rim, or come down inside: its middle between the walls' outer faces.
        Assert.InRange(joints.Average(j => j.Transform.Position.X), box.OuterLeft, box.OuterRight);
    }
}
