namespace Squishbox.Engine;

/// <summary>
/// The workings of a sequence: tweens and callbacks placed on one timeline and played as one tween. Items run in
/// order of their start times (ties in the order they were added); each item reads its start value when the playhead
/// first reaches it, and a restarting loop rewinds every item to those start values. Callbacks run each time the
/// playhead passes them going forwards. Its items' workings are let go with its own.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<TweenCore> _items = new();
    private readonly List<double> _starts = new();
    private readonly List<bool> _reached = new();
    private double _duration;
    private double _lastStart;

    internal new void Begin(TweenManager manager)
    {
        base.Begin(manager);
        _duration = 0;
        _lastStart = 0;
    }

    internal override void Retire()
    {
        base.Retire();
        for (int i = 0; i < _items.Count; i++) Manager.Retire(_items[i]);
        _items.Clear();
        _starts.Clear();
        _reached.Clear();
    }

    internal override double Duration => _duration;
    internal int ItemCount => _items.Count;

    internal void Append(TweenCore tween) => Add(tween, _duration);

    internal void Join(TweenCore tween) => Add(tween, _lastStart);

    internal void Insert(float time, TweenCore tween) => Add(tween, Math.Max(0f, time));

    internal void AppendInterval(float seconds)
    {
        RequireOpen();
        _duration += Math.Max(0f, seconds);
    }

    internal void AppendCallback(Action action) => Add(Manager.Callback(action), _duration);

    internal void InsertCallback(float time, Action action) => Add(Manager.Callback(action), Math.Max(0f, time));

    private void Add(TweenCore tween, double start)
    {
        RequireOpen();
        if (tween == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (tween.Manager != Manager) throw new InvalidOperationException("the tween belongs to another scene");
        if (tween.Parent != null) throw new InvalidOperationException("the tween is already part of a sequence");
        if (tween.HasStarted || tween.Elapsed > 0 || !tween.IsPlaying) throw new InvalidOperationException("only a tween that has not started can join a sequence");
        if (tween.LoopCount < 0) throw new InvalidOperationException("an endless tween cannot be part of a sequence");
        tween.Parent = this;
        int at = _items.Count;
        while (at > 0 && _starts[at - 1] > start) at--;
        _items.Insert(at, tween);
        _starts.Insert(at, start);
        _reached.Insert(at, false);
        _lastStart = start;
        _duration = Math.Max(_duration, start + tween.TotalDuration);
    }

    private void RequireOpen() => RequireUnstarted("the items of a sequence");

    private protected override void Apply(double time, bool reversed)
    {
        int n = _items.Count;
        if (!reversed)
        {
            for (int i = 0; i < n && !IsKilled; i++) SeekItem(i, time);
        }
        else
        {
            for (int i = n - 1; i >= 0 && !IsKilled; i--) SeekItem(i, time);
        }
    }

    private void SeekItem(int i, double time)
    {
        var item = _items[i];
        if (item.IsKilled) return;
        double start = _starts[i];
        if (!_reached[i] && time < start - Epsilon) return;
        double local = Math.Clamp(time - start, 0, item.TotalDuration);
        if (_reached[i] && local == item.Elapsed) return;
        _reached[i] = true;
        item.Seek(local);
    }

    private protected override void OnRoundStarted(long round)
    {
        if (Looping == LoopType.Restart) RewindItems();
        else if ((round & 1) == 0) RearmCallbacks();
    }

    private protected override void OnRewind() => RewindItems();

    // Last item first, so items that animate the same value leave the earliest start value in place.
    private void RewindItems()
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (!_reached[i]) continue;
            _reached[i] = false;
            _items[i].Rewind();
        }
    }

    private void RearmCallbacks()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            if (_items[i] is not CallbackTween callback) continue;
            _reached[i] = false;
            callback.Rewind();
        }
    }
}
