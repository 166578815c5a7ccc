namespace Squishbox.Desktop;

/// <summary>What the command line asked for. Unset values are null.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }
    public string? RemoteConfigFile { get; init; }
    public bool Headless { get; init; }
    public int? Level { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>Stop once this much game time has passed.</summary>
    public double? MaxSeconds { get; init; }

    public bool QuitOnWin { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Game seconds at which the screenshot is taken; with none, the first frame.</summary>
    public double? ScreenshotAt { get; init; }

    public bool ValidateLevels { get; init; }
    public int? Seed { get; init; }
    public bool Help { get; init; }
}
