/*
 * Turns the parsed options into one run and an exit code. Run first serves the modes that need no
 * game of their own, then checks the named files, the content and the data folder before it builds
 * a SquishboxGame. That game is driven either by a plain loop or by the desktop host's window, and
 * both stop on the same RunLimits. Afterwards the report is printed and the exit code is adjusted
 * by what was won or found. Expected failures go through Fail, which pairs one error line with a
 * code.
 */
using System.Diagnostics;
using KorvoGames;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Services.Ads;
using KorvoGames.UI.Sound;
using Squishbox.Engine;

namespace Squishbox.Desktop;

/// <summary>Runs what the command line asked for and gives the process's exit code.</summary>
/// <param name="content">The game's content folder; null for the one shipped beside the program.</param>
public sealed class GameRunner(LaunchOptions options, TextWriter output, TextWriter errors, string? content = null)
{
    public const int EXIT_OK = 0;
    public const int EXIT_NOT_WON = 1;
    /// <summary>
    /// Shares the value 1 with EXIT_NOT_WON, so a caller tells them apart by the mode it asked for.
    /// </summary>
    public const int EXIT_INVALID_LEVELS = 1;
    public const int EXIT_USAGE = 2;
    public const int EXIT_NO_WINDOW = 3;
    /// <summary>
    /// Also returned when the level sheet or the sound files cannot be written.
    /// </summary>
    public const int EXIT_SCREENSHOT_FAILED = 4;
    public const int EXIT_BROKEN_GAME_FILE = 5;
    public const int EXIT_BAD_DATA_FOLDER = 6;
    public const int EXIT_FAULTS_FOUND = 7;

    /// <summary>The run's full log, in the data directory.</summary>
    public const string LOG_FILE = "logs/squishbox.log";

    /// <summary>Where F12 saves its pictures, in the data directory.</summary>
    public const string SCREENSHOT_FOLDER = "screenshots";

    private string Content => content ?? GameFiles.ShippedContent;

