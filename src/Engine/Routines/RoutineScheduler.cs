using System.Collections;

namespace Squishbox.Engine;

/// <summary>
/// Runs the scene's routines. Routines resume in the order they were started; a routine started during a pass
/// waits for the next one. Frame waits resume after the frame steps, physics waits after each simulated step.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    private readonly List<Routine> _routines = new();
    private int _finished;

    internal RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _routines.Count - _finished;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (owner.IsDestroyedFlag) throw new InvalidOperationException($"cannot start a routine on destroyed {owner}");
        var r = new Routine(owner, body);
        _routines.Add(r);
        Advance(r);
        if (r.IsDone) _finished++;
        return r;
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.Owner == owner && !r.IsDone) { r.Stop(); _finished++; }
        }
    }

    internal void ResumeFrame()
    {
        var time = _scene.Time;
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            bool ready = r.Kind switch
            {
                Routine.WaitKind.Frame => time.FrameCount > r.WaitFrame,
                Routine.WaitKind.GameTime => time.FrameCount > r.WaitFrame && time.TimeAsDouble + 1e-6 >= r.WaitUntilTime,
                Routine.WaitKind.RealTime => time.FrameCount > r.WaitFrame && time.RealTimeAsDouble + 1e-6 >= r.WaitUntilTime,
                Routine.WaitKind.Until => time.FrameCount > r.WaitFrame && Check(r, true),
                Routine.WaitKind.While => time.FrameCount > r.WaitFrame && Check(r, false),
                Routine.WaitKind.Routine => r.Awaited!.IsDone,
                _ => false,
            };
            if (!ready) continue;
            Advance(r);
            if (r.IsDone) _finished++;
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
            if (r.IsDone || r.Kind != Routine.WaitKind.PhysicsStep || r.WaitStep >= step) continue;
            Advance(r);
            if (r.IsDone) _finished++;
        }
    }

    private bool Check(Routine r, bool until)
    {
        try { return r.Condition!() == until; }
        catch (Exception e)
        {
            _scene.Log.Exception(e);
            r.Stop();
            _finished++;
            return false;
        }
    }

    private void Compact()
    {
        if (_finished < 32 && _finished * 4 < _routines.Count) return;
        _routines.RemoveAll(static r => r.IsDone);
        _finished = 0;
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    private void Advance(Routine r)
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
            if (r.IsDone) return; // stopped from inside
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { r.Finish(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    Set(r, Routine.WaitKind.Frame, time);
                    return;
                case Wait w when w == Wait.NextFrame:
                    Set(r, Routine.WaitKind.Frame, time);
                    return;
                case Wait w when w == Wait.PhysicsStep:
                    Set(r, Routine.WaitKind.PhysicsStep, time);
                    r.WaitStep = time.PhysicsStepCount;
                    return;
                case WaitSeconds s:
                    Set(r, Routine.WaitKind.GameTime, time);
                    r.WaitUntilTime = time.TimeAsDouble + s.Duration;
                    return;
                case WaitRealSeconds s:
                    Set(r, Routine.WaitKind.RealTime, time);
                    r.WaitUntilTime = time.RealTimeAsDouble + s.Duration;
                    return;
                case WaitUntil u:
                    Set(r, Routine.WaitKind.Until, time);
                    r.Condition = u.Condition;
                    return;
                case WaitWhile u:
                    Set(r, Routine.WaitKind.While, time);
                    r.Condition = u.Condition;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    Set(r, Routine.WaitKind.Routine, time);
                    r.Awaited = other;
                    return;
                case IEnumerator nested:
                    r.Stack.Add(nested);
                    continue;
                default:
                    Set(r, Routine.WaitKind.Frame, time);
                    return;
            }
        }
    }

    private static void Set(Routine r, Routine.WaitKind kind, GameTime time)
    {
        r.Kind = kind;
        r.WaitFrame = time.FrameCount;
    }
}
