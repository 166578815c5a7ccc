namespace Squishbox.Engine;

/// <summary>
/// Handle of a sequence: tweens and callbacks placed on one timeline and played as one tween. It can be delayed,
/// looped, tagged and killed like any other. Items run in order of their start times (ties in the order they were
/// added); each item reads its start value when the playhead first reaches it, and a restarting loop rewinds every
/// item to those start values. Callbacks run each time the playhead passes them going forwards. Items can be added
/// until the sequence starts playing or joins another sequence. Like every tween handle it lets go once the
/// workings serve another tween (see <see cref="Tween"/>); adding to such a handle does nothing.
/// </summary>
public readonly struct Sequence : ITween, IEquatable<Sequence>
{
    private readonly SequenceCore? _core;
    private readonly int _generation;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    internal SequenceCore? Live => _core != null && _core.Generation == _generation ? _core : null;

    TweenCore? ITween.Core => Live;

    public static implicit operator Tween(Sequence sequence) => sequence.Live is { } core ? new Tween(core) : default;

    public int ItemCount => Live?.ItemCount ?? 0;

    /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Live?.Append(Item(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting together with the item added last.</summary>
    public Sequence Join(Tween tween)
    {
        Live?.Join(Item(tween));
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> starting <paramref name="time"/> seconds into the sequence.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Live?.Insert(time, Item(tween));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Live?.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action action)
    {
        Live?.AppendCallback(action);
        return this;
    }

    public Sequence InsertCallback(float time, Action action)
    {
        Live?.InsertCallback(time, action);
        return this;
    }

    private static TweenCore Item(Tween tween)
        => tween.Live ?? throw new InvalidOperationException("only a tween that has not started can join a sequence");

    public bool Equals(Sequence other) => _core == other._core && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
