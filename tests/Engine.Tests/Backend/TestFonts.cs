namespace Squishbox.Engine.Tests.Backend;

/// <summary>A Latin font for window tests: the repository's own when present, else a common system one, else none.</summary>
internal static class TestFonts
{
    public static Font? Latin()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "content", "fonts");
            if (!Directory.Exists(fonts)) continue;
            var ttf = Directory.EnumerateFiles(fonts, "*.ttf", SearchOption.AllDirectories).Order().FirstOrDefault();
            if (ttf != null) return new Font(ttf, "");
        }
        const string system = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        return File.Exists(system) ? new Font(system, "") : null;
    }
}
