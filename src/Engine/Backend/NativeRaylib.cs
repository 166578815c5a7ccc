using System.Runtime.InteropServices;

namespace Squishbox.Engine;

/// <summary>Checks that the native Raylib library shipped with the package can be loaded, before any call into it.</summary>
internal static class NativeRaylib
{
    public static bool TryLoad(out string problem)
    {
        problem = "";
        try
        {
            if (NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(NativeRaylib).Assembly, null, out _)) return true;
            problem = $"the native library '{Raylib_cs.Raylib.NativeLibName}' was not found next to the program";
            return false;
        }
        catch (Exception e)
        {
            problem = e.Message;
            return false;
        }
    }
}
