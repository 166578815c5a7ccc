namespace Squishbox.Engine;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits for the next frame; an <see cref="System.Collections.IEnumerator"/>
/// runs a nested routine to its end; a <see cref="Routine"/> waits until that routine has finished.
/// </summary>
public abstract class Wait
{
    /// <summary>Resumes after the next physics step has been simulated.</summary>
    public static readonly Wait PhysicsStep = new PhysicsStepWait();

    /// <summary>Same as yielding null.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitRealSeconds RealSeconds(float seconds) => new(seconds);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitWhile While(Func<bool> condition) => new(condition);

    private sealed class PhysicsStepWait : Wait;
    private sealed class NextFrameWait : Wait;
}

/// <summary>Waits this many seconds of game time, checked once per frame.</summary>
public sealed class WaitSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Waits this many seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : Wait
{
    public float Duration { get; } = seconds;
}

/// <summary>Checked once per frame, from the frame after it is yielded.</summary>
public sealed class WaitUntil(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitWhile(Func<bool> condition) : Wait
{
    public Func<bool> Condition { get; } = condition;
}
