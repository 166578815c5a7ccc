using KorvoGames.Services;
using KorvoGames.Services.Ads;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>How one game scene is made: where its data lives and what stands in for the outside world.</summary>
public sealed class GameOptions
{
    /// <summary>The persistent data directory: the save file, the records of the outside services.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>A JSON file to serve the remote configuration from; null reads "remote-config.json" in the data directory, if there is one.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>Seed of the scene's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Made the saved current level before the first load, as if the player had got that far.</summary>
    public int? Level { get; init; }

    /// <summary>Starts a new game: the save and its last good copy are moved aside (kept, named with the time) before the scene reads them.</summary>
    public bool ResetProgress { get; init; }

    /// <summary>Adds the built-in player, which plays the levels by itself through pointer events.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the built-in player plays: the solution, or a naive style that probes the levels.</summary>
    public Gameplay.Autoplay.AutoplayStyle AutoplayStyle { get; init; }

    /// <summary>Enter the fever mode right after the first level has loaded (a development aid).</summary>
    public bool Fever { get; init; }

    /// <summary>With <see cref="Autoplay"/>: each level first gets this many seconds of random input, then the built-in player wins it.</summary>
    public float? RandomInputSeconds { get; init; }

    /// <summary>How adverts behave in this run and where the services' settings file is; put on the scene before it begins.</summary>
    public AdOptions Ads { get; init; } = AdOptions.Default;

    /// <summary>The UTC clock of the scene; null: the device's.</summary>
    public IUtcClock? Clock { get; init; }

    /// <summary>Opens the settings panel's links; null: the link is only logged.</summary>
    public ILinkOpener? LinkOpener { get; init; }

    /// <summary>Where the privacy policy link of the settings panel leads.</summary>
    public string PrivacyPolicyLink { get; init; } = UI.Layout.InterfaceBuilder.DEFAULT_PRIVACY_POLICY_LINK;

    /// <summary>Where the log goes besides the scene's own capture; attached before the scene begins, so nothing is missed.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = [];

    /// <summary>The least severe log entries still written.</summary>
    public LogLevel LogType { get; init; } = LogLevel.Message;
}
