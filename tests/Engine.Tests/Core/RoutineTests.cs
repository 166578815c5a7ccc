/*
 * Checks how routines started on a component wait, nest, stop and fail. Tests step the host once
 * first so that the owner is active, start routines from the Then helper, TestScenes.Record or a
 * local iterator, and advance the host by frames or seconds. Resumption is observed through
 * captured clock values, flags or journal entries. Deactivation, StopRoutine, destruction and an
 * exception are the ways a routine ends early here.
 */
using System.Collections;

namespace Squishbox.Engine.Tests.Core;

public class RoutineTests
{
    [Fact]
    public void AGameTimeWaitScalesWithTimeScaleWhileARealTimeWaitDoesNot()
    {
        var (scene, host) = TestScenes.Make(fps: 30, scale: 1.5f);
        var owner = scene.CreateObject("o").AddComponent<Recorder>();
        // Minus one means not resumed yet, a value the clock does not produce.
        double gameDoneAt = -1, realDoneAt = -1;
        host.Step();
        owner.StartRoutine(Then(Wait.Seconds(2f), () => gameDoneAt = scene.Time.RealTimeAsDouble));
        owner.StartRoutine(Then(Wait.RealSeconds(2f), () => realDoneAt = scene.Time.RealTimeAsDouble));
        double start = scene.Time.RealTimeAsDouble;
        host.RunRealSeconds(3);
        // Two game seconds at scale 1.5 take 4/3 real seconds, which is exactly 40 frames of 1/30
        // s. Three decimals are much finer than one frame, so resuming a single frame early or
        // late fails.
        Assert.Equal(4.0 / 3.0, gameDoneAt - start, 3);
        Assert.Equal(2.0, realDoneAt - start, 3);
    }

    [Fact]
    public void APhysicsStepWaitResumesAfterTheNextSimulatedStepAndAFrameWaitOnTheNextFrame()
    {
        // At this rate and scale a frame holds two or three physics steps, which lets the test
        // tell a wait for one step from a wait for a whole frame.
        var (scene, host) = TestScenes.Make(fps: 30, scale: 1.5f);
        var owner = scene.CreateObject("o").AddComponent<Recorder>();
        host.Step();
        long stepAtStart = scene.Time.PhysicsStepCount;
        int frameAtStart = scene.Time.FrameCount;
        long resumedAtStep = -1;
        int resumedAtFrame = -1;
        owner.StartRoutine(Then(Wait.PhysicsStep, () => resumedAtStep = scene.Time.PhysicsStepCount));
        owner.StartRoutine(Then(null, () => resumedAtFrame = scene.Time.FrameCount));
        // StartRoutine runs the body no further than its first yield, so the action has not
        // happened yet.
        Assert.Equal(-1, resumedAtStep);
        host.Step();
        // The frame runs more than one step, but the routine must resume right after the first of
        // them.
        Assert.Equal(stepAtStart + 1, resumedAtStep);
        Assert.Equal(frameAtStart + 1, resumedAtFrame);
    }

    [Fact]
    public void ADeactivatedComponentsPendingRoutinesNeverRunUnlessItKeepsThem()
    {
        var (scene, host) = TestScenes.Make();
        var plain = scene.CreateObject("plain").AddComponent<Recorder>();
        var keeper = scene.CreateObject("keeper").AddComponent<KeepsRoutines>();
        host.Step();
        bool plainRan = false, keeperRan = false;
        plain.StartRoutine(Then(Wait.Seconds(0.1f), () => plainRan = true));
        keeper.StartRoutine(Then(Wait.Seconds(0.1f), () => keeperRan = true));
        plain.GameObject.SetActive(false);
        keeper.GameObject.SetActive(false);
        // Reactivating before the wait is over shows that the routine was dropped and not merely
        // paused. The keeper stays inactive and its routine still finishes, because its
        // OnDeactivate does not call the base method.
        plain.GameObject.SetActive(true);
        host.RunGameSeconds(1);
        Assert.False(plainRan);
        Assert.True(keeperRan);
    }

    [Fact]
    public void StoppingAHandleStopsOnlyThatRoutineAndDestroyStopsAll()
    {
        var (scene, host) = TestScenes.Make();
        // KeepsRoutines does not stop its routines on deactivation, so the stop seen after
        // DestroyImmediate has to come from the destruction itself.
        var owner = scene.CreateObject("o").AddComponent<KeepsRoutines>();
        host.Step();
        var journal = new Journal();
        var a = owner.StartRoutine(TestScenes.Record(journal, "a", null, 5));
        owner.StartRoutine(TestScenes.Record(journal, "b", null, 5));
        host.Step();
        owner.StopRoutine(a);
        host.Step();
        // The first step gives a and b, then a is stopped and the second step gives only b.
        Assert.Equal(new[] { "a", "b", "b" }, journal);
        Assert.True(a.IsDone);
        scene.DestroyImmediate(owner.GameObject);
        host.RunFrames(3);
        // Routine b had three of its five rounds left, so these three frames would have taken the
        // count to six.
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void NestedRoutinesRunInPlaceAndAYieldedHandleWaitsForItsEnd()
    {
        var (scene, host) = TestScenes.Make();
        var owner = scene.CreateObject("o").AddComponent<Recorder>();
        host.Step();
        var journal = new Journal();
        IEnumerator Outer()
        {
            journal.Add("outer-begin");
            // A yielded enumerator runs to its end as part of this routine, so both inner entries
            // come before the next statement.
            yield return TestScenes.Record(journal, "inner", null, 2);
            var other = owner.StartRoutine(TestScenes.Record(journal, "other", Wait.Seconds(0.1f)));
            // A yielded handle belongs to a routine that runs on its own; this one only waits
            // until that routine is done.
            yield return other;
            journal.Add("outer-end");
        }
        owner.StartRoutine(Outer());
        host.RunGameSeconds(1);
        Assert.Equal(new[] { "outer-begin", "inner", "inner", "other", "outer-end" }, journal);
    }

    [Fact]
    public void RoutinesResumeInTheOrderTheyStarted()
    {
        var (scene, host) = TestScenes.Make();
        var owner = scene.CreateObject("o").AddComponent<Recorder>();
        host.Step();
        var journal = new Journal();
        // The label is evaluated as an argument on each pass, so every routine keeps its own
        // number and does not share the loop variable.
        for (int i = 0; i < 5; i++) owner.StartRoutine(TestScenes.Record(journal, i.ToString(), null));
        host.Step();
        Assert.Equal(new[] { "0", "1", "2", "3", "4" }, journal);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void AThrowingRoutineIsLoggedAndStopped()
    {
        var (scene, host) = TestScenes.Make();
        var capture = new LogCapture();
        scene.Log.AddSink(capture);
        var owner = scene.CreateObject("o").AddComponent<Recorder>();
        host.Step();
        IEnumerator Broken()
        {
            // Yielding first puts the throw into a later resume, driven by the host, instead of
            // inside the StartRoutine call.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        var r = owner.StartRoutine(Broken());
        host.RunFrames(2);
        Assert.True(r.IsDone);
        Assert.True(capture.Contains("routine broke"));
    }

    /// <summary>
    /// Waits once and then runs the action, so the action can note the moment of resumption. A null
    /// wait means the next frame.
    /// </summary>
    private static IEnumerator Then(object? wait, Action action)
    {
        yield return wait;
        action();
    }
}
