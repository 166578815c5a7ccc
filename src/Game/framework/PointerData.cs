using System.Numerics;

namespace KorvoGames;

public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}

/// <summary>
/// One pointer event as gameplay receives it: where it is on the screen (reference pixels, origin bottom-left,
/// y up), how far it moved since the pointer's previous event, which button is pressed, and when it happened
/// (seconds of real time, unscaled by the game's time scale).
/// </summary>
public readonly record struct PointerData(Vector2 position, Vector2 delta, PointerButton button = PointerButton.Left, float realTime = 0f);
