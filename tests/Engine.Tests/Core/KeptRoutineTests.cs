/*
 * Checks that a KeptRoutine, one iterator reused for many runs, behaves like a new iterator
 * started each time. One test plays the same steps both ways and compares the journals; the others
 * use KeptCounter to end a first run in various ways and see that the next starts clean. A body
 * waits at NextRun between runs and picks up its argument only after that, so the argument must be
 * set before the run is started.
 */
using System.Collections;

namespace Squishbox.Engine.Tests.Core;

public class KeptRoutineTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AKeptRoutineRunsExactlyLikeTheIteratorItReplaces(bool nested)
    {
        Assert.Equal(Play(nested, kept: false), Play(nested, kept: true));
        // Two journals cut short in the same way would also be equal, so this makes sure the third
        // run reached its end.
        Assert.Contains("c end", string.Join('|', Play(nested, kept: true)));
    }

    /// <summary>Three runs (the second ends early), one after another, each stamped with frame and physics step.</summary>
    private static List<string> Play(bool nested, bool kept)
    {
        var (scene, host) = TestScenes.Make(fps: 30, scale: 1.5f);
        var owner = scene.CreateObject("o").AddComponent<Recorder>();
        host.Step();
        var journal = new List<string>();
        string Stamp() => $"f{scene.Time.FrameCount} s{scene.Time.PhysicsStepCount}";
        string arg = "";

        // Must match Runs step for step, or the comparison means nothing. The differences are how
        // the tag arrives, the wait for the next run and how a run ends early.
        IEnumerator Plain(string tag)
        {
            journal.Add($"{tag} begin {Stamp()}");
            yield return null;
            journal.Add($"{tag} frame {Stamp()}");
            yield return Wait.PhysicsStep;
            journal.Add($"{tag} step {Stamp()}");
            if (tag == "b") yield break;
            yield return Wait.Seconds(0.1f);
            journal.Add($"{tag} end {Stamp()}");
        }
        IEnumerator Runs()
        {
            while (true)
            {
                yield return KeptRoutine.NextRun;
                // Copied once the run has begun; read before NextRun, it would be the previous
                // run's tag.
                var tag = arg;
                journal.Add($"{tag} begin {Stamp()}");
                yield return null;
                journal.Add($"{tag} frame {Stamp()}");
                yield return Wait.PhysicsStep;
                journal.Add($"{tag} step {Stamp()}");
                // Ends this run by going back to NextRun. A yield break here would finish the
                // iterator for good.
                if (tag == "b") continue;
                yield return Wait.Seconds(0.1f);
                journal.Add($"{tag} end {Stamp()}");
            }
        }
        var routine = new KeptRoutine(Runs);
        IEnumerator Body(string tag)
        {
            // Set before the routine is handed over, since the kept body has no parameter to
            // receive it.
            arg = tag;
            return kept ? routine : Plain(tag);
        }

        string[] tags = ["a", "b", "c"];
        if (nested)
        {
            IEnumerator Outer()
            {
                foreach (var tag in tags)
                {
                    yield return Body(tag);
                    // Records when the waiting routine resumes, so a kept child that costs its
                    // parent an extra frame would show up.
                    journal.Add($"back {Stamp()}");
                }
            }
            var outer = owner.StartRoutine(Outer());
            while (!outer.IsDone) host.Step();
        }
        else
        {
            foreach (var tag in tags)
            {
                var run = owner.StartRoutine(Body(tag));
                while (!run.IsDone) host.Step();
                journal.Add($"back {Stamp()}");
            }
        }
        // A kept routine waiting for its next run must not count as a running one.
        Assert.Equal(0, scene.Routines.Count);
        return journal;
    }

    /// <summary>
    /// The first text names the case and also selects, in the code below, how the first run ends.
    /// </summary>
    [Theory]
    [InlineData("ran to its end", "a1 a2 a3 aend b1 b2 b3 bend")]
    [InlineData("stopped by its handle", "a1 a2 b1 b2 b3 bend")]
    [InlineData("its owner switched off", "a1 a2 b1 b2 b3 bend")]
    [InlineData("started again while running", "a1 a2 b1 b2 b3 bend")]
    [InlineData("started again from inside its run", "a1 a2 b1 b2 b3 bend")]
    [InlineData("started again as its run ends", "a1 a2 a3 aend b1 b2 b3 bend")]
    public void ARunStartsFromTheTopWithFreshStateAndTheOldHandleCannotStopIt(string firstRun, string expected)
    {
        var (scene, host) = TestScenes.Make();
        var counter = scene.CreateObject("o").AddComponent<KeptCounter>();
        host.Step();
        // The default handle means that the second run has not been started yet.
        Routine second = default;
        string? restartAt = firstRun switch
        {
            "started again from inside its run" => "a2",
            "started again as its run ends" => "aend",
            _ => null,
        };
        counter.Counted = entry =>
        {
            // Restarts from within Write, while the first run is still executing. Entries of run b
            // never match, so this happens once; with null it never happens.
            if (entry == restartAt) second = counter.Run("b");
        };
        var first = counter.Run("a");
        // Starting the run has already written a1; this frame writes a2.
        host.Step();
        switch (firstRun)
        {
            // Two more frames write a3 and aend. Cases not listed in this switch leave the first
            // run as it is.
            case "ran to its end" or "started again as its run ends": host.RunFrames(2); break;
            case "stopped by its handle": counter.StopRoutine(first); break;
            case "its owner switched off":
                counter.GameObject.SetActive(false);
                // Switching the owner on again must not revive the run that switching it off
                // ended.
                counter.GameObject.SetActive(true);
                break;
        }
        // Skipped when the callback has already restarted it. In the case of starting again while
        // running, this call is what cuts run a short.
        if (second == default) second = counter.Run("b");
        Assert.True(first.IsDone);

        // Both runs share one KeptRoutine, so a finished handle must not reach the run now in
        // progress, by either way of stopping.
        first.Stop();
        counter.StopRoutine(first);
        Assert.False(second.IsDone);
        Assert.True(counter.Counter!.IsRunning);
        host.RunFrames(5);
        Assert.Equal(expected, string.Join(' ', counter.Journal));
        Assert.True(second.IsDone);
        Assert.False(counter.Counter.IsRunning);
        Assert.Equal(0, scene.Routines.Count);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void ARunBrokenByAnExceptionIsLoggedAndTheNextStartsAfresh()
    {
        var (scene, host) = TestScenes.Make();
        var capture = new LogCapture();
        scene.Log.AddSink(capture);
        var counter = scene.CreateObject("o").AddComponent<KeptCounter>();
        host.Step();
        counter.Counted = entry =>
        {
            // Thrown through Write into the iterator itself. C# does not resume an iterator that
            // has thrown, so the next run needs a newly made one.
            if (entry == "a2") throw new InvalidOperationException("count broke");
        };
        var first = counter.Run("a");
        host.Step();
        Assert.True(first.IsDone);
        Assert.True(capture.Contains("count broke"));
        counter.Run("b");
        host.RunFrames(5);
        Assert.Equal("a1 a2 b1 b2 b3 bend", string.Join(' ', counter.Journal));
    }

    [Fact]
    public void ACopyOfTheObjectMakesItsOwnKeptRoutine()
    {
        var (scene, host) = TestScenes.Make();
        var original = scene.CreateObject("o").AddComponent<KeptCounter>();
        host.Step();
        original.Run("a");
        host.RunFrames(5);
        var copy = scene.Instantiate(original);
        // A KeptRoutine shared with the copy would run the original's body and read the original's
        // tag.
        Assert.Null(copy.Counter);
        copy.Run("c");
        host.RunFrames(5);
        // The journal is shared with the copy; the copy's run counts afresh on its own.
        Assert.Equal("a1 a2 a3 aend c1 c2 c3 cend", string.Join(' ', copy.Journal));
        Assert.NotSame(original.Counter, copy.Counter);
    }

    [Fact]
    public void ABodyThatDoesNotBeginWithNextRunIsRefused()
    {
        static IEnumerator Plain()
        {
            yield return null;
        }
        // The constructor itself throws, so it must already have run the body as far as its first
        // yield.
        Assert.Throws<InvalidOperationException>(() => new KeptRoutine(Plain));
    }
}

