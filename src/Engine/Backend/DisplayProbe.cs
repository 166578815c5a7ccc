using System.Runtime.InteropServices;

namespace Squishbox.Engine;

/// <summary>
/// Checks, before Raylib is asked for a window, that one can be had: Raylib carries on (and crashes) when its
/// window system fails to start, so on Linux the X display and the OpenGL library are tried first.
/// </summary>
internal static class DisplayProbe
{
    public static bool CanOpenWindow(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            problem = "no X display is set (DISPLAY is empty)";
            return false;
        }
        if (!NativeLibrary.TryLoad("libGL.so.1", out _))
        {
            problem = "the OpenGL library (libGL.so.1) is not installed";
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            problem = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
        var open = Marshal.GetDelegateForFunctionPointer<XOpenDisplay>(NativeLibrary.GetExport(x11, "XOpenDisplay"));
        var close = Marshal.GetDelegateForFunctionPointer<XCloseDisplay>(NativeLibrary.GetExport(x11, "XCloseDisplay"));
        var display = open(IntPtr.Zero);
        if (display == IntPtr.Zero)
        {
            problem = $"the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened";
            return false;
        }
        close(display);
        return true;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr XOpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int XCloseDisplay(IntPtr display);
}
