namespace Squishbox.Engine;

/// <summary>
/// Handlers an interface element calls in order, such as a button's click. A copy of a template rebinds a
/// handler that is a method of a component inside the template to the same method of that component's copy;
/// other handlers (lambdas, outside objects) are shared.
/// </summary>
public sealed class UiEvent : ITemplateValue
{
    private readonly List<Action> _handlers = new();

    public int Count => _handlers.Count;

    public void Add(Action handler) => _handlers.Add(handler);
    public bool Remove(Action handler) => _handlers.Remove(handler);
    public void Clear() => _handlers.Clear();

    /// <summary>Calls every handler; one that throws is reported to <paramref name="log"/> and the rest still run.</summary>
    public void Invoke(Logger? log = null)
    {
        foreach (var handler in _handlers.ToArray())
        {
            try { handler(); }
            catch (Exception e) when (log != null) { log.Exception(e); }
        }
    }

    public object CloneForTemplate(Func<object?, object?> remap)
    {
        var copy = new UiEvent();
        foreach (var handler in _handlers)
        {
            var target = handler.Target;
            var mapped = target is Component ? remap(target) : target;
            copy._handlers.Add(ReferenceEquals(mapped, target) ? handler : (Action)Delegate.CreateDelegate(typeof(Action), mapped, handler.Method));
        }
        return copy;
    }
}
