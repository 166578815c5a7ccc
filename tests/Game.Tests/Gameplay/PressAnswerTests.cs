/*
 * Checks the feedback a press gives before it has any effect on play: the squash and brighter rim
 * of the pressed body, and the pull hint after an idle hold. FirstBody brings a real game to play,
 * waits for the row to fill and settle, and returns the game with its first queued body and that
 * body's screen point. The tests then press there through the scene's pointer and run real time,
 * since holds are measured in real seconds. The caller owns the returned game and must dispose it.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Layout;
using KorvoGames.Softbody;
using KorvoGames.Tests.Flows;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

/// <summary>A press on a body shows at once that the game heard it; a hold that neither taps nor pulls says how to send.</summary>
public class PressAnswerTests
{
    private static (TestGame, SoftbodyController, Vector2) FirstBody()
    {
        var t = new TestGame();
        t.RunToPlay();
        var queue = t.Game.Systems.LevelSystem.CurrentLevelController!.GetComponentInChildren<SelectionManager>()!;
        Assert.True(t.Host.RunUntil(() => queue.softbodies.Count > 0, 1));
        t.Host.RunGameSeconds(1);
        var body = queue.softbodies[0];
        return (t, body, ScreenOf(t, body));
    }

    /// <summary>
    /// Taking the pivot offset off the transform's position gives the point to aim at, so a press
    /// there lands on the body and not beside it. It depends on where the body is now, so compute
    /// it after the row has settled.
    /// </summary>
    private static Vector2 ScreenOf(TestGame t, SoftbodyController body)
    {
        var at = t.Game.MainCamera.WorldToScreenPoint(body.Transform.Position - body.pivotOffset);
        return new Vector2(at.X, at.Y);
    }

    private static SkinnedMeshRenderer Skin(SoftbodyController body) => body.GetComponentInChildren<SkinnedMeshRenderer>()!;

    private static PressFeedback Feedback(TestGame t) => t.Scene.FindFirst<PressFeedback>()!;

    [Fact]
    public void APressedRowBodySquashesWithABrighterRimUntilLetGoAndItsJointsStayPut()
    {
        var (t, body, screen) = FirstBody();
        using var _ = t;
        var skin = Skin(body);
        // The material and joint positions are kept from before the press, because the press swaps
        // the material and the later checks need the originals.
        var own = skin.Material!;
        var joints = body.GameObject.GetComponentsInChildren<SoftbodyJoint>().Select(j => j.Transform.LocalPosition).ToList();

        t.Scene.Pointer.Down(screen);
        t.Host.RunRealSeconds(0.1);
        Assert.Same(body, Feedback(t).Pressed);
        Assert.True(skin.DrawScale.X > 1.03f && skin.DrawScale.Y < 0.97f, $"no squash: {skin.DrawScale}");
        Assert.NotSame(own, skin.Material);
        Assert.True(skin.Material!.RimWidth > own.RimWidth);
        // The squash changes the draw scale alone; if it moved the joints, it would disturb the
        // soft body's physics.
        Assert.Equal(joints, body.GameObject.GetComponentsInChildren<SoftbodyJoint>().Select(j => j.Transform.LocalPosition));

        t.Scene.Pointer.Up(screen);
        // The release needs time to ease out before the scale is exactly one and the body's own
        // material is back.
        t.Host.RunRealSeconds(0.4);
        Assert.Null(Feedback(t).Pressed);
        Assert.Same(own, skin.Material);
        Assert.Equal(Vector2.One, skin.DrawScale);
    }

    [Fact]
    public void APressInTheContainerShowsTheNearestBodyInPlay()
    {
        var (t, body, screen) = FirstBody();
        using var _ = t;
        // Down and up with no frame between them count as a tap, which sends the body into the
        // container.
        t.Scene.Pointer.Down(screen);
        t.Scene.Pointer.Up(screen);
        Assert.True(t.Host.RunUntil(() => body.isActive, 3));
        t.Host.RunGameSeconds(2);
        // Once the body is in play, the press aims at its central joint, which moves with the
        // physics.
        var middle = body.GameObject.GetComponentsInChildren<SoftbodyJoint>().First(j => j.IsCentralJoint).Transform.Position;
        var at = t.Game.MainCamera.WorldToScreenPoint(middle);

        t.Scene.Pointer.Down(new Vector2(at.X, at.Y));
        t.Host.Step();
        Assert.Same(body, Feedback(t).Pressed);
        t.Scene.Pointer.Up(new Vector2(at.X, at.Y));
        t.Host.Step();
        Assert.Null(Feedback(t).Pressed);
    }

    [Theory]
    [InlineData(0.1, 0, false)]   // a tap sends it in
    [InlineData(0.6, 0, true)]    // held, not pulled
    [InlineData(0.6, 60, false)]  // scrolled the row sideways
    public void AHoldThatNeitherTapsNorPullsShowsThePullHint(double heldRealSeconds, float sideways, bool hinted)
    {
        var (t, body, screen) = FirstBody();
        using var _ = t;
        var hint = t.Scene.FindFirst<PullHint>()!;
        t.Scene.Pointer.Down(screen);
        t.Host.RunRealSeconds(heldRealSeconds);
        if (sideways > 0)
        {
            t.Scene.Pointer.MoveTo(screen + new Vector2(sideways, 0));
            t.Host.Step();
        }
        t.Scene.Pointer.Up(screen + new Vector2(sideways, 0));
        t.Host.Step();
        // The 0.1 s press is a tap and the 60 pixel move is a scroll, so both leave the count at
        // 0; the 0.6 s hold without movement raises it to 1.
        Assert.Equal(hinted ? 1 : 0, hint.Shown);
        Assert.Equal(hinted, hint.IsShowing);
        if (!hinted) return;
        t.Host.RunRealSeconds(PullHint.SHOW_TIME + 0.1);
        Assert.False(hint.IsShowing);
    }
}
