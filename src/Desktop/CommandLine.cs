/*
 * Turns the argument list into a `LaunchOptions` value or one error sentence, without printing or
 * exiting itself. `Parse` walks the arguments from left to right, and its local functions take or
 * refuse a value for the option in hand. The converters at the end turn that text into numbers,
 * seconds, styles and modes. Bad input is thrown as a private exception that `Parse` catches and
 * returns as text, so the first bad argument ends the reading. `Check` runs once all arguments are
 * read, because its rules compare options that may come in any order.
 */
using System.Globalization;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Services.Ads;

namespace Squishbox.Desktop;

/// <summary>
/// Reads the program's options. Each is "--name" or "--name VALUE" (also "--name=VALUE"); an unknown option, a
/// missing or malformed value and options that cannot go together are reported in one plain sentence.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// The option names are typed here by hand and matched by the `switch` in `Parse`, so adding or
    /// renaming an option means changing both. The literal is not interpolated, so the braces of
    /// the JSON examples stand as they are, and the indentation of the closing quotes is cut from
    /// each line.
    /// </summary>
    public const string Usage = """
        Usage: squishbox [options]

          --data-dir DIR          where the save file and records live (default: the per-user data folder)
          --remote-config FILE    serve the remote configuration from this JSON file
          --headless              no window: a virtual clock, as fast as the machine allows
          --level N               make level N the saved current level before the first load
          --fever                 enter the fever mode right after the first level has loaded
          --autoplay              let the built-in player play the levels
          --max-seconds S         stop after S seconds of game time
          --quit-on-win           stop as soon as a level is won
          --levels K              with --autoplay: play K levels in a row, one JSON line each, then stop
          --monkey S              with --autoplay: S game seconds of random input on each level first,
                                  checking for faults; exit code 7 when any was found
          --ads MODE              adverts: normal (closed by you), none (never any), or finish, skip, fail
                                  (each plays its length and ends so by itself); default normal, but none
                                  with --headless or --screenshot, where nobody could close one
          --ad-seconds S          how long an advert lasts, in real seconds (default 5)
          --settings FILE         the services' settings file (default: the one shipped with the game)
          --screenshot FILE       write a PNG of a frame to FILE, then stop (needs a window)
          --screenshot-at S       take that frame at S seconds of game time (default: the first frame)
          --reset-progress        start a new game; the old save and its copy are kept beside it, named with the time
          --validate-levels       check the level files, shapes and skins, print the problems, and stop
          --write-sounds DIR      write every sound and the music as WAV files into DIR, and stop
          --player STYLE          with --autoplay: how the built-in player plays: solver (default: it knows
                                  the solution), lazy (taps every body in, never drags), greedy-left,
                                  greedy-right, greedy-centre (one drag per body to the lowest spot)
          --level-stats           play every level with each player and print one line per level, then stop
          --level-sheet FILE      write a PNG of every level's solution in play order, then stop (needs a window)
          --seed N                seed of the game's random numbers (default 1)
          --version               print the version and stop
          --help                  show this text

        In the window: the left mouse button is the finger; Esc goes back (closes the panel on top, else
        pauses); R restarts the level; M switches the sound; the wheel scrolls the row of waiting bodies and
        turns the shop's pages; F11 or Alt+Enter toggles fullscreen; F12 saves a screenshot.

        At the end one JSON line is printed: {"level":N,"won":true|false,"gameSeconds":S,"realSeconds":S},
        ending in ,"fever":{"stages":N,"cash":M} when a fever run was played (N stages won, M its payout).
        With --levels, each level first gets its own line:
        {"level":N,"won":true|false,"cash":C,"gameSeconds":S,"realSeconds":S}, C being the cash it paid.
        Exit code 0; 1 when --autoplay did not win within --max-seconds, or --levels did not win all K;
        2 for a wrong command line;
        3 when no window can be opened; 4 when the screenshot or the sounds cannot be written;
        5 when a game file (shapes, skins, levels) is broken; 6 when the data directory cannot be used;
        7 when --monkey found a fault.
        """;

    /// <summary>The options, or the reason they cannot be used.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Options that are not given keep the defaults of `LaunchOptions`. Each recognised option
        // replaces `o` with a changed copy, so when one is repeated the last value wins.
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // The split is at the first equals sign, so a value may hold more of them:
            // `--data-dir=a=b` gives the name `--data-dir` and the value `a=b`. With `eq > 2` at
            // least one character must follow the dashes; `--=x` stays whole and is reported as
            // unknown. `-h=1` is not split either, since it has a single dash.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }
            // Gives the option's value, where `what` is the hint shown when it is missing. An
            // inline value wins and may be empty or start with two dashes.
            string Value(string what)
            {
                if (inline != null) return inline;
                // A following argument that starts with two dashes counts as the next option, so
                // `--data-dir --headless` reports a missing value instead of making a folder of
                // that name. A single dash passes, which lets `--seed -5` work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{name} needs a value: {what}");
                // Moves the loop's own index, so the value is not read again as an option. For
                // `--level 3`, `i` goes from 0 to 1 here and the loop then carries on at 2. It
                // must therefore be called at most once per option.
                return args[++i];
            }
            // Every switch without a value calls this first, so `--headless=true` is refused
            // rather than having its text ignored. In `--headless true` the second word is instead
            // met on the next round and reported as an unexpected argument.
            void NoValue()
            {
                if (inline != null) throw new UsageException($"{name} takes no value");
            }
            try
            {
                switch (name)
                {
                    case "--data-dir": o = o with { DataDirectory = Value("a directory") }; break;
                    case "--remote-config": o = o with { RemoteConfigFile = Value("a JSON file") }; break;
                    case "--headless": NoValue(); o = o with { Headless = true }; break;
                    case "--level": o = o with { Level = WholeNumber(name, Value("a level number from 1"), 1) }; break;
                    case "--autoplay": NoValue(); o = o with { Autoplay = true }; break;
                    case "--fever": NoValue(); o = o with { Fever = true }; break;
                    case "--max-seconds": o = o with { MaxSeconds = Seconds(name, Value("seconds of game time"), allowZero: false) }; break;
                    case "--quit-on-win": NoValue(); o = o with { QuitOnWin = true }; break;
                    case "--levels": o = o with { Levels = WholeNumber(name, Value("a number of levels from 1"), 1) }; break;
                    case "--monkey": o = o with { MonkeySeconds = Seconds(name, Value("game seconds of random input per level"), allowZero: false) }; break;
                    case "--ads": o = o with { Ads = AdModeOf(name, Value(AdModes.NAMES)) }; break;
                    case "--ad-seconds": o = o with { AdSeconds = Seconds(name, Value("real seconds"), allowZero: false) }; break;
                    case "--settings": o = o with { SettingsFile = Value("a JSON file") }; break;
                    case "--screenshot": o = o with { ScreenshotPath = Value("a PNG file to write") }; break;
                    // Zero is allowed here, unlike for the other options in seconds, because a
                    // frame may be taken at the very start.
                    case "--screenshot-at": o = o with { ScreenshotAt = Seconds(name, Value("seconds of game time"), allowZero: true) }; break;
                    case "--reset-progress": NoValue(); o = o with { ResetProgress = true }; break;
                    case "--validate-levels": NoValue(); o = o with { ValidateLevels = true }; break;
                    case "--write-sounds": o = o with { SoundsDirectory = Value("a directory") }; break;
                    case "--player": o = o with { Player = StyleOf(name, Value(AutoplayStyles.NAMES)) }; break;
                    case "--level-stats": NoValue(); o = o with { LevelStats = true }; break;
                    case "--level-sheet": o = o with { LevelSheetPath = Value("a PNG file to write") }; break;
                    // `int.MinValue` as the lower bound means no bound: negative seeds are
                    // accepted.
                    case "--seed": o = o with { Seed = WholeNumber(name, Value("a whole number"), int.MinValue) }; break;
                    case "--help" or "-h": NoValue(); o = o with { Help = true }; break;
                    case "--version": NoValue(); o = o with { Version = true }; break;
                    default:
                        // Anything with a leading dash is taken for a mistyped option and named
                        // without its inline value; other text is a stray word, quoted whole.
                        return (null, arg.StartsWith('-')
                            ? $"unknown option '{name}' (see --help)"
                            : $"unexpected argument '{arg}': options start with -- (see --help)");
                }
            }
            catch (UsageException e) { return (null, e.Message); }
        }
        return Check(o);
    }

    /// <summary>
    /// Gives back the options unchanged, or the message of the first rule they break, so the order
    /// of the tests decides which of several conflicts is reported.
    /// </summary>
    private static (LaunchOptions?, string?) Check(LaunchOptions o)
    {
        // Help and version come before the rules, so `--help --player lazy` is accepted although
        // `--player` lacks `--autoplay`. Arguments that `Parse` could not read have already failed
        // by then.
        if (o.Help || o.Version) return (o, null);
        if (o.Player != null && !o.Autoplay) return (null, "--player needs --autoplay: it says how the built-in player plays");
        if (o.Levels != null && !o.Autoplay) return (null, "--levels needs --autoplay: someone has to play them");
        if (o.LevelSheetPath != null && !o.LevelSheetPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return (null, $"--level-sheet writes a PNG: '{o.LevelSheetPath}' should end in .png");
        if (o.LevelSheetPath != null && o.Headless)
            return (null, "--level-sheet needs a window, so it cannot go with --headless (without a display, run under xvfb-run)");
        if (o.MonkeySeconds != null && !o.Autoplay) return (null, "--monkey needs --autoplay: the built-in player takes each level over after the random input");
        // Without a window nobody can close an advert, and game time stands still while one shows.
        if (o.Ads == AdMode.Normal && o.Headless)
            return (null, "--ads normal waits for someone to close each advert, so it cannot go with --headless (choose none, finish, skip or fail)");
        // Tested before the window rule, so `--screenshot-at 3 --headless` is told about the
        // missing `--screenshot`.
        if (o.ScreenshotAt != null && o.ScreenshotPath == null) return (null, "--screenshot-at needs --screenshot FILE");
        if (o.ScreenshotPath != null && o.Headless)
            return (null, "--screenshot needs a window, so it cannot go with --headless (without a display, run under xvfb-run)");
        if (o.ScreenshotPath != null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return (null, $"--screenshot writes a PNG: '{o.ScreenshotPath}' should end in .png");
        return (o, null);
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, whatever the machine's culture: `+3` passes,
    /// while `3.0`, ` 3` and numbers too large for an `int` fail. The bound is named in the message
    /// only when it is 1; a caller passing another real minimum would need its own wording.
    /// </summary>
    private static int WholeNumber(string name, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new UsageException(min == 1 ? $"{name}: '{text}' is not a whole number from 1" : $"{name}: '{text}' is not a whole number");
        return n;
    }

    /// <summary>
    /// The same `NAMES` text serves as the hint for a missing value and as the list in this error,
    /// so the two messages agree.
    /// </summary>
    private static AutoplayStyle StyleOf(string name, string text) =>
        AutoplayStyles.TryParse(text, out var style) ? style : throw new UsageException($"{name}: '{text}' is not one of {AutoplayStyles.NAMES}");

    private static AdMode AdModeOf(string name, string text) =>
        AdModes.TryParse(text, out var mode) ? mode : throw new UsageException($"{name}: '{text}' is not one of {AdModes.NAMES}");

    /// <summary>
    /// Reads with a point as the decimal sign in every culture, and takes exponents: `1.5` and
    /// `1e3` pass, `1,5` does not.
    /// </summary>
    private static double Seconds(string name, string text, bool allowZero)
    {
        // NaN needs its own test because its comparisons with zero are all false and would let it
        // through. Infinity can come from the word itself or from a number too large for a
        // `double`, such as `1e999`.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double s) || double.IsNaN(s) || double.IsInfinity(s)
            || s < 0 || (!allowZero && s == 0))
            throw new UsageException($"{name}: '{text}' is not a number of seconds{(allowZero ? "" : " above 0")}");
        return s;
    }

    /// <summary>
    /// Lets the nested helpers give up on an argument with a ready message. It is private, so code
    /// that throws it must run inside the `try` in `Parse`, or it would reach a caller that cannot
    /// name it.
    /// </summary>
    private sealed class UsageException(string message) : Exception(message);
}
