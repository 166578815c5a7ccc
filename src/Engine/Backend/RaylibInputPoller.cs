using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// Turns Raylib's input state into ordered, time-stamped changes. Raylib keeps only the latest state of each
/// button, so the window polls it often (also while it waits for the next frame) and each poll is compared with
/// the one before; Raylib's queue of pressed keys still shows a key tapped between two polls.
/// </summary>
internal sealed class RaylibInputPoller(Func<Vector2, (Vector2 Reference, bool OverFrame)> map)
{
    private static readonly Dictionary<Key, int> IndexOf = RaylibKeys.All.Select((p, i) => (p.Key, i)).ToDictionary(static p => p.Key, static p => p.i);
    private static readonly Func<int, bool> IsDown = static i => Raylib.IsKeyDown(RaylibKeys.All[i].Raylib);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<WindowInput> _pending = new();
    private readonly List<int> _queued = new();
    private readonly InputEdges _edges = new(RaylibKeys.All.Length, static i => RaylibKeys.All[i].Key);

    public double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Reads the state Raylib gathered at its last poll of the window's events.</summary>
    public void Collect()
    {
        double t = Now;
        _queued.Clear();
        for (int guard = 0; guard < 64; guard++)
        {
            var k = (KeyboardKey)Raylib.GetKeyPressed();
            if (k == KeyboardKey.Null) break;
            if (IndexOf.TryGetValue(RaylibKeys.ToKey(k), out int i)) _queued.Add(i);
        }
        _edges.Keys(_queued, IsDown, t, _pending);
        // Undo any scale or offset Raylib applies to the mouse, so the position is in window coordinates.
        Raylib.SetMouseOffset(0, 0);
        Raylib.SetMouseScale(1, 1);
        _edges.Pointer(Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMousePosition(), map, t, _pending);
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) _pending.Add(new WindowInput(WindowInputKind.Wheel, t, Wheel: wheel));
    }

    public void TakeInto(List<WindowInput> into)
    {
        into.AddRange(_pending);
        _pending.Clear();
    }
}
