/*
 * Plays level 17 for half a second, casts a pointer ray at the breakable wall's tap collider and
 * reports the outcome through an unconditional Assert.Fail, so a run always ends with the values
 * in its failure message.
 */
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay.Aids;

public class WallDebugTests
{
    [Fact]
    public void Debug()
    {
        using var t = new TestGame(level: 17);
        t.RunToPlay();
        t.Host.RunGameSeconds(0.5);
        // Single throws unless the scene holds exactly one wall.
        var wall = t.Scene.FindAll<BreakableWall>().Single();
        var cam = Camera.FindMain(t.Scene)!;
        var s = cam.WorldToScreenPoint(wall.Transform.TransformPoint(wall.tapCollider!.Center));
        bool hit = PointerRay.Cast(t.Scene, new System.Numerics.Vector2(s.X, s.Y), out var h);
        Assert.Fail($"screen {s} hit {hit} {h.GameObject?.Name} {h.Point} wall at {wall.Transform.Position} tap {wall.tapCollider.Enabled} {wall.tapCollider.Center} {wall.tapCollider.Size}");
    }
}
