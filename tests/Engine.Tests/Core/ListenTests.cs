/*
 * Checks that a subscription made with Listen follows the activity of its component: registered
 * while active, removed on deactivation or destruction, and restored on reactivation until
 * StopListening ends it. Source exposes its current registrations as a list, and Listener counts
 * the raises that reach it, so tests can check both ends.
 */
namespace Squishbox.Engine.Tests.Core;

public class ListenTests
{
    /// <summary>A minimal listenable: what is registered now.</summary>
    private sealed class Source : IListenable<Action>
    {
        public readonly List<Action> Listeners = new();
        /// <summary>
        /// Delegates to the same method on the same target compare equal, so a repeated
        /// registration keeps one entry, and UnRegister finds it even when given a newly made
        /// delegate.
        /// </summary>
        public void Register(Action listener) { if (!Listeners.Contains(listener)) Listeners.Add(listener); }
        public void UnRegister(Action listener) => Listeners.Remove(listener);
        /// <summary>
        /// Iterates over a copy, so a listener may register or unregister during the raise without
        /// breaking the loop.
        /// </summary>
        public void Raise() { foreach (var l in Listeners.ToArray()) l(); }
    }

    private sealed class Listener : Component
    {
        public Source? Source;
        /// <summary>
        /// When false, Listen is called once in OnCreate, which does not run again on reactivation,
        /// so the base component has to restore the registration. When true, Listen is called anew
        /// on each activation and must not pile up.
        /// </summary>
        public bool ListenOnActivate;
        public int Heard;

        protected internal override void OnCreate() { if (!ListenOnActivate) Listen(Source!, Hear); }
        protected internal override void OnActivate() { if (ListenOnActivate) Listen(Source!, Hear); }
        public void Hear() => Heard++;
        public void Stop() => StopListening(Source!, Hear);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AListenerIsRegisteredOnlyWhileItsComponentIsActive(bool listenOnActivate)
    {
        var (scene, host) = TestScenes.Make();
        var source = new Source();
        var go = scene.CreateObject("listener");
        var listener = go.AddComponent<Listener>();
        listener.Source = source;
        listener.ListenOnActivate = listenOnActivate;
        host.Step();

        source.Raise();
        Assert.Equal(1, listener.Heard);

        for (int round = 0; round < 3; round++)
        {
            go.SetActive(false);
            Assert.Empty(source.Listeners);
            // Nobody is registered here, so these three raises go unheard and the count only moves
            // from 1 to 2 after the loop.
            source.Raise();
            go.SetActive(true);
            Assert.Single(source.Listeners);
        }
        source.Raise();
        Assert.Equal(2, listener.Heard);

        scene.Destroy(go);
        host.Step();
        Assert.Empty(source.Listeners);
    }

    [Fact]
    public void StoppingEndsTheSubscriptionForGood()
    {
        var (scene, host) = TestScenes.Make();
        var source = new Source();
        var go = scene.CreateObject("listener");
        var listener = go.AddComponent<Listener>();
        listener.Source = source;
        host.Step();

        listener.Stop();
        Assert.Empty(source.Listeners);
        // An off-and-on cycle would bring back a subscription that was still remembered.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Empty(source.Listeners);
    }

    [Fact]
    public void ACopyOfALiveObjectListensOnItsOwn()
    {
        var (scene, host) = TestScenes.Make();
        var source = new Source();
        var go = scene.CreateObject("listener");
        go.AddComponent<Listener>().Source = source;
        host.Step();

        var copy = scene.Instantiate(go);
        // The copy shares the Source reference but registers its own Hear, which makes two
        // entries.
        Assert.Equal(2, source.Listeners.Count);

        scene.Destroy(go);
        host.Step();
        source.Raise();
        Assert.Equal(1, copy.GetComponent<Listener>()!.Heard);
    }
}
