using System.Globalization;

namespace Squishbox.Engine;

/// <summary>Names for saved screenshots: "squishbox-" and the UTC time to the second, with "-2", "-3"... when taken within one second.</summary>
public static class ScreenshotNames
{
    public static string Next(string folder, DateTime utc)
    {
        string stem = "squishbox-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
