namespace KorvoGames.Tests.Softbody.Look;

/// <summary>A test that opens a real window: skipped, with the reason shown, when no display is set.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "no display: run the tests under a display server (for example: xvfb-run -a dotnet test)";
    }
}
