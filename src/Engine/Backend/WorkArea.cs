/*
 * Query asks the system for the usable desktop area: one user32 call on Windows, a property of the
 * root window read through libX11 on Linux. The X11 functions are looked up by name at run time
 * and called through the delegates below. A failed call, an empty area or an exception all end as
 * null, on which RaylibWindow.Place uses the whole monitor.
 */
using System.Runtime.InteropServices;

namespace Squishbox.Engine;

/// <summary>
/// The part of the desktop windows may use (the screen less panels, task bars and docks), in screen
/// coordinates, as the system reports it: the window manager's work area on X11, the system's on Windows.
/// Null where neither can be asked; the caller then takes the monitor's size.
/// </summary>
internal static class WorkArea
{
    public static ScreenRect? Query()
    {
        try
        {
            if (OperatingSystem.IsWindows()) return Windows();
            if (OperatingSystem.IsLinux()) return X11();
        }
        catch (Exception) { } // a missing library or symbol: no answer, not a failure
        return null;
    }

    /// <summary>
    /// Filled in by native code, so the order and size of the four fields must stay as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Rect { public int Left, Top, Right, Bottom; }

    private const uint SPI_GETWORKAREA = 0x0030;

    [DllImport("user32.dll", EntryPoint = "SystemParametersInfoW")]
    private static extern bool SystemParametersInfo(uint action, uint param, ref Rect rect, uint winIni);

    /// <summary>
    /// Describes the primary monitor only; Place ignores the area when it does not overlap the
    /// window's monitor.
    /// </summary>
    private static ScreenRect? Windows()
    {
        var r = new Rect();
        if (!SystemParametersInfo(SPI_GETWORKAREA, 0, ref r, 0)) return null;
        // The system gives edges, not sizes: left 0, top 40, right 1920, bottom 1080 becomes
        // 1920x1040 at (0, 40).
        var area = new ScreenRect(r.Left, r.Top, r.Right - r.Left, r.Bottom - r.Top);
        return area.IsEmpty ? null : area;
    }

    private static ScreenRect? X11()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        // Both are looked up before the display is opened, so a missing XCloseDisplay throws while
        // there is no connection to close.
        var open = Export<XOpenDisplay>(x11, "XOpenDisplay");
        var close = Export<XCloseDisplay>(x11, "XCloseDisplay");
        var display = open(IntPtr.Zero);
        if (display == IntPtr.Zero) return null;
        try
        {
            // With onlyIfExists true the atom is zero when nothing on this display has defined the
            // name, so no work area was published.
            var atom = Export<XInternAtom>(x11, "XInternAtom")(display, "_NET_WORKAREA", true);
            if (atom == IntPtr.Zero) return null;
            var root = Export<XDefaultRootWindow>(x11, "XDefaultRootWindow")(display);
            // Reads four values from offset 0: x, y, width and height of the first desktop, as the
            // property holds one such group per desktop. The data returned belongs to the caller
            // and is released with XFree below.
            int status = Export<XGetWindowProperty>(x11, "XGetWindowProperty")(display, root, atom, 0, 4, false,
                (IntPtr)6 /* XA_CARDINAL */, out _, out int format, out var count, out _, out var data);
            if (status != 0 || data == IntPtr.Zero) return null;
            try
            {
                // A property that is missing, of another type or too short ends here, before the
                // loop reads four values.
                if (format != 32 || count < 4) return null;
                // 32-bit properties come as C longs, one per value.
                var v = new long[4];
                // The stride is the pointer size, not four bytes: in a 64-bit process the values
                // lie at 0, 8, 16 and 24.
                for (int i = 0; i < 4; i++) v[i] = Marshal.ReadIntPtr(data, i * IntPtr.Size);
                var area = new ScreenRect((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
                return area.IsEmpty ? null : area;
            }
            finally { Export<XFree>(x11, "XFree")(data); }
        }
        finally { close(display); }
    }

    /// <summary>
    /// GetExport throws when the symbol is missing; Query catches that and answers null.
    /// </summary>
    private static T Export<T>(IntPtr library, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(library, name));

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPStr)] string name, bool onlyIfExists);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XDefaultRootWindow(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length,
        bool delete, IntPtr type, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XFree(IntPtr data);
}
