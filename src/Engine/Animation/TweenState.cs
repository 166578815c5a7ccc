namespace Squishbox.Engine;

/// <summary>
/// What every tween handle (<see cref="Tween"/>, <see cref="Tween{T}"/>, <see cref="Sequence"/>) reads of its tween,
/// and the two ways to end it. A handle whose workings serve another tween reads as killed and ends nothing.
/// </summary>
public static class TweenState
{
    extension<T>(T tween) where T : struct, ITween
    {
        /// <summary>Tag for <see cref="TweenManager.Kill"/>; by convention the owning component or object.</summary>
        public object? Id => tween.Core?.Id;

        /// <summary>What the tween animates; <see cref="TweenManager.Kill"/> matches it as well as <see cref="Id"/>.</summary>
        public object? Target => tween.Core?.Target;

        /// <summary>Seconds of one round, without the delay.</summary>
        public double Duration => tween.Core?.Duration ?? 0;

        public float Delay => tween.Core?.DelaySeconds ?? 0;

        /// <summary>Number of rounds; -1 for endless.</summary>
        public int Loops => tween.Core?.LoopCount ?? 1;

        public LoopType LoopType => tween.Core?.Looping ?? default;
        public bool IsRealTime => tween.Core?.UsesRealTime ?? false;

        /// <summary>Delay plus every round; infinite for endless loops.</summary>
        public double TotalDuration => tween.Core?.TotalDuration ?? 0;

        /// <summary>Seconds played, delay included.</summary>
        public double Elapsed => tween.Core?.Elapsed ?? 0;

        public long CompletedLoops => tween.Core?.CompletedLoops ?? 0;

        public bool IsKilled => tween.Core?.IsKilled ?? true;
        public bool IsComplete => tween.Core?.IsComplete ?? false;

        /// <summary>True from creation until the tween completes or is killed.</summary>
        public bool IsPlaying => tween.Core?.IsPlaying ?? false;

        /// <summary>
        /// Jumps to the end now: the final values are written and the completion callbacks run. Rounds in between are
        /// skipped, not played, so a sequence's callbacks run at most once more. An endless loop ends with the round in
        /// progress. A tween inside a sequence cannot: it completes with its sequence.
        /// </summary>
        public void Complete() => tween.Core?.Complete();

        /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.</summary>
        public void Kill(bool complete = false) => tween.Core?.Kill(complete);
    }
}
