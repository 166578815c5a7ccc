/*
 * Covers where the desktop window's place is kept and how it is used again. DesktopSettings saves
 * and loads a WindowState beside the game's save, and WindowPlacement fits a loaded rectangle to
 * the screens present now. A capturing log sink tells a missing file, which loads as null in
 * silence, from an unusable one, which loads as null with a warning.
 */
using Squishbox.Desktop;
using Squishbox.Engine;

namespace KorvoGames.Tests.Flows;

/// <summary>The desktop's own settings file beside the save, and the small desktop basics of the command line.</summary>
public class DesktopSettingsTests
{
    [Fact]
    public void TheWindowsPlaceIsWrittenBesideTheSaveAndReadBack()
    {
        using var dir = new TempDataDirectory();
        var log = new Logger();
        var capture = new LogCapture();
        log.AddSink(capture);
        string path = DesktopSettings.PathIn(dir.Path);
        Assert.Equal(dir.SaveDirectory, Path.GetDirectoryName(path));
        Assert.Null(DesktopSettings.Load(path, log));

        // A negative x is a valid place, as on a monitor left of the main one, and must survive
        // the round trip.
        var state = new WindowState(new ScreenRect(-40, 30, 612, 1088), Fullscreen: true);
        DesktopSettings.Save(path, state, log);
        Assert.Equal(state, DesktopSettings.Load(path, log));
        // Saving leaves no other file behind in the save directory.
        Assert.Equal(["desktop.json"], dir.SaveDirectoryFiles());
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void ASavedPlaceOutsideTodaysScreensOpensInsideThem()
    {
        using var dir = new TempDataDirectory();
        var log = new Logger();
        string path = DesktopSettings.PathIn(dir.Path);
        // Left on a second monitor, right of today's only screen.
        DesktopSettings.Save(path, new WindowState(new ScreenRect(3000, 200, 540, 960), false), log);
        var saved = DesktopSettings.Load(path, log)!.Value;
        var today = new ScreenRect(0, 0, 1366, 728);
        var placed = WindowPlacement.Restore(saved.Bounds, [today], 1f);
        // A rectangle equal to its own intersection with the screen lies wholly inside it.
        Assert.Equal(placed, placed.Intersect(today));
        Assert.Equal(540, placed.Width);
        // The width of 540 fits into 1366 and is kept, while the height of 960 is cut to the
        // screen's 728.
        Assert.Equal(728, placed.Height);
    }

    /// <summary>
    /// Broken JSON, an array in place of the object, a negative width, text in place of a number
    /// and a missing x are all refused as a whole; no partial state is returned.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"x\": 1, \"y\": 2, \"width\": -5, \"height\": 900}")]
    [InlineData("{\"x\": \"left\", \"y\": 2, \"width\": 500, \"height\": 900}")]
    [InlineData("{\"y\": 2, \"width\": 500, \"height\": 900}")]
    public void AnUnusableSettingsFileIsLoggedAndForgotten(string text)
    {
        using var dir = new TempDataDirectory();
        var log = new Logger();
        var capture = new LogCapture();
        log.AddSink(capture);
        string path = DesktopSettings.PathIn(dir.Path);
        Directory.CreateDirectory(dir.SaveDirectory);
        File.WriteAllText(path, text);
        Assert.Null(DesktopSettings.Load(path, log));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("desktop settings"));
    }

    [Fact]
    public void VersionPrintsTheAssemblysVersion()
    {
        var (o, error) = CommandLine.Parse(["--version"]);
        Assert.Null(error);
        Assert.True(o!.Version);
        // Only the start is compared, so more may follow the version number.
        Assert.StartsWith("squishbox 0.9.0", ProgramVersion.Line);
        Assert.Contains("--version", CommandLine.Usage);
    }
}
