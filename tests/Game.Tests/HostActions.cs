using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Tests;

/// <summary>
/// What the tests do to a scene through its headless host: press where an interface element shows, tap a
/// screen point, and run frames until something holds.
/// </summary>
internal static class HostActions
{
    /// <summary>The middle of <paramref name="element"/> on screen, as it shows now.</summary>
    public static Vector2 CentreOf(Component element) => element.GetComponent<RectTransform>()!.ScreenBounds.Center;

    /// <summary>Presses the pointer on the middle of <paramref name="element"/> as it shows now, runs a frame, releases it there and runs another.</summary>
    public static void Click(this HeadlessHost host, Component element)
    {
        var centre = CentreOf(element);
        host.Scene.Pointer.Down(centre);
        host.Step();
        host.Scene.Pointer.Up(centre);
        host.Step();
    }

    /// <summary>Taps the screen point: down and up in one frame, as a quick tap, then runs that frame.</summary>
    public static void Tap(this HeadlessHost host, Vector2 screen)
    {
        host.Scene.Pointer.Down(screen);
        host.Scene.Pointer.Up(screen);
        host.Step();
    }

    /// <summary>
    /// Runs frames, at most <paramref name="maxFrames"/>, until <paramref name="condition"/> holds, and says
    /// whether it held at the end. It counts frames rather than seconds, as game time may stand still (while an
    /// advert shows).
    /// </summary>
    public static bool RunFramesUntil(this HeadlessHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            host.Step();
        }
        return condition();
    }
}