/// <summary>Counts to three in a fresh local each run, one step a frame, tagged with the run's argument.</summary>
public sealed class KeptCounter : Component
{
    public Journal Journal = new();
    /// <summary>
    /// Null until the first Run, then reused for each later one.
    /// </summary>
    public KeptRoutine? Counter;
    /// <summary>Called with each entry as it is written.</summary>
    public Action<string>? Counted;
    /// <summary>
    /// Carries the argument from Run to the body, which takes no parameters.
    /// </summary>
    private string tag = "";

    public Routine Run(string runTag)
    {
        // Must come before StartRoutine, because the body runs up to its first wait within that
        // call.
        tag = runTag;
        return StartRoutine(Counter ??= new KeptRoutine(CountCor));
    }

    private void Write(string entry)
    {
        // Added before the callback, so an entry is kept even when the callback throws or restarts
        // the routine.
        Journal.Add(entry);
        Counted?.Invoke(entry);
    }

    private IEnumerator CountCor()
    {
        while (true)
        {
            yield return KeptRoutine.NextRun;
            // A restart from the callback changes the field while this run is still executing; the
            // local copy keeps its own tag.
            var runTag = tag;
            // Set inside the loop, as the iterator's locals outlive a run and would otherwise
            // carry the old count over.
            int n = 0;
            while (n < 3)
            {
                n++;
                Write($"{runTag}{n}");
                yield return null;
            }
            Write($"{runTag}end");
        }
    }
}
