/*
 * Each test keeps an old handle, ends what it refers to, runs frames until the workings are
 * released, and then starts a replacement. Assert.Same on Live first proves that the workings
 * really were reused, since the rest would pass trivially otherwise. The old handle is then used
 * in every way the test knows, and the replacement must still finish on time with its own value
 * and callbacks.
 */
namespace Squishbox.Engine.Tests.Animation;

/// <summary>
/// Tweens that are over give their workings to new ones; a handle kept from before must then reach nothing: not
/// the new tween's playing, its callbacks, its tag, nor its place in a sequence.
/// </summary>
public class TweenReuseTests
{
    /// <summary>
    /// The ways a tween can end, since each may release its workings by a different path.
    /// </summary>
    public enum Ending { Killed, Completed, KilledWithCompletion, SequenceKilled }

    [Theory]
    [InlineData(Ending.Killed)]
    [InlineData(Ending.Completed)]
    [InlineData(Ending.KilledWithCompletion)]
    [InlineData(Ending.SequenceKilled)]
    public void AnOldHandleDoesNothingToTheTweenThatNowUsesItsWorkings(Ending ending)
    {
        var s = new TweenScene();
        var oldValue = new TweenScene.Value();
        var old = s.Linear(oldValue, 1f, 0.1f);
        var workings = old.Live;
        // Created in each case but filled only for SequenceKilled; in the others it stays empty.
        var holder = s.Tweens.Sequence();
        if (ending == Ending.SequenceKilled) holder.Append(old);
        s.Frames(1);
        switch (ending)
        {
            case Ending.Killed: old.Kill(); break;
            // The tween lasts 0.1 s, or 3 frames, so five more frames carry it well past its end.
            case Ending.Completed: s.Frames(5); break;
            case Ending.KilledWithCompletion: old.Kill(complete: true); break;
            case Ending.SequenceKilled: holder.Kill(); break;
        }
        s.Frames(1); // the pass that drops it
        Assert.False(old.IsPlaying);

        var value = new TweenScene.Value();
        int completions = 0;
        var fresh = s.Linear(value, 1f, 0.5f).OnComplete(() => completions++);
        Assert.Same(workings, fresh.Live);
        Assert.Null(old.Live);

        old.Kill();
        old.Kill(complete: true);
        old.Complete();
        // Each setting would leave a trace if it reached the new tween: the tag would be found by
        // Kill, the count would jump by 100, and the easing would no longer be linear.
        old.SetId("stale").OnComplete(() => completions += 100).SetEase(Ease.InQuad);
        Assert.Equal(0, s.Tweens.Kill("stale"));
        // Once its workings are reused, an old handle reports killed and not complete, even when
        // its tween had run to its end.
        Assert.True(old.IsKilled);
        Assert.False(old.IsComplete);
        Assert.Throws<InvalidOperationException>(() => s.Tweens.Sequence().Append(old));

        s.Frames(30);
        Assert.True(fresh.IsComplete);
        Assert.Equal(1, completions);
        Assert.Equal(1f, value.Current);
        Assert.Equal(Ease.Linear, fresh.Ease);
        Assert.Empty(s.Log.Entries);
    }

    [Fact]
    public void AnOldSequenceHandleCannotKillOrFillTheSequenceThatReplacedIt()
    {
        var s = new TweenScene();
        var old = s.Tweens.Sequence().AppendInterval(0.1f);
        var workings = old.Live;
        s.Frames(10);
        Assert.True(old.IsComplete);

        var value = new TweenScene.Value();
        var fresh = s.Tweens.Sequence().Append(s.Linear(value, 1f, 0.5f));
        Assert.Same(workings, fresh.Live);
        old.Kill();
        // If this 9 s tween reached the new sequence, that sequence could not finish within the 30
        // frames below; the callback would likewise spoil its value.
        old.Append(s.Linear(new TweenScene.Value(), 5f, 9f));
        old.AppendCallback(() => value.Current = -1);
        Assert.Equal(1, fresh.ItemCount);
        Assert.Equal(0, old.ItemCount);
        s.Frames(30);
        Assert.True(fresh.IsComplete);
        Assert.Equal(1f, value.Current);
    }

    [Fact]
    public void AStoppedRoutinesHandleCannotStopTheRoutineThatNowUsesItsWorkings()
    {
        var (scene, host) = Core.TestScenes.Make();
        var owner = scene.CreateObject("o").AddComponent<Core.KeepsRoutines>();
        host.Step();
        var journal = new Core.Journal();
        var old = owner.StartRoutine(Core.TestScenes.Record(journal, "old", null, 100));
        var workings = old.Live;
        // Stopped before a frame has run it, so "old" never reaches the journal.
        owner.StopRoutine(old);
        host.RunFrames(2); // the pass that lets its workings go

        var fresh = owner.StartRoutine(Core.TestScenes.Record(journal, "new", null, 3));
        Assert.Same(workings, fresh.Live);
        Assert.True(old.IsDone);
        // Both ways of stopping are tried, through the owner and through the handle itself, and
        // neither may touch the new routine.
        owner.StopRoutine(old);
        old.Stop();
        Assert.False(fresh.IsDone);
        host.RunFrames(5);
        Assert.Equal(new[] { "new", "new", "new" }, journal);
        Assert.True(fresh.IsDone);
    }
}
