namespace Squishbox.Engine;

/// <summary>
/// Fluent set-up of any tween or sequence; each returns the tween itself. Timing (delay, loops) is fixed once the
/// tween has started or joined a sequence; callbacks and tags can change at any time. A later call replaces an earlier one.
/// On a handle whose tween is over and whose workings serve another, each does nothing.
/// </summary>
public static class TweenSettings
{
    /// <summary>Seconds to wait before the first round; the start value is read when it ends.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : struct, ITween
    {
        if (tween.Core is not { } core) return tween;
        core.RequireUnstarted("the delay");
        core.DelaySeconds = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> rounds (-1: endless). With yoyo, going out and coming back count as two.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart) where T : struct, ITween
    {
        if (tween.Core is not { } core) return tween;
        core.RequireUnstarted("the loops");
        core.LoopCount = count < 0 ? -1 : Math.Max(1, count);
        core.Looping = type;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : struct, ITween
    {
        tween.Core?.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : struct, ITween
    {
        tween.Core?.Target = target;
        return tween;
    }

    /// <summary>Real time ignores the game's time scale. Only a root tween has its own clock; inside a sequence it follows the sequence.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime) where T : struct, ITween
    {
        tween.Core?.UsesRealTime = realTime;
        return tween;
    }

    /// <summary>Runs once the tween has reached its end, after the final values are written.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : struct, ITween
    {
        tween.Core?.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs at the end of every round, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : struct, ITween
    {
        tween.Core?.StepCompleteAction = action;
        return tween;
    }

    /// <summary>Runs when the delay has passed, just after the start value is read.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : struct, ITween
    {
        tween.Core?.StartAction = action;
        return tween;
    }

    /// <summary>Runs after every write of the values.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : struct, ITween
    {
        tween.Core?.UpdateAction = action;
        return tween;
    }
}
