namespace Squishbox.Engine;

/// <summary>A timeline point that runs an action when the playhead reaches it: sequence callbacks and delayed calls.</summary>
internal sealed class CallbackTween : TweenCore
{
    private Action _action = null!;

    internal void Begin(TweenManager manager, Action action)
    {
        Begin(manager);
        _action = action;
    }

    internal override void Retire()
    {
        base.Retire();
        _action = null!;
    }

    internal override double Duration => 0;

    private protected override void Apply(double time, bool reversed) { }

    private protected override void OnReachedEnd() => _action();

    private protected override void OnRewind() { }
}
