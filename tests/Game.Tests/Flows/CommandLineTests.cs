/*
 * Pins the desktop program's argument handling: CommandLine.Parse yields a pair in which the wrong
 * lines tested here leave the options null and set the error, while accepted ones give options
 * and, where it is checked, a null error. The theories feed it one-line strings cut at spaces,
 * then compare either the advert mode that results or the exact message. The remaining tests cover
 * the usage text, the default data folder on Linux and the JSON of the run reports, whose member
 * order and rounding are compared character by character.
 */
using KorvoGames.Services.Ads;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Flows;

public class CommandLineTests
{
    [Fact]
    public void EveryOptionIsReadWithItsValue()
    {
        // Both spellings are mixed here, "--name value" and "--name=value". "--seed -3" shows that
        // a value may start with a single dash, and "--ads=Finish" that mode names are matched
        // whatever their case.
        var (o, error) = CommandLine.Parse([
            "--data-dir", "/tmp/sq", "--remote-config=/tmp/rc.json", "--level", "7", "--autoplay", "--max-seconds", "90.5",
            "--quit-on-win", "--screenshot", "shot.png", "--screenshot-at", "4", "--seed", "-3",
            "--levels", "6", "--ads=Finish", "--ad-seconds", "1.5", "--settings", "/tmp/services.json", "--player", "greedy-centre",
        ]);
        Assert.Null(error);
        // The options are compared as a whole by value, so an option left out of this initialiser
        // must still have its default after parsing.
        Assert.Equal(new LaunchOptions
        {
            DataDirectory = "/tmp/sq", RemoteConfigFile = "/tmp/rc.json", Level = 7, Autoplay = true, MaxSeconds = 90.5,
            QuitOnWin = true, ScreenshotPath = "shot.png", ScreenshotAt = 4, Seed = -3,
            Levels = 6, Ads = AdMode.Finish, AdSeconds = 1.5, SettingsFile = "/tmp/services.json",
            Player = KorvoGames.Gameplay.Autoplay.AutoplayStyle.GreedyCentre,
        }, o);
    }

    [Theory]
    [InlineData("", AdMode.Normal)]
    [InlineData("--headless", AdMode.None)]
    [InlineData("--ads normal", AdMode.Normal)]
    [InlineData("--ads skip", AdMode.Skip)]
    [InlineData("--headless --ads fail", AdMode.Fail)]
    [InlineData("--screenshot a.png --screenshot-at 100", AdMode.None)]
    [InlineData("--screenshot a.png --ads finish", AdMode.Finish)]
    public void AdvertsAreNormalInAWindowAndNoneHeadlessOrForAScreenshotUnlessAsked(string line, AdMode expected)
    {
        // Dropping empty entries turns "" into no arguments at all; a plain Split would pass one
        // empty argument.
        var (o, error) = CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Null(error);
        // An explicit --ads wins, otherwise --headless or --screenshot gives None, and a plain
        // window gives Normal. So "--headless --ads fail" is Fail although --headless alone is
        // None.
        Assert.Equal(expected, o!.AdModeToUse);
    }

