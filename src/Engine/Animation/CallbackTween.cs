namespace Squishbox.Engine;

/// <summary>A timeline point that runs an action when the playhead reaches it: sequence callbacks and delayed calls.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _action;

    public CallbackTween(TweenManager manager, Action action) : base(manager) => _action = action;

    public override double Duration => 0;

    private protected override void Apply(double time, bool reversed) { }

    private protected override void OnReachedEnd() => _action();

    private protected override void OnRewind() { }
}
