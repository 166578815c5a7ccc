namespace Squishbox.Engine;

/// <summary>
/// Turns the window's input changes into the scene's touches and keys: a press starts only over the frame,
/// moves count only while pressed, and a release ends a press wherever it happens.
/// </summary>
internal static class PointerBridge
{
    public static void Forward(Scene scene, in WindowInput e, double realTime)
    {
        var pointer = scene.Pointer;
        switch (e.Kind)
        {
            case WindowInputKind.PointerDown:
                if (!pointer.IsDown && e.OverFrame) pointer.Down(e.Position, realTime);
                break;
            case WindowInputKind.PointerMove:
                if (pointer.IsDown && e.Position != pointer.Position) pointer.MoveTo(e.Position, realTime);
                break;
            case WindowInputKind.PointerUp:
                if (pointer.IsDown) pointer.Up(e.Position, realTime);
                break;
            case WindowInputKind.KeyDown:
                scene.Keys.Press(e.Key, realTime);
                break;
            case WindowInputKind.KeyUp:
                scene.Keys.Release(e.Key, realTime);
                break;
            case WindowInputKind.Wheel:
                scene.Keys.Scroll(e.Wheel);
                break;
        }
    }
}
