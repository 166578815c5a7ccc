using System.Collections;

namespace Squishbox.Engine;

/// <summary>Handle of a running routine. Keep it to stop the routine, or yield it to wait for its end.</summary>
public sealed class Routine
{
    internal enum WaitKind { None, Frame, PhysicsStep, GameTime, RealTime, Until, While, Routine }

    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    internal int WaitFrame;
    internal long WaitStep;
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal Routine? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
    }

    public Component Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Condition = null;
        Awaited = null;
    }

    internal void Finish() => Stop();
}
