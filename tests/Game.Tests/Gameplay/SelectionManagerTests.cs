/*
 * Tests the row of queued bodies: how it is built from a level's placeholders, closes up after a
 * send, refuses a hasty second send and scrolls. QueueScene builds the row and turns taps and
 * drags into pointer input, and the tests read the result from the queue's list, its transform,
 * the haptics played and the events raised. Sending a body changes the list at once, while the
 * remaining bodies slide over game time, so positions are checked after running the host. Sends
 * must lie more than 0.3 s apart to be accepted.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using KorvoGames.Tests.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

public class SelectionManagerTests
{
    /// <summary>
    /// The body's place along the row, free of the row's own scroll and the body's pivot offset, so
    /// the slots read 0, 3.5 and 7 for bodies of different shapes.
    /// </summary>
    private static float SlotX(QueueScene q, SoftbodyController body) =>
        body.Transform.Position.X - q.Queue.Transform.Position.X - body.pivotOffset.X;

    [Fact]
    public void TheRowIsBuiltFromTheLevelsPlaceholdersInSlotsThreeAndAHalfApart()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L_Reverse, SoftbodyType.Plus);
        Assert.Equal([SoftbodyType.T, SoftbodyType.L_Reverse, SoftbodyType.Plus], q.Bodies.Select(b => b.softbodyType));
        var origin = q.Queue.Transform.Position;
        Assert.Equal(-2.5f, origin.Y, 4);
        for (int i = 0; i < 3; i++)
        {
            var body = q.Bodies[i];
            Assert.Same(q.Queue.Transform, body.Transform.Parent);
            Assert.True(Vector3.Distance(origin + SelectionManager.SlotOffset(body, i), body.Transform.Position) < 1e-4f);
            Assert.Equal(body.Transform.Position.Y, body.startY);
            Assert.Same(q.Queue, body.selectionManager);
            var expected = Rotations.Euler(body.isReverse ? SoftbodySpawnManager.REVERSED_QUEUE_POSE : SoftbodySpawnManager.QUEUE_POSE);
            // A quaternion and its negative describe the same rotation, so the absolute dot
            // product is compared with 1.
            Assert.True(MathF.Abs(Quaternion.Dot(expected, body.Transform.Rotation)) > 0.9999f);
        }
        // The placeholders stay in the level but must not be drawn over the real bodies; one
        // without a renderer passes too.
        Assert.All(q.Field.Level.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>(),
            p => Assert.False(p.GetComponent<SkinnedMeshRenderer>()?.Enabled ?? false));
    }

    [Fact]
    public void SendingTheFirstOfThreeSlidesTheOthersIntoItsPlaceOverOneSecond()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L, SoftbodyType.U);
        Assert.Equal([0f, 3.5f, 7f], q.Bodies.Select(b => MathF.Round(SlotX(q, b), 3)));
        q.Tap(q.Bodies[0]);
        Assert.Equal([q.Bodies[1], q.Bodies[2]], q.Queue.softbodies);
        // A tap is also a release too low to send the body: the light cue comes first.
        Assert.Equal([HapticPreset.LightImpact, HapticPreset.MediumImpact], q.Field.Scene.Haptics.Played);
        q.Field.Host.RunGameSeconds(0.5);
        // Halfway through the slide the body must be between its old slot at 3.5 and its new one
        // at 0, which rules out a jump. The next run brings the total to 1.05 s, just past the
        // end.
        Assert.InRange(SlotX(q, q.Bodies[1]), 0.1f, 3.4f);
        q.Field.Host.RunGameSeconds(0.55);
        Assert.Equal([0f, 3.5f], q.Queue.softbodies.Select(b => MathF.Round(SlotX(q, b), 3)));
    }

    [Fact]
    public void OneBodyLeftAsksForTheMoveUpAndNoneLeftAnnouncesThePlayGroundOnce()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L, SoftbodyType.U);
        int moveUp = 0, playGround = 0;
        q.Field.Events.ShowMoveUpUI.Register(() => moveUp++);
        q.Field.Events.OnAllSoftbodiesOnPlayGround.Register(() => playGround++);
        q.Tap(q.Bodies[0]);
        Assert.Equal((0, 0), (moveUp, playGround));
        // Waiting 0.4 s clears the 0.3 s gap between sends; without it the next tap would be
        // refused.
        q.Field.Host.RunGameSeconds(0.4);
        q.Tap(q.Bodies[1]);
        Assert.Equal((1, 0), (moveUp, playGround));
        q.Field.Host.RunGameSeconds(0.4);
        // The tap's release puts the one-body row back first, which asks for the move-up again.
        q.Tap(q.Bodies[2]);
        Assert.Equal((2, 1), (moveUp, playGround));
        q.Field.Host.RunGameSeconds(1);
        Assert.Equal((2, 1), (moveUp, playGround));
    }

    [Fact]
    public void ASecondBodyWithinThreeTenthsOfASecondIsRefusedAndTheRowIsPutBack()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L, SoftbodyType.U);
        q.Tap(q.Bodies[0]);
        q.Field.Host.RunGameSeconds(0.2);
        q.Tap(q.Bodies[1]);
        Assert.False(q.Bodies[1].IsClicked);
        Assert.Equal([q.Bodies[1], q.Bodies[2]], q.Queue.softbodies);
        // This makes about 0.35 s since the accepted send but only about 0.15 s since the refused
        // one, so a refusal must not restart the gap.
        q.Field.Host.RunGameSeconds(0.15);
        q.Tap(q.Bodies[1]);
        Assert.True(q.Bodies[1].IsClicked);
    }

    [Fact]
    public void ABodyTheRowDoesNotHoldIsLetThroughWithoutChangingTheRow()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L);
        var stranger = q.Field.Spawn(SoftbodyType.Plus, new Vector2(4, 4));
        // The call returns true, so a body from outside the row may go into play, yet the list
        // stays as it was and no haptic cue is played.
        Assert.True(q.Queue.RemoveSoftbody(stranger));
        Assert.Equal(q.Bodies, q.Queue.softbodies);
        Assert.Empty(q.Field.Scene.Haptics.Played);
    }

    [Fact]
    public void ScrollingARowOfFourStopsAtItsEndsAndEasesBackIntoItsRestingRange()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L, SoftbodyType.U, SoftbodyType.Z);
        var at = q.ScreenOf(q.Bodies[0]);
        q.Down(at);
        Assert.True(q.Queue.fingerDownOnUI);
        q.Drag(at, new Vector2(-2000, 0));
        // The drag is stopped at -14, beyond the resting range; after release the row eases back 5
        // units to -9.
        Assert.Equal(-14f, q.Queue.Transform.Position.X, 4);
        q.Up(at);
        Assert.False(q.Queue.fingerDownOnUI);
        q.Field.Host.RunGameSeconds(8);
        Assert.Equal(-9f, q.Queue.Transform.Position.X); // it lands, and then the row stops moving
        int settled = q.Queue.Transform.Version;
        q.Field.Host.RunGameSeconds(1);
        // An unchanged transform version shows that the position is no longer being written, which
        // an equal position alone would not prove.
        Assert.Equal(settled, q.Queue.Transform.Version);

        // The row has moved since the first press, so the body's screen point must be worked out
        // again.
        at = q.ScreenOf(q.Bodies[0]);
        q.Down(at);
        q.Drag(at, new Vector2(3000, 0));
        // At this end the limit of 2 is itself a resting place, so the row is still there two
        // seconds after release.
        Assert.Equal(2f, q.Queue.Transform.Position.X, 4);
        q.Up(at);
        q.Field.Host.RunGameSeconds(2);
        Assert.Equal(2f, q.Queue.Transform.Position.X, 4);
    }

    [Fact]
    public void APressThatStartsOnTheContainerDoesNotScrollTheRow()
    {
        using var q = new QueueScene(SoftbodyType.T, SoftbodyType.L, SoftbodyType.U);
        // This point is at y = 5, inside the container and well above the row at y = -2.5.
        var at = q.Field.ScreenOf(new Vector3(0, 5, 0));
        float before = q.Queue.Transform.Position.X;
        q.Down(at);
        Assert.False(q.Queue.fingerDownOnUI);
        q.Drag(at, new Vector2(-300, 0));
        q.Up(at);
        Assert.Equal(before, q.Queue.Transform.Position.X, 4);
    }
}
