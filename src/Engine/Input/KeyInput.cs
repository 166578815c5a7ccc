using System.Numerics;

namespace Squishbox.Engine;

/// <summary>One change of one key, in the order it happened, with its real-time stamp (seconds of scene real time).</summary>
public readonly record struct KeyEdge(Key Key, bool Pressed, double RealTime);

/// <summary>
/// The keyboard and the mouse wheel. Hosts (the window's backend) and tests push edges and wheel movement
/// between frames; at the start of each frame the scene takes what was pushed as that frame's input. A key
/// pressed and released before the frame is seen both pressed and released in it, and every edge is kept in
/// order. Queries are about the current frame; <see cref="IsDown"/> is the state after its last edge.
/// </summary>
public sealed class KeyInput
{
    private readonly List<KeyEdge> _pending = new();
    private readonly List<KeyEdge> _frame = new();
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pendingDown = new();
    private Vector2 _pendingWheel;

    /// <summary>Stamps edges pushed without a time; the scene sets it to its real-time clock.</summary>
    public Func<double> Clock { get; set; } = static () => 0;

    /// <summary>This frame's edges, oldest first.</summary>
    public IReadOnlyList<KeyEdge> Edges => _frame;

    /// <summary>Wheel movement this frame: y up (away from the user) is positive, x to the right.</summary>
    public Vector2 WheelDelta { get; private set; }

    /// <summary>True if <paramref name="key"/> went down at least once this frame.</summary>
    public bool WasPressed(Key key) => Any(key, pressed: true);

    /// <summary>True if <paramref name="key"/> came up at least once this frame.</summary>
    public bool WasReleased(Key key) => Any(key, pressed: false);

    /// <summary>True if <paramref name="key"/> is held after this frame's edges.</summary>
    public bool IsDown(Key key) => _down.Contains(key);

    /// <summary>Records a key going down; ignored while it is already down (a key repeat).</summary>
    public void Press(Key key, double? realTime = null)
    {
        if (key == Key.None || !_pendingDown.Add(key)) return;
        _pending.Add(new KeyEdge(key, true, realTime ?? Clock()));
    }

    /// <summary>Records a key coming up; ignored while it is not down.</summary>
    public void Release(Key key, double? realTime = null)
    {
        if (!_pendingDown.Remove(key)) return;
        _pending.Add(new KeyEdge(key, false, realTime ?? Clock()));
    }

    /// <summary>A press and its release before the next frame: a quick tap.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Adds wheel movement (in wheel notches) for the next frame.</summary>
    public void Scroll(Vector2 delta)
    {
        if (float.IsFinite(delta.X) && float.IsFinite(delta.Y)) _pendingWheel += delta;
    }

    /// <summary>Lets go of every held key (the window lost focus); the releases arrive with the next frame.</summary>
    public void ReleaseAll()
    {
        while (_pendingDown.Count > 0) Release(_pendingDown.First());
    }

    /// <summary>Makes the edges pushed so far the current frame's input.</summary>
    internal void BeginFrame()
    {
        _frame.Clear();
        _frame.AddRange(_pending);
        _pending.Clear();
        _down.Clear();
        _down.UnionWith(_pendingDown);
        WheelDelta = _pendingWheel;
        _pendingWheel = Vector2.Zero;
    }

    private bool Any(Key key, bool pressed)
    {
        for (int i = 0; i < _frame.Count; i++)
            if (_frame[i].Key == key && _frame[i].Pressed == pressed) return true;
        return false;
    }
}
