/*
 * Checks the order in which a scene calls the lifecycle hooks of its components. Recorder
 * components write one entry per hook into a shared Journal, and the lifecycle tests compare its
 * content with an exact expected sequence. TestScenes.Make supplies a scene and a headless host;
 * hooks then run inside a host step or inside the scene call itself, as with Instantiate and
 * SetActive. A recorder has to be wired through Set before the hooks of interest run, and clearing
 * the journal between phases limits each comparison to one phase.
 */
namespace Squishbox.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneStartCreatesEarlyComponentsFirstAndStartsAfterEveryoneIsActive()
    {
        var (scene, host) = TestScenes.Make();
        var journal = new Journal();
        var a = scene.CreateObject("a");
        a.AddComponent<Recorder>().Set(journal, "a");
        var b = scene.CreateObject("b");
        // EarlyRecorder has execution order -999, so its hooks come before those of a although its
        // object is made second.
        b.AddComponent<EarlyRecorder>().Set(journal, "boot");
        host.Step();
        // Create and activate run as a pair for one component before the next gets its turn, while
        // start waits until both are active. A start hook can therefore rely on the other
        // components having been created.
        Assert.Equal(new[] { "boot.create", "boot.activate", "a.create", "a.activate", "boot.start", "a.start", "boot.frame", "a.frame" }, journal);
    }

    [Fact]
    public void InstantiateRunsCreationAndActivationBeforeReturningAndStartNextFrame()
    {
        var (scene, host) = TestScenes.Make();
        var journal = new Journal();
        var template = new GameObject("t");
        template.AddComponent<Recorder>().Set(journal, "root");
        var child = new GameObject("c");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<Recorder>().Set(journal, "child");
        // The template was made with new and not through the scene, so this step must write
        // nothing; any entry from it would break the exact comparison after Instantiate.
        host.Step();

        var copy = scene.Instantiate(template);
        Assert.Equal(new[] { "root.create", "root.activate", "child.create", "child.activate" }, journal);
        journal.Clear();
        host.Step();
        Assert.Equal(new[] { "root.start", "child.start", "root.frame", "child.frame" }, journal);
        Assert.NotSame(template.Transform.GetChild(0), copy.Transform.GetChild(0));
    }

    [Fact]
    public void DeactivatingAParentRunsDeactivationBelowItInHierarchyOrderAndReactivationDoesNotCreateAgain()
    {
        var (scene, host) = TestScenes.Make();
        var journal = new Journal();
        var root = scene.CreateObject("root");
        root.AddComponent<Recorder>().Set(journal, "r");
        var kid = scene.CreateObject("kid", root.Transform);
        kid.AddComponent<Recorder>().Set(journal, "k");
        var hidden = scene.CreateObject("hidden", root.Transform);
        // Switched off before the recorder is added, so the first step neither creates nor
        // activates h. That leaves its creation to be seen at the end of the test.
        hidden.SetActive(false);
        hidden.AddComponent<Recorder>().Set(journal, "h");
        host.Step();
        journal.Clear();

        root.SetActive(false);
        // The parent comes before its child, and h is missing because it was never active.
        Assert.Equal(new[] { "r.deactivate", "k.deactivate" }, journal);
        journal.Clear();
        root.SetActive(true);
        Assert.Equal(new[] { "r.activate", "k.activate" }, journal);
        journal.Clear();
        hidden.SetActive(true);
        // The postponed creation happens on first activation, inside SetActive and without a host
        // step.
        Assert.Equal(new[] { "h.create", "h.activate" }, journal);
    }

    [Fact]
    public void DestroyingAnActiveObjectDeactivatesFirstAndEndOfFrameDestroyWaits()
    {
        var (scene, host) = TestScenes.Make();
        var journal = new Journal();
        var go = scene.CreateObject("x");
        go.AddComponent<Recorder>().Set(journal, "x");
        host.Step();
        journal.Clear();

        scene.Destroy(go);
        // Destroy only marks the object for the end of the frame, so it is still alive here and
        // gets one more frame hook in the next step.
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.Equal(new[] { "x.frame", "x.deactivate", "x.destroy" }, journal);
        Assert.True(go.IsDestroyed);
        Assert.DoesNotContain(go.Transform, scene.Roots);

        var now = scene.CreateObject("y");
        now.AddComponent<Recorder>().Set(journal, "y");
        journal.Clear();
        scene.DestroyImmediate(now);
        // No step runs between adding this recorder and destroying it, yet a deactivation is
        // expected: in a scene that has already started, a component is active without waiting for
        // a step.
        Assert.Equal(new[] { "y.deactivate", "y.destroy" }, journal);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void AnExceptionInOneComponentsFrameIsLoggedAndTheOthersStillRun()
    {
        var (scene, host) = TestScenes.Make();
        var capture = new LogCapture();
        scene.Log.AddSink(capture);
        var journal = new Journal();
        var bad = scene.CreateObject("bad").AddComponent<Recorder>();
        bad.Set(journal, "bad");
        // The recorder throws before it writes its frame entry, so the failure shows up only in
        // the log.
        bad.ThrowOnFrame = true;
        scene.CreateObject("good").AddComponent<Recorder>().Set(journal, "good");
        host.RunFrames(2);
        Assert.Equal(2, journal.Count(e => e == "good.frame"));
        // Two frames give two logged exceptions, so a component that throws is called again in the
        // next frame and is not switched off.
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Exception && e.Text.Contains("bad broke")));
        Assert.Contains(capture.Entries, e => e.Text.Contains(nameof(Recorder.OnFrame)));
    }

    [Fact]
    public void DisablingAComponentRunsItsDeactivationAndStopsItsFrames()
    {
        var (scene, host) = TestScenes.Make();
        var journal = new Journal();
        var r = scene.CreateObject("x").AddComponent<Recorder>();
        r.Set(journal, "x");
        host.Step();
        journal.Clear();
        r.Enabled = false;
        // If a disabled component still received frames, this step would add x.frame to the
        // journal.
        host.Step();
        Assert.Equal(new[] { "x.deactivate" }, journal);
    }

    [Fact]
    public void FindingComponentsFollowsHierarchyOrderAndSkipsInactiveOnes()
    {
        var (scene, _) = TestScenes.Make();
        var a = scene.CreateObject("a");
        var a1 = scene.CreateObject("a1", a.Transform).AddComponent<Recorder>();
        var b = scene.CreateObject("b").AddComponent<Recorder>();
        var off = scene.CreateObject("off", a.Transform);
        off.AddComponent<Recorder>();
        off.SetActive(false);
        scene.Begin();
        Assert.Same(a1, scene.FindFirst<Recorder>());
        Assert.Equal(new[] { a1, b }, scene.FindAll<Recorder>());
        // The three are a1, b and the one on the inactive object off, which the default search
        // leaves out.
        Assert.Equal(3, scene.FindAll<Recorder>(includeInactive: true).Count);
        Assert.Same(a1, a.GetComponentInChildren<Recorder>());
        // The upward search begins at the object itself, so off finds its own recorder once
        // inactive objects are included.
        Assert.Same(off.GetComponent<Recorder>(), off.GetComponentInParent<Recorder>(includeInactive: true));
    }
}

internal static class RecorderSetup
{
    /// <summary>
    /// Call it straight after AddComponent: until then the recorder writes to a private journal of
    /// its own, and those entries never reach the test. It also serves EarlyRecorder, which derives
    /// from Recorder.
    /// </summary>
    public static void Set(this Recorder r, Journal journal, string label)
    {
        r.Journal = journal;
        r.Label = label;
    }
}
