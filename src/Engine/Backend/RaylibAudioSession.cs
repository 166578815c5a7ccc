using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Squishbox.Engine;

/// <summary>
/// Opens the sound card once for the sounds and the haptic clicks. Without one the sound libraries would print
/// dozens of lines to the error stream; they are kept quiet here and the caller logs one line instead.
/// </summary>
internal static class RaylibAudioSession
{
    private static bool _tried, _ready;

    public static bool TryOpen()
    {
        if (_tried) return _ready && Raylib.IsAudioDeviceReady();
        _tried = true;
        try
        {
            QuietAlsa();
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            _ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception)
        {
            _ready = false;
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        return _ready;
    }

    public static void Close()
    {
        if (_ready && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        _ready = false;
        _tried = false;
    }

    // ALSA reports every device it fails to find on stderr unless it is given its own error handler.
    private static unsafe void QuietAlsa()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler)) return;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&IgnoreAlsaError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format) { }
}
