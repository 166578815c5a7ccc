using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// Turns Raylib's input state into ordered, time-stamped changes. Raylib keeps only the latest state of each
/// button, so the window polls it often (also while it waits for the next frame) and this compares each poll
/// with the one before. A key pressed and released between two polls still shows in Raylib's queue of pressed
/// keys, and is reported as a press and a release.
/// </summary>
internal sealed class RaylibInputPoller(Func<Vector2, (Vector2 Reference, bool OverFrame)> map)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<WindowInput> _pending = new();
    private readonly bool[] _down = new bool[RaylibKeys.All.Length];
    private readonly Dictionary<Key, int> _index = RaylibKeys.All.Select((p, i) => (p.Key, i)).ToDictionary(static p => p.Key, static p => p.i);
    private readonly List<Key> _queued = new();
    private bool _buttonDown;
    private Vector2 _cursor = new(float.NaN);

    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Reads the state Raylib gathered at its last poll of the window's events.</summary>
    public void Collect()
    {
        double t = Now;
        CollectKeys(t);
        CollectPointer(t);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) _pending.Add(new WindowInput(WindowInputKind.Wheel, t, Wheel: wheel));
    }

    public void TakeInto(List<WindowInput> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }

    private void CollectKeys(double t)
    {
        _queued.Clear();
        for (int guard = 0; guard < 64; guard++)
        {
            var k = (KeyboardKey)Raylib.GetKeyPressed();
            if (k == KeyboardKey.Null) break;
            var key = RaylibKeys.ToKey(k);
            if (key != Key.None) _queued.Add(key);
        }
        foreach (var key in _queued)
        {
            int i = _index[key];
            if (_down[i]) Edge(i, false, t); // released and pressed again since the last poll
            Edge(i, true, t);
        }
        var all = RaylibKeys.All;
        for (int i = 0; i < all.Length; i++)
        {
            bool down = Raylib.IsKeyDown(all[i].Raylib);
            if (down != _down[i]) Edge(i, down, t);
        }
    }

    private void Edge(int i, bool down, double t)
    {
        _down[i] = down;
        _pending.Add(new WindowInput(down ? WindowInputKind.KeyDown : WindowInputKind.KeyUp, t, Key: RaylibKeys.All[i].Key));
    }

    private void CollectPointer(double t)
    {
        // Undo any scale or offset Raylib applies to the mouse, so the position is in window coordinates.
        Raylib.SetMouseOffset(0, 0);
        Raylib.SetMouseScale(1, 1);
        var cursor = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down == _buttonDown && cursor == _cursor) return;
        _cursor = cursor;
        var (reference, over) = map(cursor);
        var kind = down == _buttonDown ? WindowInputKind.PointerMove : down ? WindowInputKind.PointerDown : WindowInputKind.PointerUp;
        _buttonDown = down;
        _pending.Add(new WindowInput(kind, t, reference, over));
    }
}
