using System.ComponentModel;
using System.Diagnostics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace Squishbox.Desktop;

/// <summary>
/// Opens web links with the platform's own opener (xdg-open, open, explorer), the link passed as its one
/// argument and never through a shell. Only http and https links are opened; anything else is logged.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    /// <summary>Where failures are reported; the scene's log once the scene exists.</summary>
    public Logger Log { get; set; } = new();

    public void Open(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"not a web link, not opened: {link}");
            return;
        }
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"the browser could not be started for {uri.AbsoluteUri}: {e.Message}");
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
