/*
 * Tests the drag input from press to release on a DragField, which gives each test a container,
 * the input and default physics values. Most tests spawn a body, let it settle, note its centre,
 * move the pointer, run game time and compare the centre again. Settling comes first so that a
 * later change in position is due to the pull and not to the body still coming to rest. The last
 * tests cover where the base pull comes from and how the pull force is worked out.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Tests.Gameplay;

public class DragInputTests
{
    private const float REST_Y = PlayBodies.REST_Y;

    [Fact]
    public void HoldingABodyPullsItToThePointerWithTheLineFromTheGrabbedPointToThePointer()
    {
        using var f = new DragField();
        var body = f.Spawn(SoftbodyType.Single_Square, new Vector2(-1, REST_Y));
        PlayBodies.Settle(f.Host, bodies: body);
        var target = new Vector2(0.5f, 5f);

        // Drag leaves the pointer down at the target, so the hold lasts until Release is called.
        f.Field.Drag(new Vector2(-1, REST_Y), target, frames: 30);
        f.Host.RunGameSeconds(2);

        Assert.True(f.Drag.pointerDown);
        Assert.True(f.Line.Enabled);
        Assert.True(f.Marker.ActiveSelf);
        // A joint's parent is the transform of its body, which is how the tests tell whose joints
        // were grabbed.
        Assert.All(f.Drag.triggeredSoftBodyJoints, j => Assert.Same(body.Transform, j.Transform.Parent));
        var grabbed = f.Drag.GrabbedPoint;
        // The pull fades as the joint nears the pointer, so the grabbed point is only expected to
        // come close, not to match it.
        Assert.True(Vector2.Distance(new Vector2(grabbed.X, grabbed.Y), target) < 0.6f, $"grabbed point at {grabbed}");
        var pointerEnd = f.Line.GetPosition(1);
        Assert.Equal(target.X, pointerEnd.X, 0.05f);
        Assert.Equal(target.Y, pointerEnd.Y, 0.05f);
        Assert.Equal(f.Drag.Transform.Position.Z - 1.17f, pointerEnd.Z, 1e-4f);
        Assert.Equal(f.Marker.Transform.Position.Z, f.Line.GetPosition(0).Z, 1e-4f);

        f.Field.Release(target);
        // The input notices the release when the next frame runs, so the state is read only after
        // a step.
        f.Host.Step();
        Assert.False(f.Drag.pointerDown);
        Assert.False(f.ShowsPull);
        Assert.Null(f.Drag.selectedJoint);
    }

    [Fact]
    public void PressingOnEmptyContainerSpaceShowsNoPullAndMovesNothing()
    {
        using var f = new DragField();
        var body = f.Spawn(SoftbodyType.Double_Square, new Vector2(-2, REST_Y));
        PlayBodies.Settle(f.Host, bodies: body);
        var before = PlayBodies.Centre(body);

        // The press is about four units to the right of the body, far from its joints.
        f.Field.Drag(new Vector2(2, 5), new Vector2(1.5f, 6), frames: 20);
        f.Host.RunGameSeconds(1);

        Assert.False(f.Drag.pointerDown);
        Assert.False(f.ShowsPull);
        Assert.Empty(f.Drag.triggeredSoftBodyJoints);
        Assert.True(Vector3.Distance(before, PlayBodies.Centre(body)) < 0.05f);
    }

    [Fact]
    public void PressingWhereTwoBodiesTouchPullsOnlyTheBodyOwningTheNearestJoint()
    {
        using var f = new DragField();
        var left = f.Spawn(SoftbodyType.Single_Square, new Vector2(-0.55f, REST_Y));
        var right = f.Spawn(SoftbodyType.Single_Square, new Vector2(0.55f, REST_Y));
        PlayBodies.Settle(f.Host, bodies: [left, right]);
        // With centres near -0.55 and 0.55, the press lands at about x -0.35: 0.2 from the left
        // centre and 0.9 from the right one. The assertion below makes sure a joint of the right
        // body is within 0.75 of the press, so the neighbour really is close enough to make the
        // choice matter.
        var press = PlayBodies.Centre2(left) + new Vector2(0.2f, 0);
        Assert.Contains(PlayBodies.Joints(right), j => Vector2.Distance(new Vector2(j.Transform.Position.X, j.Transform.Position.Y), press) < 0.75f);
        var rightBefore = PlayBodies.Centre(right);
        var leftBefore = PlayBodies.Centre(left);

        f.Field.Drag(press, press + new Vector2(0, 3), frames: 20);
        f.Host.RunGameSeconds(1.5);

        Assert.NotEmpty(f.Drag.triggeredSoftBodyJoints);
        Assert.All(f.Drag.triggeredSoftBodyJoints, j => Assert.Same(left.Transform, j.Transform.Parent));
        Assert.Same(left, f.Drag.selectedSoftbody);
        // The pointer rises 3 units. A lift above 1.5 shows a real pull without demanding that the
        // body reach the pointer, while the 0.3 allowed to the neighbour leaves room for a nudge
        // from the body leaving its side.
        Assert.True(PlayBodies.Centre(left).Y - leftBefore.Y > 1.5f, "the grabbed body is lifted");
        Assert.True(PlayBodies.Centre(right).Y - rightBefore.Y < 0.3f, "its neighbour stays down");
    }

    [Fact]
    public void ReleasingDuringTheGrabSequenceCancelsTheDrag()
    {
        using var f = new DragField();
        var body = f.Spawn(SoftbodyType.Single_Square, new Vector2(0, REST_Y));
        PlayBodies.Settle(f.Host, bodies: body);
        var before = PlayBodies.Centre(body);

        f.Field.Press(new Vector2(0, REST_Y));
        // A single step starts the grab sequence without finishing it, so the release below falls
        // inside it. The IsGrabbing assertion guards that timing.
        f.Host.Step();
        Assert.True(f.Drag.IsGrabbing);
        f.Field.MoveTo(new Vector2(0, REST_Y + 3));
        f.Host.Step();
        f.Field.Release(new Vector2(0, REST_Y + 3));
        f.Host.Step();
        Assert.True(f.Host.Scene.Time.PhysicsStepCount > 0);
        // Two seconds give a grab that wrongly carried on time to lift the body and be caught
        // below.
        f.Host.RunGameSeconds(2);

        Assert.False(f.Drag.IsGrabbing);
        Assert.False(f.Drag.pointerDown);
        Assert.False(f.ShowsPull);
        Assert.False(f.Drag.circCollider!.Enabled);
        Assert.True(PlayBodies.Centre(body).Y - before.Y < 0.05f, "nothing pulls the body after the release");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AfterAGrabEndedOrCutShortTheNextPressGrabsAfresh(bool cutShort)
    {
        using var f = new DragField();
        var body = f.Spawn(SoftbodyType.Single_Square, new Vector2(0, REST_Y));
        PlayBodies.Settle(f.Host, bodies: body);
        f.Field.Press(new Vector2(0, REST_Y));
        // One frame leaves the grab sequence under way, thirty let it finish; the next assertion
        // confirms that each case is in the state it is meant to test.
        f.Host.RunFrames(cutShort ? 1 : 30);
        Assert.Equal(cutShort, f.Drag.IsGrabbing);
        f.Field.Release(new Vector2(0, REST_Y));
        f.Host.Step();
        // The first grab may have disturbed the body, so it settles again before the reference
        // centre is taken.
        PlayBodies.Settle(f.Host, bodies: body);
        var before = PlayBodies.Centre(body);

        f.Field.Drag(new Vector2(0, REST_Y), new Vector2(0, REST_Y + 3), frames: 20);
        f.Host.RunGameSeconds(1);
        Assert.True(f.Drag.pointerDown);
        Assert.Same(body, f.Drag.selectedSoftbody);
        Assert.True(PlayBodies.Centre(body).Y - before.Y > 1.5f, "the body is lifted by the new grab");
    }

    [Fact]
    public void TheStopInputEventEndsADrag()
    {
        using var f = new DragField();
        var body = f.Spawn(SoftbodyType.Single_Square, new Vector2(0, REST_Y));
        PlayBodies.Settle(f.Host, bodies: body);
        f.Field.Drag(new Vector2(0, REST_Y), new Vector2(0, REST_Y + 2), frames: 10);
        f.Host.RunGameSeconds(0.5);
        Assert.True(f.Drag.pointerDown);

        f.Field.Events.StopInput.Invoke();
        // Checked with no step in between: the drag must end inside the event call itself, not on
        // a later frame.
        Assert.False(f.Drag.pointerDown);
        Assert.False(f.ShowsPull);
    }

    [Fact]
    public void WhileInputIsOffADragMovesNothingAndAfterStartInputTheNextPressGrabs()
    {
        using var f = new DragField();
        var body = f.Spawn(SoftbodyType.Single_Square, new Vector2(0, REST_Y));
        PlayBodies.Settle(f.Host, bodies: body);
        var before = PlayBodies.Centre(body);

        f.Field.Input.StopInput();
        f.Field.Drag(new Vector2(0, REST_Y), new Vector2(0, REST_Y + 3), frames: 20);
        f.Host.RunGameSeconds(1);
        Assert.False(f.Drag.IsGrabbing);
        Assert.False(f.ShowsPull);
        Assert.True(Vector3.Distance(before, PlayBodies.Centre(body)) < 0.05f);
        // The pointer has to come up before input starts again, so that the second Drag begins
        // with a new press rather than continuing the ignored one.
        f.Field.Release(new Vector2(0, REST_Y + 3));
        f.Host.Step();

        f.Field.Input.StartInput();
        f.Field.Drag(new Vector2(0, REST_Y), new Vector2(0, REST_Y + 3), frames: 20);
        f.Host.RunGameSeconds(1);
        Assert.True(f.Drag.pointerDown);
        Assert.True(PlayBodies.Centre(body).Y - before.Y > 1.5f);
    }

    [Fact]
    public void AQueuedBodyIsNotDragged()
    {
        using var f = new DragField();
        var queued = PlayBodies.SpawnQueued(f.Scene, SoftbodyType.Single_Square, new Vector2(0, -2.5f));
        // The press lands right on the queued body's centre, so a miss cannot explain why nothing
        // is grabbed.
        f.Field.Drag(new Vector2(0, -2.5f), new Vector2(0, 1), frames: 10);
        f.Host.RunGameSeconds(1);
        Assert.False(f.Drag.pointerDown);
        Assert.False(f.ShowsPull);
        Assert.Empty(f.Drag.triggeredSoftBodyJoints);
    }

    [Fact]
    public void AfterALevelLoadTheBasePullIsTheLevelsInputForceFromTheNextPhysicsStep()
    {
        using var f = new DragField();
        f.Host.Step();
        // This value is static and outlives the test; the DragField constructor resets the physics
        // values, so the next field does not inherit 4.5.
        PhysicsManager.InputForce = 4.5f;
        f.Field.Events.OnLevelLoaded.Invoke();
        // The event alone leaves the old base pull in place; the level's value is taken over
        // during the step that follows.
        Assert.Equal(4.1f, f.Drag.defaultPullForce);
        f.Host.Step();
        Assert.Equal(4.5f, f.Drag.defaultPullForce);
    }

    /// <summary>
    /// The rows fit distance * 4.1 + moved * 62, capped at 62 and directed at the pointer. For
    /// example, distance 1 and movement 0.1 give 4.1 + 6.2 = 10.3; distance 0.1 and movement 1 give
    /// 0.41 + 62, cut to 62; distance 20 gives 82, also cut to 62. At distance 0 there is no
    /// direction to pull in, so the result is 0 however fast the pointer moves.
    /// </summary>
    [Theory]
    // distance, pointer moved in the last step, pull
    [InlineData(1f, 0f, 4.1f)]      // resting pointer one unit away
    [InlineData(0.5f, 0f, 2.05f)]   // fades as the joint nears the pointer
    [InlineData(1f, 0.1f, 10.3f)]   // a pointer that moved 0.1 adds 6.2
    [InlineData(0.1f, 1f, 62f)]     // a fast swipe saturates
    [InlineData(20f, 0f, 62f)]      // so does a far pointer
    [InlineData(0f, 1f, 0f)]        // no pull on a joint right under the pointer
    public void PullGrowsWithDistanceAndPointerSpeedAndIsCapped(float distance, float moved, float expected)
    {
        var c = new DragInputController();
        // The expected values in the rows depend on these defaults, so a changed default fails
        // here first with a clear cause.
        Assert.Equal((62f, 4.1f, 62f), (c.pullForce, c.defaultPullForce, c.maxPullForce));
        // The offset points straight up, so X must stay 0 and Y is the whole strength of the pull.
        var pull = DragInputController.PullOn(new Vector2(0, distance), moved, c.pullForce, c.defaultPullForce, c.maxPullForce);
        Assert.Equal(0f, pull.X, 1e-5f);
        Assert.Equal(expected, pull.Y, 1e-4f);
    }
}
