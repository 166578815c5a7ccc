using KorvoGames.Fever;
using KorvoGames.Fever.MoneyBox;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Gameplay.Autoplay;
using KorvoGames.Levels;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins;
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.Services.Ads;
using KorvoGames.Services.Analytics;
using KorvoGames.Tests.Services.Ads;
using Squishbox.Engine;
using Xunit.Abstractions;
using LevelType = KorvoGames.Levels.LevelSystem.LevelType;

namespace KorvoGames.Tests.Services.Analytics;

/// <summary>
/// The real game from level 9, played by the built-in player with adverts that finish, and the player's own
/// presses on every advert offer: free cash and an advert skin in the shop, the gift box's fill and keep, the
/// hint, the line move-up, the skip of level 10, the money box into the fever mode (played to its end once,
/// and once left alone until the second chance, then left by the finish button), a breakable wall. Then loads
/// of the levels that carry attribution tokens.
/// </summary>
internal sealed class ScriptedAnalyticsRun : IDisposable
{
    private readonly TempDataDirectory _dir = new();

    public ScriptedAnalyticsRun()
    {
        File.WriteAllText(Path.Combine(_dir.Path, RemoteConfigService.DEFAULT_FILE_NAME),
            """
            { "AdFrequency": 0, "IsCoolDownSet": false,
              "TutorialV1": { "LevelsToSwitch": [], "LevelsToRemove": [] },
              "MainLevelsV1": { "LevelsToSwitch": [], "LevelsToRemove": [] } }
            """);
        Game = SquishboxGame.Create(new GameOptions
        {
            DataDirectory = _dir.Path,
            Level = 9,
            Autoplay = true,
            Ads = new AdOptions { Mode = AdMode.Finish, AdSeconds = 0.2f },
            Clock = new KorvoGames.Tests.Services.SettableUtcClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc)),
        });
    }

    public SquishboxGame Game { get; }
    private Scene Scene => Game.Scene;
    private HeadlessHost Host => Game.Host;

    public void Play()
    {
        Assert.True(Host.RunUntil(() => Game.LoadedLevel == 9 && !Game.UI.openingPanel.GameObject.ActiveSelf, 10));
        Advert(() => Scene.FindFirst<CategoryController>()!.GetFreeMoney());
        var adSkin = Scene.FindAll<MaterialUIController>(includeInactive: true)
            .First(m => m.Stage == SkinStage.LOCKED && m.Record.requiredAdCountToUnlocked > 0);
        Advert(adSkin.OnTap);
        var giftBox = Scene.FindAll<GiftBoxController>(includeInactive: true).First();
        Advert(giftBox.OnMoreFreeFill);
        Advert(giftBox.KeepIt);
        Advert(Find<HintManager>().GiveHint);
        Advert(Find<LineMoveUpPowerUpController>().OnPlayerTapPowerUp);

        WaitForLevel(10, "the built-in player never won level 9");
        Advert(Find<SkipLevelButtonController>().OnButtonPressed);
        WaitForLevel(11, "the skipped level 10 never led to level 11");

        // Into the fever mode through the money box's advert, played to its end by the built-in player.
        Advert(Find<MoneyBoxUIManager>().OnMoneyBoxUIClicked);
        WaitFor(() => Levels.CurrentLevelType == LevelType.FeverLevel, 30 * 10, "the money box never opened the fever level");
        WaitFor(() => Levels.CurrentLevelType == LevelType.DefLevel && Game.LoadedLevel == 11, 30 * 600, "the fever mode never ended");

        // Again, with nobody playing: the clock runs out, the second chance is taken, then the finish button leaves.
        WaitForNoAdvert();
        Advert(Find<MoneyBoxUIManager>().OnMoneyBoxUIClicked);
        WaitFor(() => Levels.CurrentLevelType == LevelType.FeverLevel, 30 * 10, "the money box never opened the fever level again");
        var player = Find<AutoplayPlayer>().GameObject;
        player.SetActive(false);
        var fever = Find<FeverLevelManager>();
        WaitFor(() => fever.secondChangeButton is { ActiveSelf: true }, 30 * 120, "no second chance was offered");
        Advert(fever.GiveSecondChange);
        Game.UI.OnFinishFeverButton();
        WaitFor(() => Levels.CurrentLevelType == LevelType.DefLevel && Game.LoadedLevel == 11, 30 * 10, "the finish button never left the fever level");
        player.SetActive(true);

        // A level with a breakable wall, broken through its advert.
        Load(WALL_LEVEL);
        var walls = Find<BreakableWallManager>();
        Advert(() => walls.TryBreakWall(Scene.FindAll<BreakableWall>().First()));

        foreach (int level in AnalyticsCatalogue.AttributionLevels.Skip(1)) Load(level);
    }

    private const int WALL_LEVEL = 17;

    private LevelSystem Levels => Game.Systems.LevelSystem;

    private T Find<T>() where T : class =>
        Scene.FindAll<T>(includeInactive: true).FirstOrDefault() ?? throw new Xunit.Sdk.XunitException(typeof(T).Name + " is not in the scene");

    private void WaitFor(Func<bool> condition, int frames, string what) => Assert.True(Host.RunFramesUntil(condition, frames), what);

    private void WaitForLevel(int level, string what)
    {
        WaitFor(() => Game.LoadedLevel == level, 30 * 600, what);
        WaitForNoAdvert();
    }

    /// <summary>Loads <paramref name="level"/> as a restart of it would.</summary>
    private void Load(int level)
    {
        WaitForNoAdvert();
        Levels.CurrentLevel = level;
        Levels.RestartLevel();
        WaitForLevel(level, $"level {level} never loaded");
    }

    /// <summary>Lets the interstitial a level load may bring come and close.</summary>
    private void WaitForNoAdvert()
    {
        Host.RunFrames(2);
        WaitFor(() => Scene.AdMediation().Shown == null, 30 * 3, "an advert stayed on screen");
        Host.RunFrames(3);
    }

    /// <summary>Asks for an advert as the offer's button would, and waits until it has closed and paid.</summary>
    private void Advert(Action ask)
    {
        ask();
        var mediation = Scene.AdMediation();
        Assert.True(Host.RunFramesUntil(() => mediation.Shown == null, 30 * 3));
        Host.RunFrames(3);
    }

    /// <summary>Every entry the stand-ins received, as "Kind Name"; attribution tokens as their level.</summary>
    public HashSet<string> Seen()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in _dir.GameEvents()) seen.Add(AnalyticsKind.GameEvent + " " + record.Name);
        foreach (var e in JsonLinesFile.ReadAll(Scene.AppAnalytics().FilePath))
            seen.Add(AnalyticsKind.AppEvent + " " + e.GetProperty("event").GetString());
        var tokens = ServiceSettings.Of(Scene).AttributionTokens;
        foreach (var e in JsonLinesFile.ReadAll(Scene.Attribution().FilePath))
        {
            string token = e.GetProperty("token").GetString()!;
            foreach (var (level, t) in tokens)
                if (t == token) seen.Add(AnalyticsKind.AttributionEvent + " " + level);
        }
        foreach (var key in ((RemoteConfigValues)Scene.RemoteConfig()!).KeysAsked) seen.Add(AnalyticsKind.RemoteKey + " " + key);
        return seen;
    }

    public void Dispose() => _dir.Dispose();
}