    public int Run()
    {
        // The first of these modes that is set wins and the rest are ignored. They return before a
        // data folder is chosen, so this process opens no log there.
        if (options.ValidateLevels) return ValidateLevels();
        if (options.SoundsDirectory != null) return WriteSounds(options.SoundsDirectory);
        if (options.LevelStats) return new LevelStats(output, errors).Run();
        if (options.LevelSheetPath != null) return WriteLevelSheet(options.LevelSheetPath);
        string dataDirectory = options.DataDirectory ?? DataDirectories.Default();
        if (options.RemoteConfigFile != null && !File.Exists(options.RemoteConfigFile))
        {
            errors.WriteLine($"--remote-config: the file '{options.RemoteConfigFile}' does not exist");
            return EXIT_USAGE;
        }
        if (options.SettingsFile != null && !File.Exists(options.SettingsFile))
        {
            errors.WriteLine($"--settings: the file '{options.SettingsFile}' does not exist");
            return EXIT_USAGE;
        }
        // Content is checked before the data folder is prepared, so a broken game file ends the
        // run with that folder untouched.
        if (GameFiles.StartUpProblem(Content) is string broken) return Fail(EXIT_BROKEN_GAME_FILE, broken);
        if (DataDirectories.Prepare(dataDirectory, LOG_FILE) is string unusable) return Fail(EXIT_BAD_DATA_FOLDER, unusable);
        // Started after the checks above, so the real seconds in the reports include building the
        // game but not reading its content for the first time.
        var watch = Stopwatch.StartNew();
        FileLogSink logFile;
        try
        {
            // Opening the log can still fail after Prepare found no problem, so that case ends
            // with the same exit code.
            logFile = new FileLogSink(Path.Combine(dataDirectory, LOG_FILE));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(EXIT_BAD_DATA_FOLDER, $"the data folder '{dataDirectory}' cannot be written: {e.Message}");
        }
        // A real variable named _, not a discard: it keeps the log open until Run returns, by
        // whichever path.
        using var _ = logFile;
        // The level layouts are checked while the scene is built, unless the save is about to be put aside.
        if (options.ResetProgress && GameFiles.LayoutProblem(Content) is string misfit) return Fail(EXIT_BROKEN_GAME_FILE, misfit);
        var opener = options.Headless ? null : new DesktopLinkOpener();
        // Unset options get their defaults here: seed 1, the solver as player and the default
        // advert length. An unset MonkeySeconds stays null through the cast.
        var game = SquishboxGame.Create(new GameOptions
        {
            DataDirectory = dataDirectory,
            RemoteConfigFile = options.RemoteConfigFile,
            Seed = options.Seed ?? 1,
            Level = options.Level,
            ResetProgress = options.ResetProgress,
            Autoplay = options.Autoplay,
            AutoplayStyle = options.Player ?? AutoplayStyle.Solver,
            Fever = options.Fever,
            RandomInputSeconds = (float?)options.MonkeySeconds,
            Ads = new AdOptions
            {
                Mode = options.AdModeToUse,
                AdSeconds = options.AdSeconds is double seconds ? (float)seconds : AdOptions.Default.AdSeconds,
                SettingsPath = options.SettingsFile,
            },
            LinkOpener = opener,
            LogSinks = [new ErrorLogSink(errors), logFile],
        });
        // Waits for the layout check that ran beside Create, so a level that does not fit ends the
        // run before either loop starts. For another content folder it returns null at once.
        if (GameFiles.LayoutProblem(Content) is string unfit) return Fail(EXIT_BROKEN_GAME_FILE, unfit);
        // The game needs the opener in its options, but the log belongs to the scene the game
        // creates, so it is handed over afterwards.
        if (opener != null) opener.Log = game.Scene.Log;
        // Created before the loop starts, or the first level's load would be missed. Each level's
        // line is printed as it closes, ahead of the final report.
        var levels = options.Levels != null ? new LevelReporter(game, () => watch.Elapsed.TotalSeconds, r => output.WriteLine(r.ToJson())) : null;
        var limits = new RunLimits(options, levels);
        int exit = options.Headless ? RunHeadless(game, limits) : RunWindow(game, limits, dataDirectory);
        // Must come before the checks on Reported and AllWon below, because it closes a last level
        // that was won but not yet left.
        levels?.Finish();
        int level = game.LoadedLevel > 0 ? game.LoadedLevel : game.Systems.LevelSystem.CurrentLevel;
        var fever = KorvoGames.Fever.FeverRunRecord.Of(game.Scene);
        var report = new RunReport(level, game.Wins > 0, game.Scene.Time.TimeAsDouble, watch.Elapsed.TotalSeconds,
            fever.Played ? new FeverReport(fever.StagesWon, fever.Cash) : null);
        output.WriteLine(report.ToJson());
        // Only a run that ended well is downgraded, so a window or screenshot failure keeps its
        // own code. Without a time limit, having no win does not count here.
        if (exit == EXIT_OK && options.Autoplay && options.MaxSeconds != null && game.Wins == 0) exit = EXIT_NOT_WON;
        // With 5 levels asked for, 4 reported gives 1, and so do 5 reported with one lost.
        if (exit == EXIT_OK && levels != null && (levels.Reported < options.Levels || !levels.AllWon)) exit = EXIT_NOT_WON;
        // Unlike the two checks above, faults replace whatever code was set: a run at 1 or 3 still
        // ends with 7.
        if (game.Scene.FindFirst<RandomInputPlayer>() is { Faults.Count: > 0 } monkey)
        {
            errors.WriteLine($"the random input found {monkey.Faults.Count} fault(s) in {monkey.LevelsPlayed} level(s)");
            exit = EXIT_FAULTS_FOUND;
        }
        return exit;
    }

    /// <summary>
    /// Limits are tested before each step, so one already reached steps nothing. Signals are
    /// disposed before the token source they cancel, since usings end in reverse order.
    /// </summary>
    private static int RunHeadless(SquishboxGame game, RunLimits limits)
    {
        // Ctrl+C and SIGTERM end the loop, so the game still quits properly and saves.
        using var interrupt = new CancellationTokenSource();
        using var signals = new QuitSignals(interrupt.Cancel);
        while (!interrupt.IsCancellationRequested && !limits.Reached(game)) game.Host.Step();
        game.Quit();
        return EXIT_OK;
    }

