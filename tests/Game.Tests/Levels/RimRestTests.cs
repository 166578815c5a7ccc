using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;

namespace KorvoGames.Tests.Levels;

/// <summary>
/// The pile or the entry can leave a body lying on a wall's top with no hand near it, leaning a little out. It must
/// not slide off outside: it stays on the rim or comes down in the box.
/// </summary>
public class RimRestTests
{
    /// <summary>A body in play laid still across a wall's top, its middle <paramref name="lean"/> beyond the wall's middle.</summary>
    [Theory]
    [InlineData(1, -1, 0.05f)]
    [InlineData(1, 1, 0.05f)]
    [InlineData(2, -1, 0.1f)]
    [InlineData(2, 1, 0.1f)]
    public void ABodyLeftLeaningOutOverARimDoesNotSlideOffOutside(int level, int side, float lean)
    {
        using var game = new TestGame(level: level);
        game.RunToPlay();
        var body = ContainerEscapeTests.BodyInPlay(game);
        var (check, controller, box) = WatchedBox.Of(game);
        var inside = ContainerInside.Around(game.Scene, body.Transform.Position)!.Bounds!.Value;

        var joints = body.GameObject.GetComponentsInChildren<SoftbodyJoint>();
        float middle = joints.Average(j => j.Transform.Position.X);
        float bottom = joints.Min(j => j.Transform.Position.Y - j.circleCollider!.WorldRadius);
        float rim = side < 0 ? (box.OuterLeft + inside.Left) / 2 - lean : (inside.Right + box.OuterRight) / 2 + lean;
        var shift = new Vector3(rim - middle, inside.Top + 0.05f - bottom, 0);
        foreach (var joint in joints)
        {
            joint.Transform.Position += shift;
            joint.rb!.Velocity = Vector2.Zero;
        }

        for (int i = 0; i < 12; i++)
        {
            game.Host.RunGameSeconds(0.5);
            Assert.Empty(check.Inspect(controller));
        }
        Assert.InRange(joints.Average(j => j.Transform.Position.X), box.OuterLeft, box.OuterRight);
    }
}