    /// <summary>
    /// The cases cover a missing value, a value out of range and options that do not go together.
    /// "--level --autoplay" counts as a missing value because the next word starts with two dashes,
    /// while "--max-seconds -1" is read as a value and then refused by the range check.
    /// </summary>
    [Theory]
    [InlineData("--speed", "unknown option '--speed' (see --help)")]
    [InlineData("--level", "--level needs a value: a level number from 1")]
    [InlineData("--level --autoplay", "--level needs a value: a level number from 1")]
    [InlineData("--level 0", "--level: '0' is not a whole number from 1")]
    [InlineData("--level two", "--level: 'two' is not a whole number from 1")]
    [InlineData("--max-seconds 0", "--max-seconds: '0' is not a number of seconds above 0")]
    [InlineData("--max-seconds -1", "--max-seconds: '-1' is not a number of seconds above 0")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--ads sometimes", "--ads: 'sometimes' is not one of normal|none|finish|skip|fail")]
    [InlineData("--ads", "--ads needs a value: normal|none|finish|skip|fail")]
    [InlineData("--headless --ads normal", "--ads normal waits for someone to close each advert, so it cannot go with --headless (choose none, finish, skip or fail)")]
    [InlineData("--ad-seconds 0", "--ad-seconds: '0' is not a number of seconds above 0")]
    [InlineData("--settings", "--settings needs a value: a JSON file")]
    [InlineData("--levels 0 --autoplay", "--levels: '0' is not a whole number from 1")]
    [InlineData("--levels 3", "--levels needs --autoplay: someone has to play them")]
    [InlineData("--player lazy", "--player needs --autoplay: it says how the built-in player plays")]
    [InlineData("--autoplay --player clever", "--player: 'clever' is not one of solver, lazy, greedy-left, greedy-right, greedy-centre")]
    [InlineData("--level-sheet sheet.jpg", "--level-sheet writes a PNG: 'sheet.jpg' should end in .png")]
    [InlineData("--headless --level-sheet sheet.png", "--level-sheet needs a window, so it cannot go with --headless (without a display, run under xvfb-run)")]
    [InlineData("level", "unexpected argument 'level': options start with -- (see --help)")]
    [InlineData("--screenshot-at 3", "--screenshot-at needs --screenshot FILE")]
    [InlineData("--screenshot a.jpg", "--screenshot writes a PNG: 'a.jpg' should end in .png")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window, so it cannot go with --headless (without a display, run under xvfb-run)")]
    public void AWrongCommandLineIsExplainedInOneSentence(string line, string message)
    {
        var (o, error) = CommandLine.Parse(line.Split(' '));
        Assert.Null(o);
        // The whole sentence is compared, so rewording a message means changing its case above
        // too.
        Assert.Equal(message, error);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var (o, _) = CommandLine.Parse(["--help"]);
        Assert.True(o!.Help);
        // The space after each name keeps a longer option from standing in for a shorter one:
        // "--level-stats" or "--levels" does not satisfy the search for "--level ".
        foreach (var name in new[] { "--data-dir", "--remote-config", "--headless", "--level", "--autoplay", "--max-seconds",
                     "--quit-on-win", "--screenshot", "--screenshot-at", "--validate-levels", "--seed", "--help",
                     "--levels", "--ads", "--ad-seconds", "--settings", "--player", "--level-stats", "--level-sheet" })
            Assert.Contains(name + " ", CommandLine.Usage);
    }

    [Theory]
    [InlineData("/data/xdg", "/data/xdg/Squishbox")]
    [InlineData(null, "/home/ada/.local/share/Squishbox")]
    [InlineData("", "/home/ada/.local/share/Squishbox")]
    [InlineData("relative/dir", "/home/ada/.local/share/Squishbox")]
    public void OnLinuxTheDataLivesUnderXdgDataHomeOrTheUsersLocalShare(string? xdg, string expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // Both lookups are passed in, so the result does not depend on the real environment or
        // home folder. An unset, empty or relative XDG_DATA_HOME falls back to .local/share under
        // the home folder.
        string path = DataDirectories.Default(name => name == "XDG_DATA_HOME" ? xdg : null, _ => "/home/ada");
        Assert.Equal(expected, path);
    }

    [Fact]
    public void TheRunReportIsOneLineOfJson()
    {
        // Seconds are rounded to three decimals, 12.34567 to 12.346, and a whole number is written
        // without a fraction.
        Assert.Equal("{\"level\":3,\"won\":true,\"gameSeconds\":12.346,\"realSeconds\":0.5}", new RunReport(3, true, 12.34567, 0.5).ToJson());
        Assert.Equal("{\"level\":1,\"won\":false,\"gameSeconds\":0,\"realSeconds\":0}", new RunReport(1, false, 0, 0).ToJson());
        Assert.Equal("{\"level\":2,\"won\":true,\"cash\":1500,\"gameSeconds\":30.125,\"realSeconds\":0.25}",
            new LevelReport(2, true, 1500, 30.1249, 0.25).ToJson());
    }
}
