using System.Numerics;

namespace Squishbox.Engine;

public enum PointerAction
{
    Down,
    Move,
    Up,
}

/// <summary>
/// One raw change of the single pointer, in screen pixels of the reference frame (origin bottom-left, y up),
/// stamped with when it happened in seconds of scene real time.
/// </summary>
public readonly record struct RawPointerEvent(PointerAction Action, Vector2 Position, double RealTime = 0);

/// <summary>
/// The one pointer (the left mouse button, or a test's injected touches). Hosts and tests push raw events;
/// the interface layer drains them once per frame, before the frame steps. Every press and release is kept
/// in order, so a click that begins and ends between two frames is still a press and a release.
/// </summary>
public sealed class PointerInput
{
    /// <summary>Stamps events pushed without a time; the scene sets it to its real-time clock.</summary>
    public Func<double> Clock { get; set; } = static () => 0;

    private readonly List<RawPointerEvent> _queue = new();
    private readonly List<RawPointerEvent> _drained = new();

    /// <summary>Last known pointer position.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>True while the pointer is pressed, as of the events pushed so far.</summary>
    public bool IsDown { get; private set; }

    public void Push(PointerAction action, Vector2 position, double? realTime = null)
    {
        double time = realTime ?? Clock();
        if (action == PointerAction.Down && IsDown) return;
        if (action == PointerAction.Up && !IsDown) return;
        if (action == PointerAction.Move && _queue.Count > 0 && _queue[^1].Action == PointerAction.Move)
            _queue[^1] = new RawPointerEvent(action, position, time); // only the last move of a frame matters
        else
            _queue.Add(new RawPointerEvent(action, position, time));
        Position = position;
        IsDown = action switch { PointerAction.Down => true, PointerAction.Up => false, _ => IsDown };
    }

    public void Down(Vector2 p, double? realTime = null) => Push(PointerAction.Down, p, realTime);
    public void MoveTo(Vector2 p, double? realTime = null) => Push(PointerAction.Move, p, realTime);
    public void Up(Vector2 p, double? realTime = null) => Push(PointerAction.Up, p, realTime);

    /// <summary>Takes this frame's events; the list is reused, read it before the next call.</summary>
    public IReadOnlyList<RawPointerEvent> Drain()
    {
        _drained.Clear();
        _drained.AddRange(_queue);
        _queue.Clear();
        return _drained;
    }
}
