using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// One pointer event as the interface hands it to a handler. Positions are screen pixels of the reference
/// frame (origin bottom-left, y up). A value, so a handler may keep it, and a drag makes no garbage per frame.
/// </summary>
public readonly record struct PointerEventData
{
    public Vector2 Position { get; init; }

    /// <summary>Movement since the previous event of the pointer (zero on a press).</summary>
    public Vector2 Delta { get; init; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; init; }

    /// <summary>The top-most raycast target under <see cref="Position"/>, or null.</summary>
    public GameObject? Hit { get; init; }

    /// <summary>The raycast target the press began on, or null.</summary>
    public GameObject? PressTarget { get; init; }

    /// <summary>The object that received pointer down for this press, or null.</summary>
    public GameObject? PointerPress { get; init; }

    /// <summary>The object that received begin drag for this press, or null.</summary>
    public GameObject? PointerDrag { get; init; }

    /// <summary>True from begin drag until the pointer is released.</summary>
    public bool IsDragging { get; init; }

    /// <summary>When this event happened, in seconds of scene real time.</summary>
    public double RealTime { get; init; }

    /// <summary>When the current press began, in seconds of scene real time.</summary>
    public double PressRealTime { get; init; }
}
