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
}
