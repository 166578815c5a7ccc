using System.Runtime.ExceptionServices;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// A game-wide happening carrying one value. Listener identity, order, changes during a raise and failures behave
/// as in <see cref="KorvoEvent"/>.
/// </summary>
public sealed class KorvoEvent<T> : ITemplateValue, IFailureLogged, IListenable<Action<T>>
{
    private readonly ListenerList<Action<T>> actions = new();

    public KorvoEvent(string name = nameof(KorvoEvent)) => Name = name;

    public string Name { get; }

    public Logger? Log { get; set; }

    /// <summary>Appends the listener unless an equal one is registered already.</summary>
    public void Register(Action<T> listener) => actions.Register(listener);

    /// <summary>Removes the first equal listener; one that is not registered is ignored.</summary>
    public void UnRegister(Action<T> listener) => actions.UnRegister(listener);

    /// <summary>The listeners registered now, in call order.</summary>
    internal Action<T>[] Listeners => actions.Snapshot;

    /// <summary>Calls the listeners registered when the raise began with <paramref name="eventData"/>, in order.</summary>
    public void Invoke(T eventData)
    {
        ExceptionDispatchInfo? failure = null;
        foreach (var listener in actions.Snapshot)
        {
            try { listener(eventData); }
            catch (Exception e) { ListenerList<Action<T>>.Failed(Name, Log, e, ref failure); }
        }
        failure?.Throw();
    }

    public int ListenerCount => actions.Snapshot.Length;

    object ITemplateValue.CloneForTemplate(Func<object?, object?> remap) => new KorvoEvent<T>(Name);
}
