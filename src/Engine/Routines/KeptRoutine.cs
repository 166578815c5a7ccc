using System.Collections;

namespace Squishbox.Engine;

/// <summary>
/// A routine a component keeps and runs again and again, so that running it in play makes nothing: an iterator
/// method makes a new object each time it is called, this one keeps a single iterator. Its body is written as an
/// endless loop, one pass per run, each pass beginning with <c>yield return KeptRoutine.NextRun;</c>; a run ends
/// at the end of the pass or at a <c>continue</c> of the loop. Declare the run's locals inside the loop, so every
/// run starts from fresh values, and hand it its arguments in fields set just before it starts.
/// <para>
/// Run it as any routine: <see cref="Component.StartRoutine(IEnumerator)"/>, or yield it from another routine,
/// where it runs in place. It runs in one place at a time: starting it while a run is still going stops the routine
/// running it (the outer one, when it was yielded inside another) and starts afresh. A run stopped halfway or
/// broken by an exception cannot go back to the top, so the next run gets a new iterator. A copy of a template or
/// of a scene object does not share it: the copy's field is left empty.
/// </para>
/// </summary>
public sealed class KeptRoutine : IEnumerator
{
    /// <summary>Yielded first in each pass of the body's loop: one run ends there and the next begins after it.</summary>
    public static readonly object NextRun = new();

    private readonly Func<IEnumerator> _body;
    private IEnumerator? _runs;
    private Routine _runner;
    private bool _running;

    /// <summary>Makes the iterator at once, so the first run makes nothing either.</summary>
    /// <exception cref="InvalidOperationException">The body does not yield <see cref="NextRun"/> first.</exception>
    public KeptRoutine(Func<IEnumerator> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        _body = body;
        _runs = Park(body());
    }

    /// <summary>True while a run is under way in a routine that has not been stopped.</summary>
    public bool IsRunning => _running && !_runner.IsDone;

    /// <summary>Called by the scheduler as a run starts in <paramref name="runner"/>.</summary>
    internal void Begin(Routine runner)
    {
        if (IsRunning) _runner.Stop();
        // A run that did not reach its end left the iterator halfway.
        if (_running || _runs == null) _runs = Park(_body());
        _runner = runner;
        _running = true;
    }

    public object? Current => _running ? _runs?.Current : null;

    public bool MoveNext()
    {
        var runs = _runs;
        if (!_running || runs == null) return false;
        bool moved = runs.MoveNext();
        // Started again from inside the run: that stopped this run's routine and the new run has its own iterator.
        if (runs != _runs) return false;
        if (moved && runs.Current != NextRun) return true;
        _running = false;
        if (!moved) _runs = null; // the body left its loop
        return false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("a kept routine starts over each time it is run");

    private static IEnumerator Park(IEnumerator runs)
    {
        if (runs.MoveNext() && runs.Current == NextRun) return runs;
        throw new InvalidOperationException("a kept routine's body must begin each pass of its loop with yield return KeptRoutine.NextRun");
    }
}
