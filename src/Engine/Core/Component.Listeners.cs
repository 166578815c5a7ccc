namespace Squishbox.Engine;

public abstract partial class Component
{
    // Not copied with a template: the engine's own fields stop at this class, so a copy starts with none.
    private List<Subscription>? _subscriptions;

    /// <summary>
    /// Keeps <paramref name="handler"/> registered on <paramref name="source"/> while this component is active:
    /// registered at every activation just before <see cref="OnActivate"/> (at once when already active), and
    /// removed at every deactivation just after <see cref="OnDeactivate"/>. Listening twice to the same pair is
    /// one subscription, so calling it from <see cref="OnActivate"/> is as good as from <see cref="OnCreate"/>.
    /// </summary>
    protected void Listen<TDelegate>(IListenable<TDelegate> source, TDelegate handler) where TDelegate : Delegate
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(handler);
        _subscriptions ??= new List<Subscription>(4);
        foreach (var s in _subscriptions)
            if (s.Matches(source, handler)) return;
        var subscription = new Subscription<TDelegate>(source, handler);
        _subscriptions.Add(subscription);
        if (Activated) subscription.Add();
    }

    /// <summary>Ends a subscription made by <see cref="Listen"/>, removing the handler now if it is registered.</summary>
    protected void StopListening<TDelegate>(IListenable<TDelegate> source, TDelegate handler) where TDelegate : Delegate
    {
        if (_subscriptions == null) return;
        for (int i = 0; i < _subscriptions.Count; i++)
        {
            if (!_subscriptions[i].Matches(source, handler)) continue;
            if (Activated) _subscriptions[i].Remove();
            _subscriptions.RemoveAt(i);
            return;
        }
    }

    internal void AddSubscriptions()
    {
        if (_subscriptions == null) return;
        for (int i = 0; i < _subscriptions.Count; i++) _subscriptions[i].Add();
    }

    internal void RemoveSubscriptions()
    {
        if (_subscriptions == null) return;
        for (int i = 0; i < _subscriptions.Count; i++) _subscriptions[i].Remove();
    }

    private abstract class Subscription
    {
        public abstract bool Matches(object source, Delegate handler);
        public abstract void Add();
        public abstract void Remove();
    }

    private sealed class Subscription<TDelegate>(IListenable<TDelegate> source, TDelegate handler) : Subscription
        where TDelegate : Delegate
    {
        public override bool Matches(object other, Delegate otherHandler) =>
            ReferenceEquals(source, other) && handler.Equals(otherHandler);

        public override void Add() => source.Register(handler);
        public override void Remove() => source.UnRegister(handler);
    }
}
