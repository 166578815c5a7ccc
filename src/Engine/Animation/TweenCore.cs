namespace Squishbox.Engine;

/// <summary>
/// The workings of a tween, handed out again by its manager once the tween is over (see <see cref="Tween"/>).
/// Its timeline is the delay, then <see cref="LoopCount"/> rounds of <see cref="Duration"/> seconds. A root tween is
/// advanced by the scene's <see cref="TweenManager"/> once per frame, after the frame routines, in game time unless it
/// was set to real time; a tween inside a sequence is driven by that sequence. The start value is read when the delay
/// has passed, and every round restarts from it. A tween whose target or id is a destroyed object, transform or
/// component dies silently before its next write.
/// </summary>
internal abstract class TweenCore
{
    // Frame steps land within float rounding of round boundaries; this keeps them on the boundary.
    internal const double Epsilon = 1e-6;

    private double _position;
    private long _round;

    internal TweenManager Manager = null!;
    internal SequenceCore? Parent;
    internal bool HasStarted { get; private set; }

    /// <summary>Moves on each time the workings are let go, so the handles of the tween before let go too.</summary>
    internal int Generation;

    /// <summary>True while the workings wait among the manager's spares.</summary>
    internal bool Spare;

    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType Looping;
    internal bool UsesRealTime;
    internal Action? StartAction, UpdateAction, StepCompleteAction, CompleteAction;

    internal object? Id;
    internal object? Target;

    /// <summary>Seconds of one round, without the delay.</summary>
    internal abstract double Duration { get; }

    /// <summary>Delay plus every round; infinite for endless loops.</summary>
    internal double TotalDuration => LoopCount < 0 ? double.PositiveInfinity : DelaySeconds + LoopCount * Duration;

    /// <summary>Seconds played, delay included.</summary>
    internal double Elapsed => _position;

    internal long CompletedLoops => IsComplete ? LoopCount : _round;

    internal bool IsKilled { get; private set; }
    internal bool IsComplete { get; private set; }

    /// <summary>True from creation until the tween completes or is killed.</summary>
    internal bool IsPlaying => !IsKilled && !IsComplete;

    /// <summary>Back to a new tween's settings for <paramref name="manager"/>; the handles of the tween before let go.</summary>
    internal void Begin(TweenManager manager)
    {
        Generation++;
        Spare = false;
        Manager = manager;
        _position = 0;
        _round = 0;
        HasStarted = false;
        IsKilled = false;
        IsComplete = false;
        DelaySeconds = 0;
        LoopCount = 1;
        Looping = default;
        UsesRealTime = false;
        Parent = null;
    }

    /// <summary>
    /// Lets go of everything the tween held (callbacks, id, target). Its handles still read how it ended, as killed
    /// if it did not complete, until the workings serve another tween.
    /// </summary>
    internal virtual void Retire()
    {
        if (!IsComplete) IsKilled = true;
        StartAction = UpdateAction = StepCompleteAction = CompleteAction = null;
        Id = Target = null;
        Parent = null;
    }

    /// <summary>
    /// Jumps to the end now: the final values are written and the completion callbacks run. Rounds in between are
    /// skipped, not played, so a sequence's callbacks run at most once more. An endless loop ends with the round in progress.
    /// </summary>
    internal void Complete()
    {
        if (Parent != null) throw new InvalidOperationException("a tween inside a sequence completes with its sequence");
        if (!IsPlaying) return;
        if (LoopCount < 0) LoopCount = (int)Math.Min(_round + 1, int.MaxValue);
        long last = LoopCount - 1;
        if (_round < last)
        {
            _round = last;
            OnRoundStarted(last);
            if (IsKilled) return;
        }
        Seek(TotalDuration);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to the end as <see cref="Complete"/> does.</summary>
    internal void Kill(bool complete = false)
    {
        if (IsKilled) return;
        if (complete) Complete();
        IsKilled = true;
    }

    internal void Die() => IsKilled = true;

    /// <summary>Moves on by <paramref name="delta"/> seconds of its own clock.</summary>
    internal void Advance(double delta)
    {
        if (delta <= 0 && HasStarted) return;
        Seek(_position + Math.Max(0, delta));
    }

    /// <summary>
    /// Puts the playhead at <paramref name="to"/> seconds of this tween's timeline and writes the values there.
    /// Callbacks run only when the playhead passes them going forwards.
    /// </summary>
    internal void Seek(double to)
    {
        if (IsKilled) return;
        if (IsGone(Target) || IsGone(Id)) { IsKilled = true; return; }
        double total = TotalDuration;
        if (to >= total - Epsilon) to = total;
        if (to < 0) to = 0;
        bool forward = to >= _position;
        _position = to;
        if (!HasStarted)
        {
            if (to < DelaySeconds - Epsilon) return;
            HasStarted = true;
            OnFirstPlay();
            if (!Run(StartAction)) return;
        }
        double round = Duration;
        Locate(to, round, out long index, out double local);
        if (forward)
        {
            while (_round < index)
            {
                Render(_round, round);
                _round++;
                if (!Run(StepCompleteAction)) return;
                OnRoundStarted(_round);
                if (IsKilled) return;
            }
        }
        else
        {
            _round = index;
            IsComplete = false;
        }
        Render(index, local);
        if (!Run(UpdateAction)) return;
        if (to >= total && !IsComplete)
        {
            IsComplete = true;
            OnReachedEnd();
            if (!Run(StepCompleteAction)) return;
            Run(CompleteAction);
        }
    }

    /// <summary>Back to the start of the timeline, writing the start values if it had started; for the owning sequence's restarts.</summary>
    internal void Rewind()
    {
        if (IsKilled) return;
        if (IsGone(Target) || IsGone(Id)) { IsKilled = true; return; }
        _position = 0;
        _round = 0;
        IsComplete = false;
        if (HasStarted) OnRewind();
    }

    /// <summary>Runs once, when the delay has passed: read the start values here.</summary>
    private protected virtual void OnFirstPlay() { }

    /// <summary>Writes the values at <paramref name="time"/> seconds into one round; <paramref name="reversed"/> on the way back of a yoyo.</summary>
    private protected abstract void Apply(double time, bool reversed);

    private protected virtual void OnRoundStarted(long round) { }
    private protected virtual void OnReachedEnd() { }
    private protected virtual void OnRewind() => Render(0, 0);

    internal void RequireUnstarted(string what)
    {
        if (Parent != null) throw new InvalidOperationException($"{what} cannot change once the tween is part of a sequence");
        if (HasStarted || _position > 0) throw new InvalidOperationException($"{what} cannot change once the tween is playing");
    }

    private void Render(long round, double local)
    {
        bool reversed = Looping == LoopType.Yoyo && (round & 1) == 1;
        Apply(reversed ? Duration - local : local, reversed);
    }

    private void Locate(double to, double round, out long index, out double local)
    {
        long last = LoopCount < 0 ? long.MaxValue : LoopCount - 1;
        if (round <= Epsilon)
        {
            index = LoopCount < 0 ? 0 : last;
            local = round;
            return;
        }
        double t = Math.Max(0, to - DelaySeconds);
        double whole = Math.Floor((t + Epsilon) / round);
        if (whole > last) { index = last; local = round; return; }
        index = (long)whole;
        local = Math.Clamp(t - index * round, 0, round);
    }

    private bool Run(Action? action)
    {
        action?.Invoke();
        return !IsKilled;
    }

    internal static bool IsGone(object? link) => link switch
    {
        null => false,
        GameObject g => g.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        Component c => c.IsDestroyed,
        _ => false,
    };
}
