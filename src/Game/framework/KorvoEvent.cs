using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// A game-wide happening without a payload: an ordered list of listeners called in turn, synchronously.
/// A listener is a method bound to an object; two listeners naming the same method of the same object are equal,
/// so a listener built anew at <see cref="UnRegister"/> finds the one built at <see cref="Register"/>.
/// </summary>
public sealed class KorvoEvent : ITemplateValue
{
    private readonly ListenerList<Action> actions = new();

    /// <summary>Appends the listener unless an equal one is registered already.</summary>
    public void Register(Action listener) => actions.Register(listener);

    /// <summary>Removes the first equal listener; one that is not registered is ignored.</summary>
    public void UnRegister(Action listener) => actions.UnRegister(listener);

    /// <summary>
    /// Calls every listener in registration order and returns after the last one. A listener that throws ends
    /// the raise and its exception reaches the caller; one that changes this event's listeners ends it with
    /// an <see cref="InvalidOperationException"/>. Allocates nothing.
    /// </summary>
    public void Invoke()
    {
        int version = actions.Version;
        var items = actions.Items;
        for (int i = 0; i < items.Count; i++)
        {
            items[i]();
            actions.ThrowIfChanged(version);
        }
    }

    public int ListenerCount => actions.Items.Count;

    // A copy of a template is a fresh event: listeners belong to live components, never to templates.
    object ITemplateValue.CloneForTemplate(Func<object?, object?> remap) => new KorvoEvent();
}
