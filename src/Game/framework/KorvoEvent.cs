using System.Runtime.ExceptionServices;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// A game-wide happening without a payload: an ordered list of listeners called in turn, synchronously.
/// A listener is a method bound to an object; two listeners naming the same method of the same object are equal,
/// so a listener built anew at <see cref="UnRegister"/> finds the one built at <see cref="Register"/>.
/// </summary>
public sealed class KorvoEvent : ITemplateValue, IFailureLogged, IListenable<Action>
{
    private readonly ListenerList<Action> actions = new();

    public KorvoEvent(string name = nameof(KorvoEvent)) => Name = name;

    /// <summary>The event's name in the catalogue, used when a listener's failure is logged.</summary>
    public string Name { get; }

    /// <summary>Where a failing listener is reported; the catalogue sets it to the scene's log.</summary>
    public Logger? Log { get; set; }

    /// <summary>Appends the listener unless an equal one is registered already.</summary>
    public void Register(Action listener) => actions.Register(listener);

    /// <summary>Removes the first equal listener; one that is not registered is ignored.</summary>
    public void UnRegister(Action listener) => actions.UnRegister(listener);

    /// <summary>The listeners registered now, in call order.</summary>
    internal Action[] Listeners => actions.Snapshot;

    /// <summary>
    /// Calls, in registration order, the listeners registered when the raise began; one registered or removed
    /// during the raise counts from the next raise. A listener that throws is logged with the event's name and the
    /// raise goes on with the next one (without a <see cref="Log"/> the first failure reaches the caller after the
    /// last listener). Allocates nothing unless a listener fails.
    /// </summary>
    public void Invoke()
    {
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in actions.Snapshot)
        {
            try { listener(); }
            catch (Exception e) { ListenerList<Action>.Failed(Name, Log, e, ref failure); }
        }
        failure?.Throw();
    }

    public int ListenerCount => actions.Snapshot.Length;

    // A copy of a template is a fresh event: listeners belong to live components, never to templates.
    object ITemplateValue.CloneForTemplate(Func<object?, object?> remap) => new KorvoEvent(Name);
}
