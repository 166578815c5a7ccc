namespace Squishbox.Engine;

/// <summary>
/// A tween of one value of type <typeparamref name="T"/> from its start (read through the getter when the delay
/// has passed, unless <see cref="From"/> fixed it) to <see cref="EndValue"/>, written through the setter every frame it plays.
/// </summary>
public sealed class Tween<T> : Tween
{
    // Either closures, or one object with getter and setter that take it: the pose tweens pass their transform so
    // that no closure and no delegate is made per tween.
    private readonly Func<T>? _getter;
    private readonly Action<T>? _setter;
    private readonly object? _of;
    private readonly Func<object, T>? _getOf;
    private readonly Action<object, T>? _setOf;
    private readonly Func<T, T, float, T> _lerp;
    private readonly float _duration;
    private T _start = default!;
    private T _end;
    private bool _hasFrom;
    private Ease _ease = Ease.OutQuad;
    private Func<float, float>? _curve;
    private Func<float, float>? _shape;
    private Func<T, T>? _endFromStart;

    internal Tween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(manager)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _end = end;
        _duration = Math.Max(0f, duration);
    }

    internal Tween(TweenManager manager, object of, Func<object, T> get, Action<object, T> set, T end, float duration, Func<T, T, float, T> lerp)
        : base(manager)
    {
        _of = of;
        _getOf = get;
        _setOf = set;
        _lerp = lerp;
        _end = end;
        _duration = Math.Max(0f, duration);
    }

    public override double Duration => _duration;
    public Ease Ease => _ease;

    /// <summary>The start value; meaningful once the tween has started or <see cref="From"/> was set.</summary>
    public T StartValue => _start;

    public T EndValue => _end;

    public Tween<T> SetEase(Ease ease)
    {
        _ease = ease;
        _curve = null;
        return this;
    }

    /// <summary>A custom curve from linear progress in [0, 1] to eased progress (0 and 1 being the start and end values).</summary>
    public Tween<T> SetEase(Func<float, float> curve)
    {
        _curve = curve;
        return this;
    }

    /// <summary>Starts from <paramref name="start"/> instead of the value the getter gives when the delay has passed.</summary>
    public Tween<T> From(T start)
    {
        RequireUnstarted("the start value");
        _start = start;
        _hasFrom = true;
        return this;
    }

    /// <summary>The end is computed from the start value when the tween starts (relative moves, punches).</summary>
    internal Tween<T> SetEndFromStart(Func<T, T> endFromStart)
    {
        _endFromStart = endFromStart;
        return this;
    }

    /// <summary>Applied to the eased progress before interpolating; a wave that returns to 0 makes a punch.</summary>
    internal Tween<T> SetShape(Func<float, float> shape)
    {
        _shape = shape;
        return this;
    }

    private protected override void OnFirstPlay()
    {
        if (!_hasFrom) _start = _getter != null ? _getter() : _getOf!(_of!);
        if (_endFromStart != null) _end = _endFromStart(_start);
    }

    private protected override void Apply(double time, bool reversed)
    {
        float linear = _duration > 0 ? (float)(time / _duration) : reversed ? 0f : 1f;
        float eased = _curve != null ? _curve(linear) : Easing.Evaluate(_ease, linear);
        if (_shape != null) eased = _shape(eased);
        var value = _lerp(_start, _end, eased);
        if (_setter != null) _setter(value);
        else _setOf!(_of!, value);
    }
}
