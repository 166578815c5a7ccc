namespace Squishbox.Engine;

/// <summary>
/// Handle of a running routine. Keep it to stop the routine, or yield it to wait for its end. The scheduler
/// reuses the routine's workings once it has ended, so a handle kept past the end reads done and its
/// <see cref="Stop"/> does nothing, whatever routine runs in those workings now. The default handle reads done.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? _state;
    private readonly int _generation;

    internal Routine(RoutineState state)
    {
        _state = state;
        _generation = state.Generation;
        Owner = state.Owner;
    }

    /// <summary>The component that started it; null for the default handle.</summary>
    public Component? Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone => Live is not { IsDone: false };

    public void Stop() => Live?.Stop();

    /// <summary>The workings while they still serve this routine.</summary>
    internal RoutineState? Live => _state != null && _state.Generation == _generation ? _state : null;

    public bool Equals(Routine other) => _state == other._state && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(_state, _generation);
    public static bool operator ==(Routine a, Routine b) => a.Equals(b);
    public static bool operator !=(Routine a, Routine b) => !a.Equals(b);
}
