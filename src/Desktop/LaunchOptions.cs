using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Services.Ads;

namespace Squishbox.Desktop;

/// <summary>What the command line asked for. Unset values are null.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public string? RemoteConfigFile { get; init; }
    public bool Headless { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Enter the fever mode right after the first level has loaded.</summary>
    public bool Fever { get; init; }

    /// <summary>Stop once this much game time has passed.</summary>
    public double? MaxSeconds { get; init; }

    public bool QuitOnWin { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Game seconds at which the screenshot is taken; with none, the first frame.</summary>
    public double? ScreenshotAt { get; init; }

    /// <summary>How adverts behave; unset: "normal" in a window, "none" headless or for a screenshot, where nobody could close one.</summary>
    public AdMode? Ads { get; init; }

    /// <summary>Real seconds an advert lasts.</summary>
    public double? AdSeconds { get; init; }

    /// <summary>The outside services' settings file; unset: the one shipped beside the program.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>With autoplay: play this many levels in a row, reporting each, then stop.</summary>
    public int? Levels { get; init; }

    /// <summary>
    /// The advert mode this run uses: the asked one, or the default for a window, a headless run or a screenshot
    /// (an advert waiting to be closed holds game time, so the shot's moment would never come).
    /// </summary>
    public AdMode AdModeToUse => Ads ?? (Headless || ScreenshotPath != null ? AdMode.None : AdMode.Normal);

    /// <summary>Start a new game, keeping the old save aside.</summary>
    public bool ResetProgress { get; init; }

    /// <summary>With autoplay: game seconds of random input each level gets before the built-in player wins it.</summary>
    public double? MonkeySeconds { get; init; }

    public bool ValidateLevels { get; init; }

    /// <summary>Where to write every sound as a WAV file instead of playing.</summary>
    public string? SoundsDirectory { get; init; }

    /// <summary>With autoplay: how the built-in player plays; unset: the solution.</summary>
    public AutoplayStyle? Player { get; init; }

    /// <summary>Play every level with the built-in and the naive players and print a line per level.</summary>
    public bool LevelStats { get; init; }

    /// <summary>Write one PNG with every level's solution here, then stop (needs a window).</summary>
    public string? LevelSheetPath { get; init; }

    public int? Seed { get; init; }
    public bool Help { get; init; }

    /// <summary>Print the program's version and stop.</summary>
    public bool Version { get; init; }
}
