using System.Collections;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// Base of the framework's components and of many game components. On every activation it starts a short
/// sequence: next frame <see cref="OnFirstPhysicsStep"/>, then after the following physics step
/// <see cref="OnSecondPhysicsStep"/>. A derived class that overrides <see cref="OnActivate"/> without calling
/// the base replaces this sequence, and one that overrides <c>OnDeactivate</c> without calling the base keeps
/// its sequences running. By default deactivation stops every sequence of the component, pending delayed
/// actions included, and they never run.
/// The scene log is <c>Log</c>: <c>Log.Message(text)</c> writes an ordinary message.
/// </summary>
public abstract class KorvoBehaviour : Component
{
    protected override void OnActivate() => StartRoutine(FirstPhysicsStepsCor());

    /// <summary>Once per activation, in the first frame after the component became active.</summary>
    protected virtual void OnFirstPhysicsStep() { }

    /// <summary>Once per activation, after the physics step that follows <see cref="OnFirstPhysicsStep"/>.</summary>
    protected virtual void OnSecondPhysicsStep() { }

    /// <summary>Runs <paramref name="action"/> once, after the next frame and then <paramref name="delay"/> seconds of game time.</summary>
    public Routine DoAfterSecond(float delay, Action action) => StartRoutine(DoAfterSecondCor(delay, action));

    /// <summary>
    /// Runs <paramref name="action"/> once, after the next frame and then <paramref name="count"/> physics steps
    /// rounded up (2.5 waits three); with a count of 0 or less it runs in that next frame.
    /// </summary>
    public Routine DoAfterPhysicsSteps(float count, Action action) => StartRoutine(DoAfterPhysicsStepsCor(count, action));

    private IEnumerator FirstPhysicsStepsCor()
    {
        yield return null;
        OnFirstPhysicsStep();
        yield return Wait.PhysicsStep;
        OnSecondPhysicsStep();
    }

    private static IEnumerator DoAfterSecondCor(float delay, Action action)
    {
        yield return null;
        yield return Wait.Seconds(delay);
        action();
    }

    private static IEnumerator DoAfterPhysicsStepsCor(float count, Action action)
    {
        yield return null;
        for (int counter = 0; counter < count; counter++)
            yield return Wait.PhysicsStep;
        action();
    }
}