    private int RunWindow(SquishboxGame game, RunLimits limits, string dataDirectory)
    {
        var host = new DesktopHost();
        // The host owns the loop here, so a component inside the scene polls the limits and asks
        // the host to quit.
        var watcher = game.Scene.CreateObject("RunLimits").AddComponent<RunLimitWatcher>();
        watcher.Reached = () => limits.Reached(game);
        watcher.Stop = host.RequestQuit;
        // With nobody at the window, losing focus must not pause the run, and the remembered
        // window place is neither read nor overwritten.
        bool unattended = options.Autoplay || options.ScreenshotPath != null;
        var desktop = new DesktopOptions
        {
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAtGameSeconds = options.ScreenshotPath != null ? options.ScreenshotAt ?? 0 : null,
            // A picture taken at a game time is the same picture on every run.
            FixedFrameTime = options.ScreenshotPath != null,
            PauseWhenUnfocused = !unattended,
            EnableAudio = options.ScreenshotPath == null,
            ScreenshotFolder = Path.Combine(dataDirectory, SCREENSHOT_FOLDER),
            ScreenshotSaved = path => game.Pause.Toast.Show(KorvoGames.UI.Toast.ForScreenshot(path)),
            Fonts = { Fonts.Default },
            Icon = KorvoGames.UI.WindowIcon.Paint(),
        };
        if (!unattended)
        {
            // The window opens where it was left, and is remembered as it closes.
            string settings = DesktopSettings.PathIn(dataDirectory);
            desktop.Restore = DesktopSettings.Load(settings, game.Scene.Log);
            desktop.WindowClosed = state => DesktopSettings.Save(settings, state, game.Scene.Log);
        }
        using var window = new RaylibWindow();
        // Only autoplay drops the mouse; a screenshot run without it keeps the plain window.
        int exit = options.Autoplay
            ? host.Run(game.Scene, desktop, new HandsOffWindow(window))
            : host.Run(game.Scene, desktop, window);
        // Host codes are translated into this class's own; one not listed passes through
        // unchanged.
        return exit switch
        {
            DesktopHost.ExitOk => EXIT_OK,
            DesktopHost.ExitNoWindow => Fail(EXIT_NO_WINDOW, "no window could be opened (no display?); use --headless, or run under xvfb-run"),
            DesktopHost.ExitScreenshotFailed => Fail(EXIT_SCREENSHOT_FAILED, $"the screenshot could not be written to '{options.ScreenshotPath}'"),
            _ => exit,
        };
    }

    /// <summary>Draws every level's solution in one frame and saves it.</summary>
    private int WriteLevelSheet(string path)
    {
        // Uses the default level directory and the shipped shapes, whatever content folder the
        // runner was given.
        var levels = LevelStats.FirstPass().Select(l => (l.Number, Path.Combine(LevelFiles.DefaultDirectory, l.File))).ToList();
        var scene = LevelSheet.Build(levels, KorvoGames.Softbody.Templates.SoftbodyTemplates.ShippedSet);
        var desktop = new DesktopOptions
        {
            ScreenshotPath = path,
            ScreenshotFrame = 2,
            FixedFrameTime = true,
            PauseWhenUnfocused = false,
            EnableAudio = false,
            Fonts = { Fonts.Default },
        };
        using var window = new RaylibWindow();
        int exit = new DesktopHost().Run(scene, desktop, window);
        return exit switch
        {
            DesktopHost.ExitOk => Done(),
            DesktopHost.ExitNoWindow => Fail(EXIT_NO_WINDOW, "no window could be opened (no display?); run under xvfb-run"),
            DesktopHost.ExitScreenshotFailed => Fail(EXIT_SCREENSHOT_FAILED, $"the level sheet could not be written to '{path}'"),
            _ => exit,
        };

        int Done()
        {
            output.WriteLine($"{levels.Count} levels drawn to {path}");
            return EXIT_OK;
        }
    }

    private int ValidateLevels()
    {
        // Problems are the result asked for, so they go to the output, not the error stream: three
        // problems print three lines, then the count, and return 1.
        var problems = GameFiles.Validate(Content);
        foreach (var problem in problems) output.WriteLine(problem);
        output.WriteLine(problems.Count == 0 ? "all levels are valid" : $"{problems.Count} problem(s) found");
        return problems.Count == 0 ? EXIT_OK : EXIT_INVALID_LEVELS;
    }

    private int WriteSounds(string directory)
    {
        try
        {
            var written = SoundFiles.WriteAll(directory);
            foreach (var path in written) output.WriteLine(path);
            return EXIT_OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(EXIT_SCREENSHOT_FAILED, $"--write-sounds: the sounds could not be written to '{directory}': {e.Message}");
        }
    }

    private int Fail(int code, string message)
    {
        errors.WriteLine(message);
        return code;
    }
}
