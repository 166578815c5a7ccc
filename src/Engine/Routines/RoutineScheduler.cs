/*
 * Keeps every routine's state in one list and moves each forward until its next wait. Start runs a
 * body at once up to its first wait; after that ResumeFrame and ResumePhysicsStep look for
 * routines whose wait is over and pass them to Advance, which runs the top of the routine's stack
 * and records what it yields next. Stopping only marks a state as done, so list positions hold
 * during a pass. Compact, at the end of the frame pass, removes the ended states and makes them
 * reusable.
 */
using System.Collections;

namespace Squishbox.Engine;

/// <summary>
/// Runs the scene's routines. Routines resume in the order they were started; a routine started during a pass
/// waits for the next one. Frame waits resume after the frame steps, physics waits after each simulated step.
/// The workings of ended routines are kept and handed to new ones, so starting a routine in play makes nothing
/// but the caller's own body, and nothing at all when that is a <see cref="KeptRoutine"/>.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<RoutineState> _routines = new();
    private readonly Stack<RoutineState> _spare = new();
    /// <summary>
    /// Ended routines still sitting in the list; RoutineState.Stop adds one per run and Compact
    /// resets it.
    /// </summary>
    private int _finished;

    internal RoutineScheduler(Scene scene) => _scene = scene;

    /// <summary>A routine ended, however it was stopped.</summary>
    internal void NoteFinished() => _finished++;

    public int Count => _routines.Count - _finished;

    /// <summary>
    /// The first part of the body runs before this returns, so the handle may already read done.
    /// The handle is made after Begin because it copies the state's owner and generation.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyedFlag) throw new InvalidOperationException($"cannot start a routine on destroyed {owner}");
        var r = _spare.Count > 0 ? _spare.Pop() : new RoutineState();
        r.Begin(this, owner, body);
        var handle = new Routine(r);
        if (body is KeptRoutine kept) kept.Begin(handle);
        _routines.Add(r);
        Advance(r);
        return handle;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Owner == owner && !r.IsDone) r.Stop();
        }
    }

    internal void ResumeFrame()
    {
        var time = _scene.Time;
        // The count is taken up front, so routines that resumed bodies append are left for the
        // next pass.
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            // A wait set in frame 10 is ready from frame 11, even for zero seconds. The small
            // tolerance absorbs rounding in the time sums. Waiting on a routine has no frame test:
            // if the awaited one ended earlier in this pass, the waiter resumes in the same frame.
            // Physics waits fall to false here.
            bool ready = r.Kind switch
            {
                RoutineState.WaitKind.Frame => time.FrameCount > r.WaitFrame,
                RoutineState.WaitKind.GameTime => time.FrameCount > r.WaitFrame && time.TimeAsDouble + 1e-6 >= r.WaitUntilTime,
                RoutineState.WaitKind.RealTime => time.FrameCount > r.WaitFrame && time.RealTimeAsDouble + 1e-6 >= r.WaitUntilTime,
                RoutineState.WaitKind.Until => time.FrameCount > r.WaitFrame && Check(r, true),
                RoutineState.WaitKind.While => time.FrameCount > r.WaitFrame && Check(r, false),
                RoutineState.WaitKind.Routine => r.Awaited.IsDone,
                _ => false,
            };
            if (!ready) continue;
            Advance(r);
        }
        Compact();
    }

    internal void ResumePhysicsStep()
    {
        long step = _scene.Time.PhysicsStepCount;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            // A wait set when the step count was 5 resumes once it reaches 6.
            if (r.IsDone || r.Kind != RoutineState.WaitKind.PhysicsStep || r.WaitStep >= step) continue;
            Advance(r);
        }
    }

    private bool Check(RoutineState r, bool until)
    {
        // A condition that throws ends only its own routine; the pass goes on with the others.
        try { return r.Condition!() == until; }
        catch (Exception e)
        {
            _scene.Log.Exception(e);
            r.Stop();
            return false;
        }
    }

    private void Compact()
    {
        // Waits until 32 have ended or a quarter of the list has: with 40 listed, 9 ended stay and
        // 10 are cleared.
        if (_finished < 32 && _finished * 4 < _routines.Count) return;
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            // Live routines slide down over the gaps in their order, which keeps the resume order.
            if (!r.IsDone) { _routines[kept++] = r; continue; }
            // The generation must move on before the state is reused, or old handles would control
            // the new routine.
            r.Retire();
            _spare.Push(r);
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
        _finished = 0;
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    private void Advance(RoutineState r)
    {
        var time = _scene.Time;
        while (!r.IsDone)
        {
            var top = r.Stack[^1];
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _scene.Log.Exception(e);
                r.Stop();
                return;
            }
            // Stop has emptied the stack, so the removal below would fail.
            if (r.IsDone) return; // stopped from inside
            if (!moved)
            {
                // A nested body ended; its parent goes on at once, without waiting a frame.
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { r.Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Set(r, RoutineState.WaitKind.Frame, time);
                    return;
                case Wait w when w == Wait.NextFrame:
                    Set(r, RoutineState.WaitKind.Frame, time);
                    return;
                case Wait w when w == Wait.PhysicsStep:
                    Set(r, RoutineState.WaitKind.PhysicsStep, time);
                    r.WaitStep = time.PhysicsStepCount;
                    return;
                case WaitSeconds s:
                    Set(r, RoutineState.WaitKind.GameTime, time);
                    r.WaitUntilTime = time.TimeAsDouble + s.Duration;
                    return;
                case WaitRealSeconds s:
                    Set(r, RoutineState.WaitKind.RealTime, time);
                    r.WaitUntilTime = time.RealTimeAsDouble + s.Duration;
                    return;
                case WaitUntil u:
                    Set(r, RoutineState.WaitKind.Until, time);
                    r.Condition = u.Condition;
                    return;
                case WaitWhile u:
                    Set(r, RoutineState.WaitKind.While, time);
                    r.Condition = u.Condition;
                    return;
                case Routine other:
                    // Nothing to wait for, so the same body runs on immediately.
                    if (other.IsDone) continue;
                    Set(r, RoutineState.WaitKind.Routine, time);
                    r.Awaited = other;
                    return;
                // Must precede the IEnumerator case, which would also match and skip Begin.
                case KeptRoutine kept:
                    if (!TryBegin(kept, r)) return;
                    r.Stack.Add(kept);
                    continue;
                case IEnumerator nested:
                    r.Stack.Add(nested);
                    continue;
                // Any other yielded value counts as a one-frame wait.
                default:
                    Set(r, RoutineState.WaitKind.Frame, time);
                    return;
            }
        }
    }

    /// <summary>Starts a kept routine's run inside <paramref name="r"/>; false when that stopped <paramref name="r"/>.</summary>
    private bool TryBegin(KeptRoutine kept, RoutineState r)
    {
        try { kept.Begin(new Routine(r)); }
        catch (Exception e)
        {
            _scene.Log.Exception(e);
            r.Stop();
        }
        // Yielded inside its own run: starting afresh stopped the routine that runs it.
        return !r.IsDone;
    }

    private static void Set(RoutineState r, RoutineState.WaitKind kind, GameTime time)
    {
        r.Kind = kind;
        r.WaitFrame = time.FrameCount;
    }
}
