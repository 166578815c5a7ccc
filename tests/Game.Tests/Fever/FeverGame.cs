using System.Globalization;
using KorvoGames.Fever.Layout;
using KorvoGames.Fever.MoneyBox;
using KorvoGames.Levels;
using KorvoGames.Services;
using KorvoGames.Services.Ads;
using KorvoGames.Tests.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Fever;

/// <summary>
/// The real game scene for the fever mode's tests: fresh storage (or a directory a previous run left), a real
/// clock that stands still until a test moves it, and adverts that end by themselves in the given way.
/// </summary>
internal sealed class FeverGame : IDisposable
{
    public static readonly DateTime Start = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    private readonly TempDataDirectory? _ownDirectory;

    public FeverGame(int? level = null, AdMode ads = AdMode.Finish, TempDataDirectory? directory = null, DateTime? now = null,
        bool autoplay = false)
    {
        if (directory == null) _ownDirectory = directory = new TempDataDirectory();
        Directory = directory;
        Clock = new SettableUtcClock(now ?? Start);
        Game = SquishboxGame.Create(new GameOptions
        {
            DataDirectory = directory.Path,
            Level = level,
            Clock = Clock,
            Ads = new AdOptions { Mode = ads, AdSeconds = 0.5f },
            Autoplay = autoplay,
        });
    }

    public SquishboxGame Game { get; }
    public TempDataDirectory Directory { get; }
    public SettableUtcClock Clock { get; }
    public Scene Scene => Game.Scene;
    public HeadlessHost Host => Game.Host;
    public MoneyBoxInterface MoneyBox => Game.MoneyBox;
    public MoneyBoxUIManager Manager => MoneyBox.Manager;
    public LevelSystem Levels => Game.Systems.LevelSystem;
    public EventSystem Events => Game.Systems.EventSystem;
    public bool InFever => Levels.CurrentLevelType == LevelSystem.LevelType.FeverLevel && Levels.CurrentLevelController != null;

    /// <summary>A save that says the fever mode was entered at <paramref name="entered"/>, on level <paramref name="level"/>.</summary>
    public static TempDataDirectory PlayedBefore(DateTime entered, int level)
    {
        var directory = new TempDataDirectory();
        directory.WriteSave(string.Create(CultureInfo.InvariantCulture,
            $"{{\"currentLevel\":{level},\"EverPlayedFever\":true,\"LastFeverEntranceTime\":{{\"m_ticks\":{entered.Ticks}}}}}"));
        return directory;
    }

    /// <summary>Serves these remote keys (JSON members) beside the level order's own, which are left unchanged.</summary>
    public static void WriteRemoteConfig(TempDataDirectory directory, string members)
    {
        const string noChange = "\"{\\\"LevelsToRemove\\\":[],\\\"LevelsToSwitch\\\":[]}\"";
        File.WriteAllText(Path.Combine(directory.Path, "remote-config.json"),
            $"{{\"TutorialV1\": {noChange}, \"MainLevelsV1\": {noChange}, {members}}}");
    }

    public void RunToPlay() =>
        Assert.True(Host.RunUntil(() => !Game.UI.openingPanel.GameObject.ActiveSelf && Game.LoadedLevel > 0, 10), "the play screen never came");

    public bool Shown(GameObject? element) => element is { ActiveInHierarchy: true };

    public bool Shown(Component element) => element.GameObject.ActiveInHierarchy;

    public void Click(Component element) => Host.Click(element);

    /// <summary>Runs until the fever level is on screen, or fails.</summary>
    public void RunToFever() => Assert.True(Host.RunUntil(() => InFever, 3), "the fever level never loaded");

    /// <summary>Errors (exceptions included) logged are failures unless a test expects them.</summary>
    public void Dispose()
    {
        var errors = Game.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Text).ToList();
        _ownDirectory?.Dispose();
        Assert.Empty(errors);
    }
}
