namespace KorvoGames.Tests.Framework;

public class KorvoEventTests
{
    private sealed class Listener(List<string> calls, string name)
    {
        public void Handle() => calls.Add(name);
        public void HandleValue(int value) => calls.Add($"{name}:{value}");
        public void Fail() => throw new InvalidOperationException(name + " failed");
    }

    [Fact]
    public void RegisteringTheSameMethodTwiceCallsItOnceAndOneUnregisterRemovesIt()
    {
        var calls = new List<string>();
        var a = new Listener(calls, "a");
        var e = new KorvoEvent();

        // Each call builds a new delegate, as components do at activation and deactivation.
        e.Register(a.Handle);
        e.Register(a.Handle);
        e.Invoke();
        Assert.Equal(["a"], calls);

        e.UnRegister(a.Handle);
        e.Invoke();
        Assert.Equal(["a"], calls);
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
    public void FailingListenerStopsThatRaiseOnlyAndItsExceptionReachesTheRaiser()
    {
        var calls = new List<string>();
        var e = new KorvoEvent();
        e.Register(new Listener(calls, "first").Handle);
        var failing = new Listener(calls, "failing");
        e.Register(failing.Fail);
        e.Register(new Listener(calls, "last").Handle);

        var thrown = Assert.Throws<InvalidOperationException>(e.Invoke);
        Assert.Equal("failing failed", thrown.Message);
        Assert.Equal(["first"], calls);

        e.UnRegister(failing.Fail);
        e.Invoke();
        Assert.Equal(["first", "first", "last"], calls);
    }

    [Fact]
    public void ListenerChangingTheRaisedEventEndsTheRaiseAfterItWithAnError()
    {
        var calls = new List<string>();
        var e = new KorvoEvent();
        var late = new Listener(calls, "late");
        var after = new Listener(calls, "after");
        e.Register(() => { calls.Add("changer"); e.Register(late.Handle); });
        e.Register(after.Handle);

        Assert.Throws<InvalidOperationException>(e.Invoke);
        Assert.Equal(["changer"], calls);

        // The change took effect.
        Assert.Equal(3, e.ListenerCount);
    }

    [Fact]
    public void RaisingIsReentrant()
    {
        var calls = new List<string>();
        var outer = new KorvoEvent();
        var inner = new KorvoEvent<int>();
        inner.Register(new Listener(calls, "inner").HandleValue);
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
