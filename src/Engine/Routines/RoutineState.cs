using System.Collections;

namespace Squishbox.Engine;

/// <summary>
/// The workings of one routine: its stack of bodies and what it waits for. The scheduler hands them out again
/// once the routine has ended and left its list; <see cref="Generation"/> then moves on, so old handles let go.
/// </summary>
internal sealed class RoutineState
{
    internal enum WaitKind { None, Frame, PhysicsStep, GameTime, RealTime, Until, While, Routine }

    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal int WaitFrame;
    internal long WaitStep;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal Routine Awaited;
    internal int Generation;

    internal Component Owner = null!;
    private RoutineScheduler? _scheduler;

    /// <summary>True once it ran to its end or was stopped.</summary>
    internal bool IsDone { get; private set; }

    internal void Begin(RoutineScheduler scheduler, Component owner, IEnumerator body)
    {
        _scheduler = scheduler;
        Owner = owner;
        IsDone = false;
        Kind = WaitKind.None;
        Stack.Add(body);
    }

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        _scheduler?.NoteFinished();
        Stack.Clear();
        Condition = null;
        Awaited = default;
    }

    /// <summary>Lets go of the owner and every handle, ready to serve another routine.</summary>
    internal void Retire()
    {
        Stop();
        _scheduler = null;
        Owner = null!;
        Generation++;
    }
}
