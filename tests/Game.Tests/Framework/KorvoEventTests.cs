/*
 * Tests KorvoEvent and its generic form on their own, without a scene. Listener objects write
 * their name, and a value if there is one, to a shared list, so the order and number of calls can
 * be compared directly. The rules covered are one registration per target and method, changes that
 * wait for the next raise, nested raises, raises without allocation, and failures that do not keep
 * later listeners from running. Where a failure ends up depends on whether the event has a log.
 */
using Squishbox.Engine;

namespace KorvoGames.Tests.Framework;

public class KorvoEventTests
{
    /// <summary>
    /// Several instances share one list but differ in name. As delegates compare by target, each
    /// instance counts as a separate listener.
    /// </summary>
    private sealed class Listener(List<string> calls, string name)
    {
        public void Handle() => calls.Add(name);
        public void HandleValue(int value) => calls.Add($"{name}:{value}");
        public void Fail() => throw new InvalidOperationException(name + " failed");
        public void FailValue(int value) => Fail();
    }

    [Fact]
    public void RegisteringTheSameMethodTwiceCallsItOnceAndOneUnregisterRemovesIt()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var e = new KorvoEvent();

        // Each call builds a new delegate, as components do at activation and deactivation.
        e.Register(a.Handle);
        // Equal to the delegate registered above, so it is not added a second time.
        e.Register(a.Handle);
        e.Invoke();
        Assert.Equal(["a"], calls);

        e.UnRegister(a.Handle);
        e.Invoke();
        Assert.Equal(["a"], calls);
        // A single removal empties the list, so the second registration left nothing behind.
        Assert.Equal(0, e.ListenerCount);
    }

    [Fact]
    public void SameMethodOfAnotherObjectIsAnotherListener()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var b = new Listener(calls, "b");
        var e = new KorvoEvent<int>();
        e.Register(a.HandleValue);
        e.Register(b.HandleValue);
        e.UnRegister(new Listener(calls, "c").HandleValue); // never registered: nothing changes

        e.Invoke(7);

        Assert.Equal(["a:7", "b:7"], calls);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void FailingListenerIsLoggedWithTheEventNameAndTheRaiseGoesOn()
    {
        var calls = new List<string>();
        var capture = new LogCapture();
        var log = new Logger();
        log.AddSink(capture);
        // With a log set, failures are written there under this name, and Invoke returns normally.
        var e = new KorvoEvent("OnWinLevel") { Log = log };
        e.Register(new Listener(calls, "first").Handle);
        e.Register(new Listener(calls, "failing").Fail);
        e.Register(new Listener(calls, "last").Handle);

        e.Invoke();

        Assert.Equal(["first", "last"], calls);
        // The event name comes from the constructor argument, and the exception is logged as a
        // separate entry.
        Assert.Equal(1, capture.Count(LogLevel.Error, "a listener of OnWinLevel failed"));
        Assert.Contains(capture.Entries, x => x.Level == LogLevel.Exception && x.Text.Contains("failing failed"));
    }

    [Fact]
    public void WithoutALogTheFirstFailureReachesTheRaiserAfterEveryListenerRan()
    {
        var calls = new List<string>();
        var e = new KorvoEvent<int>();
        e.Register(new Listener(calls, "one").FailValue);
        e.Register(new Listener(calls, "two").FailValue);
        e.Register(new Listener(calls, "last").HandleValue);

        // Without a log the exception is held back until the raise is over. Only the first is
        // thrown, so the message of the second listener does not reach the caller.
        var thrown = Assert.Throws<InvalidOperationException>(() => e.Invoke(3));

        Assert.Equal("one failed", thrown.Message);
        Assert.Equal(["last:3"], calls);
    }

    [Fact]
    public void ChangesDuringARaiseTakeEffectFromTheNextRaise()
    {
        var calls = new List<string>();
        var e = new KorvoEvent();
        var late = new Listener(calls, "late");
        var leaving = new Listener(calls, "leaving");
        // Runs first, so it adds one listener and removes another before the raise has reached
        // either of them.
        e.Register(() => { calls.Add("changer"); e.Register(late.Handle); e.UnRegister(leaving.Handle); });
        e.Register(leaving.Handle);

        e.Invoke();
        // The listener being removed is still called and the new one is not, because the raise
        // keeps to the listeners it started with.
        Assert.Equal(["changer", "leaving"], calls);

        calls.Clear();
        e.Invoke();
        // Changer registers late again in this raise, but late is already listed and is called
        // once.
        Assert.Equal(["changer", "late"], calls);
    }

    [Fact]
    public void RaisingWithStableListenersAllocatesNothing()
    {
        var e = new KorvoEvent<int>();
        int sum = 0;
        // Kept as one delegate made before the measurement, so the closure's own allocation is not
        // counted.
        Action<int> add = v => sum += v;
        e.Register(add);
        // A first raise outside the measurement absorbs one-time costs.
        e.Invoke(1);

        // Counts only this thread's allocations, so tests on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) e.Invoke(1);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // One warm-up raise plus 100 measured ones, which proves that the listener really ran.
        Assert.Equal(101, sum);
    }

    [Fact]
    public void RaisingIsReentrant()
    {
        var calls = new List<string>();
        var outer = new KorvoEvent();
        var inner = new KorvoEvent<int>();
        inner.Register(new Listener(calls, "inner").HandleValue);
        // The inner raise runs to its end inside this listener, so its entry comes before outer-2.
        outer.Register(() => { calls.Add("outer-1"); inner.Invoke(2); });
        outer.Register(new Listener(calls, "outer-2").Handle);

        outer.Invoke();

        Assert.Equal(["outer-1", "inner:2", "outer-2"], calls);
    }

    [Fact]
    public void EventWithoutListenersCanBeRaised()
    {
        new KorvoEvent().Invoke();
        new KorvoEvent<GameStates>().Invoke(GameStates.LevelWonState);
    }
}
