namespace KorvoGames;

/// <summary>
/// The listener list behind both event forms. Equality is delegate equality: same method, same target.
/// <see cref="Version"/> moves on every change, so a raise can tell that a listener changed the list under it.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _items = new();

    public List<TDelegate> Items => _items;
    public int Version { get; private set; }

    public void Register(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_items.Contains(listener)) return;
        _items.Add(listener);
        Version++;
    }

    public void UnRegister(TDelegate listener)
    {
        if (listener == null) return;
        int index = _items.IndexOf(listener);
        if (index < 0) return;
        _items.RemoveAt(index);
        Version++;
    }

    public void ThrowIfChanged(int version)
    {
        if (version != Version)
            throw new InvalidOperationException("a listener changed the listeners of the event being raised");
    }
}
