/*
 * Tests the timing services that KorvoBehaviour gives to components: actions delayed by physics
 * steps or seconds, and the two hooks for the first physics steps after activation. Probe notes
 * the frame and physics step of each call, and the tests compare those notes after running the
 * headless host. The delays share one pattern, a wait of one frame followed by the requested time,
 * and deactivating the object drops whatever is pending.
 */
using Squishbox.Engine;

namespace KorvoGames.Tests.Framework;

public class KorvoBehaviourTests
{
    public sealed class Probe : KorvoBehaviour
    {
        public readonly List<(string What, int Frame, long Step)> calls = new();

        /// <summary>
        /// Both hooks only leave a note, so tests can compare when they ran and how often.
        /// </summary>
        protected override void OnFirstPhysicsStep() => Record("first");
        protected override void OnSecondPhysicsStep() => Record("second");

        public void Record(string what) => calls.Add((what, Time.FrameCount, Time.PhysicsStepCount));
    }

    /// <summary>Has its own activation step, so the base's sequence never starts.</summary>
    public sealed class OwnActivation : KorvoBehaviour
    {
        public int firstCalls;
        /// <summary>
        /// Leaves out the call to the base method on purpose: the base activation is what starts
        /// the sequence behind the two hooks.
        /// </summary>
        protected override void OnActivate() { }
        protected override void OnFirstPhysicsStep() => firstCalls++;
    }

    private static (HeadlessHost Host, Probe Probe) Running()
    {
        var scene = new Scene();
        var probe = scene.CreateObject("probe").AddComponent<Probe>();
        var host = new HeadlessHost(scene);
        // One step gets the scene going, so a delay asked for by a test starts from a running game
        // and not from scene start.
        host.Step();
        return (host, probe);
    }

    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(3f, 3)]
    [InlineData(1f, 1)]
    [InlineData(0.1f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-2f, 0)]
    public void DelayedActionWaitsTheNextFrameThenWholePhysicsStepsRoundedUp(float count, int steps)
    {
        var (host, probe) = Running();
        // A zero-step action started alongside marks the point where the frame wait ends.
        probe.DoAfterPhysicsSteps(0, () => probe.Record("mark"));
        probe.DoAfterPhysicsSteps(count, () => probe.Record("action"));

        host.RunFrames(10);

        var mark = probe.calls.Single(c => c.What == "mark");
        var action = probe.calls.Single(c => c.What == "action");
        // Counts from the mark, not from the call, so physics steps that fall within the frame
        // wait do not matter. A count of 2.5 gives 3 steps and 0.1 gives 1, while zero and
        // negative counts give none.
        Assert.Equal(steps, action.Step - mark.Step);
    }

    [Fact]
    public void ZeroStepActionRunsInTheFrameAfterTheCall()
    {
        var (host, probe) = Running();
        // Read before the action is requested, to show that even a delay of zero does not run at
        // once.
        int calledIn = probe.Scene.Time.FrameCount;
        probe.DoAfterPhysicsSteps(0, () => probe.Record("action"));

        host.RunFrames(3);

        Assert.Equal(calledIn + 1, probe.calls.Single(c => c.What == "action").Frame);
    }

    [Fact]
    public void ActionAfterSecondsWaitsAFrameThenGameTime()
    {
        var (host, probe) = Running();
        // At double speed the delay of 0.5 s of game time is over after about 0.25 s of real time,
        // which lies between the two checks below.
        probe.Scene.Time.TimeScale = 2f;
        double calledAt = probe.Scene.Time.TimeAsDouble;
        probe.DoAfterSecond(0.5f, () => probe.Record("action"));

        host.RunRealSeconds(0.2); // 0.4 s of game time
        Assert.DoesNotContain(probe.calls, c => c.What == "action");
        // Brings the total to about 0.6 s of game time, enough for the delay and the extra frame
        // before it.
        host.RunRealSeconds(0.1);
        Assert.Contains(probe.calls, c => c.What == "action");
        Assert.True(probe.Scene.Time.TimeAsDouble - calledAt >= 0.5);
    }

    [Fact]
    public void DeactivationCancelsPendingActionsForGood()
    {
        var (host, probe) = Running();
        probe.DoAfterSecond(0.1f, () => probe.Record("seconds"));
        probe.DoAfterPhysicsSteps(1, () => probe.Record("steps"));

        probe.GameObject.SetActive(false);
        // Activated again so that an action that was merely paused would get its chance to run and
        // fail the test.
        probe.GameObject.SetActive(true);
        host.RunGameSeconds(1);

        Assert.DoesNotContain(probe.calls, c => c.What is "seconds" or "steps");
    }

    [Fact]
    public void FirstStepHookRunsTheFrameAfterActivationAndTheSecondAfterTheNextPhysicsStep()
    {
        var (host, probe) = Running();
        host.RunFrames(5);

        var first = probe.calls.Single(c => c.What == "first");
        var second = probe.calls.Single(c => c.What == "second");
        Assert.Equal(1, first.Frame);
        // The second hook comes exactly one physics step after the first, however many frames lie
        // between.
        Assert.Equal(first.Step + 1, second.Step);
    }

    [Fact]
    public void ReactivatedBeforeTheFirstPhysicsStepGetsTheHooksOnce()
    {
        var scene = new Scene();
        var probe = scene.CreateObject("probe").AddComponent<Probe>();
        // Begins the scene without running a frame, so the object is switched off and on while its
        // first sequence is still waiting.
        scene.Begin();

        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        new HeadlessHost(scene).RunFrames(10);

        // The first sequence was dropped and the second ran in full. If both had survived, each
        // hook would appear twice.
        Assert.Equal(["first", "second"], probe.calls.Select(c => c.What));
    }

    [Fact]
    public void OwnActivationStepReplacesTheFirstStepSequence()
    {
        var scene = new Scene();
        var own = scene.CreateObject("own").AddComponent<OwnActivation>();
        new HeadlessHost(scene).RunFrames(5);

        // Five frames would have been enough for the hook, as the tests with Probe show.
        Assert.Equal(0, own.firstCalls);
    }
}
