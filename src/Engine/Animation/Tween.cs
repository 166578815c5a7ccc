namespace Squishbox.Engine;

/// <summary>
/// Handle of a tween of any kind: a value tween, a sequence or a delayed call. A tween's timeline is the delay, then
/// <see cref="Loops"/> rounds of <see cref="Duration"/> seconds (see <see cref="TweenManager"/> for when it plays).
/// The manager reuses a tween's workings once it is over, so a handle kept past the end reads how it ended until then,
/// and afterwards reads as killed; either way every call on it does nothing to the tween that runs there now.
/// The default handle reads as killed.
/// </summary>
public readonly struct Tween : ITween, IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _generation;

    internal Tween(TweenCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    internal TweenCore? Live => _core != null && _core.Generation == _generation ? _core : null;

    TweenCore? ITween.Core => Live;

    /// <summary>Tag for <see cref="TweenManager.Kill"/>; by convention the owning component or object.</summary>
    public object? Id => Live?.Id;

    /// <summary>What the tween animates; <see cref="TweenManager.Kill"/> matches it as well as <see cref="Id"/>.</summary>
    public object? Target => Live?.Target;

    /// <summary>Seconds of one round, without the delay.</summary>
    public double Duration => Live?.Duration ?? 0;

    public float Delay => Live?.DelaySeconds ?? 0;

    /// <summary>Number of rounds; -1 for endless.</summary>
    public int Loops => Live?.LoopCount ?? 1;

    public LoopType LoopType => Live?.Looping ?? default;
    public bool IsRealTime => Live?.UsesRealTime ?? false;

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    public double TotalDuration => Live?.TotalDuration ?? 0;

    /// <summary>Seconds played, delay included.</summary>
    public double Elapsed => Live?.Elapsed ?? 0;

    public long CompletedLoops => Live?.CompletedLoops ?? 0;

    public bool IsKilled => Live?.IsKilled ?? true;
    public bool IsComplete => Live?.IsComplete ?? false;

    /// <summary>True from creation until the tween completes or is killed.</summary>
    public bool IsPlaying => Live?.IsPlaying ?? false;

    /// <summary>
    /// Jumps to the end now: the final values are written and the completion callbacks run. Rounds in between are
    /// skipped, not played, so a sequence's callbacks run at most once more. An endless loop ends with the round in
    /// progress. A tween inside a sequence cannot: it completes with its sequence.
    /// </summary>
    public void Complete() => Live?.Complete();

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.</summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    public bool Equals(Tween other) => _core == other._core && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
