namespace Squishbox.Engine;

/// <summary>A window's outer place on the desktop, in screen coordinates.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public ScreenRect Intersect(ScreenRect other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int right = Math.Min(X + Width, other.X + other.Width), bottom = Math.Min(Y + Height, other.Y + other.Height);
        return new ScreenRect(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;
}

/// <summary>Where the window was and whether it filled the screen, to be put back at the next launch.</summary>
/// <param name="Bounds">The client area's place and size in screen coordinates, as it was when windowed.</param>
public readonly record struct WindowState(ScreenRect Bounds, bool Fullscreen);

/// <summary>
/// The first size and place of the window: the size asked for if it fits the monitor's work area (the screen
/// less panels and docks) with room for the window's frame, else the largest of the same shape that does, centred
/// in the work area. Sizes are screen coordinates; <c>scale</c> converts the asked size (in the screen's logical
/// units) to them, as on a high-density screen.
/// </summary>
public static class WindowPlacement
{
    /// <summary>Room left around the client area for a title bar and borders, in logical units.</summary>
    public const int FRAME_ALLOWANCE_X = 16;
    public const int FRAME_ALLOWANCE_Y = 48;

    /// <summary>The smallest client size the window is ever given.</summary>
    public const int MIN_WIDTH = 180, MIN_HEIGHT = 320;

    public static ScreenRect Fit(int wantedWidth, int wantedHeight, ScreenRect workArea, float scale)
    {
        if (!(scale > 0) || !float.IsFinite(scale)) scale = 1;
        float w = wantedWidth * scale, h = wantedHeight * scale;
        float roomW = workArea.Width - FRAME_ALLOWANCE_X * scale, roomH = workArea.Height - FRAME_ALLOWANCE_Y * scale;
        float shrink = MathF.Min(1, MathF.Min(roomW / w, roomH / h));
        if (!(shrink > 0)) shrink = 1;
        int width = Math.Max((int)MathF.Floor(w * shrink), (int)(MIN_WIDTH * scale));
        int height = Math.Max((int)MathF.Floor(h * shrink), (int)(MIN_HEIGHT * scale));
        // The frame's title bar sits above the client area, so most of the allowance goes on top.
        int frameY = (int)(FRAME_ALLOWANCE_Y * scale);
        int x = workArea.X + (workArea.Width - width) / 2;
        int y = workArea.Y + Math.Max(0, (workArea.Height - height - frameY) / 2) + frameY * 3 / 4;
        return new ScreenRect(x, y, width, height);
    }

    /// <summary>The least of a restored window that must lie on a screen for it to be kept where it was.</summary>
    public const int MIN_VISIBLE = 64;

    /// <summary>
    /// A remembered place brought back inside today's screens: kept where it was when at least
    /// <see cref="MIN_VISIBLE"/> pixels each way of its top part lie on one of <paramref name="screens"/> (so its
    /// title bar can be grabbed), shrunk to fit that screen; otherwise centred on the first screen at a size that
    /// fits it. Sizes never go below the smallest client size (scaled).
    /// </summary>
    public static ScreenRect Restore(ScreenRect saved, IReadOnlyList<ScreenRect> screens, float scale)
    {
        if (!(scale > 0) || !float.IsFinite(scale)) scale = 1;
        int minW = (int)(MIN_WIDTH * scale), minH = (int)(MIN_HEIGHT * scale);
        if (screens.Count == 0) return saved with { Width = Math.Max(saved.Width, minW), Height = Math.Max(saved.Height, minH) };
        var top = saved with { Height = Math.Min(saved.Height, MIN_VISIBLE) };
        foreach (var screen in screens)
        {
            var seen = top.Intersect(screen);
            if (seen.Width < Math.Min(MIN_VISIBLE, saved.Width) || seen.Height < Math.Min(MIN_VISIBLE, top.Height)) continue;
            return Inside(saved, screen, minW, minH);
        }
        var first = screens[0];
        var size = Inside(saved with { X = first.X, Y = first.Y }, first, minW, minH);
        return size with { X = first.X + (first.Width - size.Width) / 2, Y = first.Y + (first.Height - size.Height) / 2 };
    }

    private static ScreenRect Inside(ScreenRect r, ScreenRect screen, int minW, int minH)
    {
        int w = Math.Clamp(r.Width, Math.Min(minW, screen.Width), Math.Max(screen.Width, 1));
        int h = Math.Clamp(r.Height, Math.Min(minH, screen.Height), Math.Max(screen.Height, 1));
        int x = Math.Clamp(r.X, screen.X, screen.X + screen.Width - w);
        int y = Math.Clamp(r.Y, screen.Y, screen.Y + screen.Height - h);
        return new ScreenRect(x, y, w, h);
    }
}
