using System.Numerics;
using System.Text.Json;
using KorvoGames.Levels;
using KorvoGames.Services;
using KorvoGames.Services.Ads;
using KorvoGames.Services.Analytics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Ads;

/// <summary>
/// A framework scene whose adverts behave as <see cref="AdMode"/> says, run until the advertising client is up
/// and its banner shows. The interface shell is left out: these scenes load no level, and level loads are
/// announced by the tests themselves.
/// </summary>
internal sealed class AdTestGame : IDisposable
{
    public const float AD_SECONDS = 2f;

    private readonly TempDataDirectory _dir = new();

    public AdTestGame(AdMode mode, Action<Scene>? add = null, string? settingsPath = null, bool startServices = true, float adSeconds = AD_SECONDS)
    {
        var builder = new GameSceneBuilder(_dir.Path)
            .Without<UISystem>()
            .WithoutLevelLoad()
            .WithClock(new SettableUtcClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc)))
            .With(s => new AdOptions { Mode = mode, AdSeconds = adSeconds, SettingsPath = settingsPath }.ApplyTo(s))
            .With(s => Probe = s.CreateObject("PauseProbe").AddComponent<PauseProbe>());
        if (add != null) builder.With(add);
        Game = builder.Build();
        if (startServices) Host.RunFrames(3); // initialised, the banner loaded, the banner seen
    }

    public GameScene Game { get; }
    public Scene Scene => Game.Scene;
    public HeadlessHost Host => Game.Host;
    public AdSystem Ads => Game.Systems.AdSystem;
    public LocalAdMediation Mediation => Scene.AdMediation();
    public PauseProbe Probe { get; private set; } = null!;
    public TempDataDirectory Dir => _dir;

    public int Level
    {
        get => Game.Systems.LevelSystem.CurrentLevel;
        set => Game.Systems.LevelSystem.CurrentLevel = value;
    }

    /// <summary>Makes <paramref name="number"/> the current level, played on a level object whose id is <paramref name="id"/>.</summary>
    public void PlayLevel(int number, int id)
    {
        Level = number;
        var level = Scene.CreateObject("Level " + number).AddComponent<LevelController>();
        level.ID = id;
        Game.Systems.LevelSystem.CurrentLevelController = level;
    }

    public void AnnounceLevelLoaded() => Game.Systems.EventSystem.OnLevelLoaded.Invoke();

    /// <summary>Names of the game analytics events sent so far, in order.</summary>
    public List<string> GameEventNames() => GameEvents().Select(r => r.Name).ToList();

    public List<GameAnalyticsRecord> GameEvents() => _dir.GameEvents();

    public List<JsonElement> AppEvents() => JsonLinesFile.ReadAll(Scene.AppAnalytics().FilePath);

    public List<string> AppEventNames() => AppEvents().Select(e => e.GetProperty("event").GetString()!).ToList();

    /// <summary>The application analytics events named <paramref name="name"/> sent so far, in order.</summary>
    public List<JsonElement> AppEventsNamed(string name) => AppEvents().Where(e => e.GetProperty("event").GetString() == name).ToList();

    /// <summary>An application analytics event's parameters, as (name, type, value as written).</summary>
    public static (string Name, string Type, string Value)[] Parameters(JsonElement e) =>
        e.GetProperty("parameters").EnumerateArray()
            .Select(p => (p.GetProperty("name").GetString()!, p.GetProperty("type").GetString()!, p.GetProperty("value").ToString())).ToArray();

    public List<string> AttributionTokens() =>
        JsonLinesFile.ReadAll(Scene.Attribution().FilePath).Select(e => e.GetProperty("token").GetString()!).ToList();

    /// <summary>Taps the screen point: down and up in one frame, as a quick tap.</summary>
    public void Tap(Vector2 screen) => Host.Tap(screen);

    public void TapClose() => Tap(HostActions.CentreOf(Mediation.Shown!.Overlay!.CloseButton!));

    public void Dispose() => _dir.Dispose();
}

/// <summary>Records the application's pause and resume notices.</summary>
internal sealed class PauseProbe : Component
{
    public readonly List<bool> notices = new();

    protected override void OnAppPause(bool paused) => notices.Add(paused);
}

/// <summary>Which of a rewarded request's callbacks ran.</summary>
internal sealed class Outcomes
{
    public readonly List<string> calls = new();

    public Action Finished => () => calls.Add("finished");
    public Action Skipped => () => calls.Add("skipped");
    public Action Failed => () => calls.Add("failed");
}
