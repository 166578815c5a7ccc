namespace Squishbox.Engine;

/// <summary>Turns the window's mouse state into touches: a press starts only over the frame; moves count only while pressed.</summary>
internal static class PointerBridge
{
    public static void Forward(PointerInput pointer, WindowPointer state)
    {
        if (state.IsDown && !pointer.IsDown)
        {
            if (state.OverFrame) pointer.Down(state.Position);
        }
        else if (!state.IsDown && pointer.IsDown) pointer.Up(state.Position);
        else if (state.IsDown && state.Position != pointer.Position) pointer.MoveTo(state.Position);
    }
}
