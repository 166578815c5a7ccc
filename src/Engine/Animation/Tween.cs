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

    public bool Equals(Tween other) => _core == other._core && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
