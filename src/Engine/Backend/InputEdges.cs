using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Compares each poll of the window's input state with the one before and writes the changes in between as
/// ordered edges. Keys named in the poll's queue of presses went down since the last poll even when they are
/// up again by now (a tap between two polls): each gives a press, then a release if the key is up.
/// </summary>
internal sealed class InputEdges(int keyCount, Func<int, Key> keyOf)
{
    private readonly bool[] _down = new bool[keyCount];
    private bool _buttonDown;
    private Vector2 _cursor = new(float.NaN);

    /// <param name="pressedSincePoll">Indices of the keys pressed since the last poll, in order.</param>
    /// <param name="isDown">Whether the key of an index is down now.</param>
    public void Keys(IReadOnlyList<int> pressedSincePoll, Func<int, bool> isDown, double time, List<WindowInput> into)
    {
        foreach (int i in pressedSincePoll)
        {
            if (_down[i]) Edge(i, false, time, into); // released and pressed again since the last poll
            Edge(i, true, time, into);
        }
        for (int i = 0; i < _down.Length; i++)
        {
            bool down = isDown(i);
            if (down != _down[i]) Edge(i, down, time, into);
        }
    }

    /// <summary>The left button and the cursor now; <paramref name="map"/> places the cursor in the frame.</summary>
    public void Pointer(bool buttonDown, Vector2 cursor, Func<Vector2, (Vector2, bool)> map, double time, List<WindowInput> into)
    {
        if (buttonDown == _buttonDown && cursor == _cursor) return;
        _cursor = cursor;
        var (reference, over) = map(cursor);
        var kind = buttonDown == _buttonDown ? WindowInputKind.PointerMove
            : buttonDown ? WindowInputKind.PointerDown : WindowInputKind.PointerUp;
        _buttonDown = buttonDown;
        into.Add(new WindowInput(kind, time, reference, over));
    }

    private void Edge(int i, bool down, double time, List<WindowInput> into)
    {
        _down[i] = down;
        into.Add(new WindowInput(down ? WindowInputKind.KeyDown : WindowInputKind.KeyUp, time, Key: keyOf(i)));
    }
}
