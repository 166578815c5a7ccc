using KorvoGames.Services;
using KorvoGames.Services.Ads;
using KorvoGames.Tests.Services;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Tests.Flows;

/// <summary>
/// The real game scene on fresh storage, run on the headless host, with a few player actions: clicking an
/// interface element where it shows, waiting for the play screen, and what the outside world was asked to do.
/// </summary>
internal sealed class TestGame : IDisposable
{
    private readonly TempDataDirectory? _ownDirectory;

    public TestGame(TempDataDirectory? directory = null, int? level = null, AdOptions? ads = null)
    {
        if (directory == null) _ownDirectory = directory = new TempDataDirectory();
        Directory = directory;
        Game = SquishboxGame.Create(new GameOptions
        {
            DataDirectory = directory.Path,
            Level = level,
            Clock = new SettableUtcClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc)),
            LinkOpener = Links,
            Ads = ads ?? AdOptions.Default,
        });
    }

    public SquishboxGame Game { get; }
    public TempDataDirectory Directory { get; }
    public RecordingLinkOpener Links { get; } = new();
    public Scene Scene => Game.Scene;
    public HeadlessHost Host => Game.Host;
    public UISystem UI => Game.UI;
    public EventSystem Events => Game.Systems.EventSystem;
    public double Now => Scene.Time.TimeAsDouble;

    /// <summary>Runs until the loading screen is gone and the play controls show.</summary>
    public void RunToPlay()
    {
        Assert.True(Host.RunUntil(() => !UI.openingPanel.GameObject.ActiveSelf && Game.LoadedLevel > 0, 10), "the play screen never came");
    }

    /// <summary>Presses and releases the pointer on the middle of <paramref name="element"/> as it shows now.</summary>
    public void Click(Component element) => Host.Click(element);

    public bool Shown(Component element) => element.GameObject.ActiveInHierarchy;

    public void Dispose() => _ownDirectory?.Dispose();
}

/// <summary>Keeps the links the game asked to open instead of opening them.</summary>
internal sealed class RecordingLinkOpener : ILinkOpener
{
    public List<string> Opened { get; } = new();
    public void Open(string link) => Opened.Add(link);
}
