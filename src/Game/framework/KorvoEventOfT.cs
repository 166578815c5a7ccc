using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// A game-wide happening carrying one value. Listener identity, order and failures behave as in
/// <see cref="KorvoEvent"/>.
/// </summary>
public sealed class KorvoEvent<T> : ITemplateValue
{
    private readonly ListenerList<Action<T>> actions = new();

    /// <summary>Appends the listener unless an equal one is registered already.</summary>
    public void Register(Action<T> listener) => actions.Register(listener);

    /// <summary>Removes the first equal listener; one that is not registered is ignored.</summary>
    public void UnRegister(Action<T> listener) => actions.UnRegister(listener);

    /// <summary>Calls every listener in registration order with <paramref name="eventData"/>. Allocates nothing.</summary>
    public void Invoke(T eventData)
    {
        int version = actions.Version;
        var items = actions.Items;
        for (int i = 0; i < items.Count; i++)
        {
            items[i](eventData);
            actions.ThrowIfChanged(version);
        }
    }

    public int ListenerCount => actions.Items.Count;

    object ITemplateValue.CloneForTemplate(Func<object?, object?> remap) => new KorvoEvent<T>();
}
