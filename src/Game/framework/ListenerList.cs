using System.Runtime.ExceptionServices;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// The listener list behind both event forms. Equality is delegate equality: same method, same target.
/// The listeners are kept in an array that a change replaces instead of editing, so a raise walks the array it
/// began with: a change made during a raise takes effect from the next raise, and raising allocates nothing.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private TDelegate[] _items = [];

    /// <summary>The listeners as of now; the array is never changed afterwards.</summary>
    public TDelegate[] Snapshot => _items;

    public void Register(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (Array.IndexOf(_items, listener) >= 0) return;
        var grown = new TDelegate[_items.Length + 1];
        _items.CopyTo(grown, 0);
        grown[^1] = listener;
        _items = grown;
    }

    public void UnRegister(TDelegate listener)
    {
        if (listener == null) return;
        int index = Array.IndexOf(_items, listener);
        if (index < 0) return;
        var shrunk = new TDelegate[_items.Length - 1];
        Array.Copy(_items, 0, shrunk, 0, index);
        Array.Copy(_items, index + 1, shrunk, index, _items.Length - index - 1);
        _items = shrunk;
    }

    /// <summary>
    /// What a raise does with a listener that threw: logged with the event's name when the event has a log, and the
    /// raise goes on. Without a log the first failure is kept and rethrown once every listener has run.
    /// </summary>
    public static void Failed(string eventName, Logger? log, Exception e, ref ExceptionDispatchInfo? firstUnlogged)
    {
        if (log != null)
        {
            log.Error($"a listener of {eventName} failed");
            log.Exception(e);
        }
        else
        {
            firstUnlogged ??= ExceptionDispatchInfo.Capture(e);
        }
    }
}
