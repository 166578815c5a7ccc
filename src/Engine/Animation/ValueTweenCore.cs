namespace Squishbox.Engine;

/// <summary>
/// The workings of a tween of one value of type <typeparamref name="T"/> from its start (read through the getter
/// when the delay has passed, unless a start was fixed) to its end, written through the setter every frame it plays.
/// </summary>
internal sealed class ValueTweenCore<T> : TweenCore
{
    // Either closures, or one object with getter and setter that take it: the pose tweens pass their transform so
    // that no closure and no delegate is made per tween.
    private Func<T>? _getter;
    private Action<T>? _setter;
    private object? _of;
    private Func<object, T>? _getOf;
    private Action<object, T>? _setOf;
    private Func<T, T, float, T> _lerp = null!;
    private float _duration;
    private T _start = default!;
    private T _end = default!;
    private bool _hasFrom;
    internal Ease Ease = Ease.OutQuad;
    internal Func<float, float>? Curve;
    internal Func<float, float>? Shape;
    // With an adder, the end is the start plus the offset, both known only once the tween starts (relative moves).
    internal Func<T, T, T>? AddOffset;
    internal T Offset = default!;

    internal void Begin(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        Begin(manager, end, duration, lerp);
        _getter = getter;
        _setter = setter;
    }

    internal void Begin(TweenManager manager, object of, Func<object, T> get, Action<object, T> set, T end, float duration, Func<T, T, float, T> lerp)
    {
        Begin(manager, end, duration, lerp);
        _of = of;
        _getOf = get;
        _setOf = set;
    }

    private void Begin(TweenManager manager, T end, float duration, Func<T, T, float, T> lerp)
    {
        Begin(manager);
        _lerp = lerp;
        _end = end;
        _start = default!;
        _hasFrom = false;
        _duration = Math.Max(0f, duration);
        Ease = Ease.OutQuad;
        Curve = Shape = null;
        AddOffset = null;
        Offset = default!;
    }

    internal override void Retire()
    {
        base.Retire();
        _getter = null;
        _setter = null;
        _of = null;
        _getOf = null;
        _setOf = null;
        Curve = Shape = null;
        AddOffset = null;
        _start = _end = Offset = default!;
    }

    internal override double Duration => _duration;

    internal T StartValue => _start;
    internal T EndValue => _end;

    internal void From(T start)
    {
        RequireUnstarted("the start value");
        _start = start;
        _hasFrom = true;
    }

    private protected override void OnFirstPlay()
    {
        if (!_hasFrom) _start = _getter != null ? _getter() : _getOf!(_of!);
        if (AddOffset != null) _end = AddOffset(_start, Offset);
    }

    private protected override void Apply(double time, bool reversed)
    {
        float linear = _duration > 0 ? (float)(time / _duration) : reversed ? 0f : 1f;
        float eased = Curve != null ? Curve(linear) : Easing.Evaluate(Ease, linear);
        if (Shape != null) eased = Shape(eased);
        var value = _lerp(_start, _end, eased);
        if (_setter != null) _setter(value);
        else _setOf!(_of!, value);
    }
}
