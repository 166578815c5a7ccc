using System.Numerics;

namespace Squishbox.Engine;

public enum WindowInputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Wheel,
}

/// <summary>
/// One input change as the window saw it, stamped in seconds of the window's clock. Pointer changes carry the
/// reference point (y up) and whether it is over the frame; key changes their key; wheel changes the movement.
/// </summary>
public readonly record struct WindowInput(WindowInputKind Kind, double Time, Vector2 Position = default, bool OverFrame = false,
    Key Key = Key.None, Vector2 Wheel = default)
{
    public bool IsPointer => Kind is WindowInputKind.PointerDown or WindowInputKind.PointerMove or WindowInputKind.PointerUp;
}
