namespace Squishbox.Engine;

/// <summary>
/// Handle of a tween of one value of type <typeparamref name="T"/> from its start (read through the getter when the
/// delay has passed, unless <see cref="From"/> fixed it) to <see cref="EndValue"/>, written through the setter every
/// frame it plays. Like every tween handle it lets go once the workings serve another tween (see <see cref="Tween"/>).
/// </summary>
public readonly struct Tween<T> : ITween, IEquatable<Tween<T>>
{
    private readonly ValueTweenCore<T>? _core;
    private readonly int _generation;

    internal Tween(ValueTweenCore<T> core)
    {
        _core = core;
        _generation = core.Generation;
    }

    internal ValueTweenCore<T>? Live => _core != null && _core.Generation == _generation ? _core : null;

    TweenCore? ITween.Core => Live;

    public static implicit operator Tween(Tween<T> tween) => tween.Live is { } core ? new Tween(core) : default;

    public Ease Ease => Live?.Ease ?? Ease.OutQuad;

    /// <summary>The start value; meaningful once the tween has started or <see cref="From"/> was set.</summary>
    public T StartValue => Live is { } core ? core.StartValue : default!;

    public T EndValue => Live is { } core ? core.EndValue : default!;

    public Tween<T> SetEase(Ease ease)
    {
        if (Live is { } core)
        {
            core.Ease = ease;
            core.Curve = null;
        }
        return this;
    }

    /// <summary>A custom curve from linear progress in [0, 1] to eased progress (0 and 1 being the start and end values).</summary>
    public Tween<T> SetEase(Func<float, float> curve)
    {
        Live?.Curve = curve;
        return this;
    }

    /// <summary>Starts from <paramref name="start"/> instead of the value the getter gives when the delay has passed.</summary>
    public Tween<T> From(T start)
    {
        Live?.From(start);
        return this;
    }

    /// <summary>
    /// The end is the start value, read when the tween starts, plus <paramref name="offset"/> (relative moves,
    /// punches); <paramref name="add"/> is best a static lambda, so that nothing is made per tween.
    /// </summary>
    internal Tween<T> SetEndOffset(T offset, Func<T, T, T> add)
    {
        if (Live is not { } core) return this;
        core.Offset = offset;
        core.AddOffset = add;
        return this;
    }

    /// <summary>Applied to the eased progress before interpolating; a wave that returns to 0 makes a punch.</summary>
    internal Tween<T> SetShape(Func<float, float> shape)
    {
        Live?.Shape = shape;
        return this;
    }

    public bool Equals(Tween<T> other) => _core == other._core && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween<T> other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_core, _generation);
    public static bool operator ==(Tween<T> a, Tween<T> b) => a.Equals(b);
    public static bool operator !=(Tween<T> a, Tween<T> b) => !a.Equals(b);
}
