using KorvoGames.Fever.MoneyBox;
using KorvoGames.Meta.GiftBox;
using KorvoGames.Meta.Skins;
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.Services.Ads;
using KorvoGames.Services.Analytics;
using KorvoGames.Tests.Services.Ads;
using Squishbox.Engine;
using Xunit.Abstractions;

namespace KorvoGames.Tests.Services.Analytics;

/// <summary>
/// Plays a scripted stretch of the real game with adverts that finish by themselves and checks that every entry
/// of <see cref="AnalyticsCatalogue.All"/> reached its stand-in (or, for a remote key, was asked for).
/// </summary>
public class AnalyticsCatalogueTests(ITestOutputHelper output)
{
    private const string AIDS = "sent by the in-level aids, which are being built";
    private const string FEVER = "sent by the fever stages and payout, which are being built";
    private const string NO_FEVER_LEVEL = "sent in and out of a fever level, and none ships yet";

    private static bool FeverLevelsShip => KorvoGames.Levels.Building.LevelLibrary.Shipped.Fever?.LevelGroups.Any(g => g.Levels.Count > 0) == true;

    /// <summary>
    /// Entries no feature sends yet, with why. One that shows up in the run is reported in the test's output as
    /// ready to come off this list (it does not fail the run, so a feature landing first is not held up).
    /// </summary>
    private static readonly Dictionary<string, string> Pending = PendingEntries();

    private static Dictionary<string, string> PendingEntries()
    {
        var pending = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [AnalyticsCatalogue.FEVER_LEVEL_COMPLETED] = FEVER,
        };
        void Placement(string placement, string why)
        {
            pending[RewardedPlacements.Started(placement)] = why;
            pending[RewardedPlacements.Skipped(placement)] = why;
            pending[RewardedPlacements.Finished(placement)] = why;
        }
        if (!FeverLevelsShip)
        {
            pending[AnalyticsCatalogue.FEVER_LEVEL_STARTED] = NO_FEVER_LEVEL;
            pending[AnalyticsCatalogue.FEVER_LEVEL_SKIPPED] = NO_FEVER_LEVEL;
        }
        Placement(RewardedPlacements.HINT, AIDS);
        Placement(RewardedPlacements.LINE_UP, AIDS);
        Placement(RewardedPlacements.SKIP_LEVEL, AIDS);
        Placement(RewardedPlacements.BREAK_WALL, AIDS);
        Placement(RewardedPlacements.FEVER_MODE_DOUBLE_CURRENCY, FEVER);
        Placement(RewardedPlacements.FEVER_MODE_SECOND_CHANCE, FEVER);
        Placement(RewardedPlacements.CONTINUE_FEVER_MODE, "the continue offer between fever stages is never started by a stage");
        return pending;
    }

    [Fact]
    public void EveryCataloguedEventIsSentAndEveryRemoteKeyReadInAScriptedRun()
    {
        using var run = new ScriptedRun();
        run.Play();
        var seen = run.Seen();
        var skippedSeen = SkippedFormsSent();

        var missing = new List<string>();
        foreach (var entry in AnalyticsCatalogue.All)
        {
            // A placement's skipped form counts once its feature asked for the advert in the run.
            bool sent = SkippedStem(entry) is { } placement
                ? skippedSeen.Contains(entry.Name) && seen.Contains(AnalyticsKind.GameEvent + " " + RewardedPlacements.Started(placement))
                : seen.Contains(Key(entry));
            if (Pending.TryGetValue(entry.Name, out var why))
                output.WriteLine(sent ? $"sent now, take it off the pending list: {entry.Name}" : $"pending: {entry.Name}: {why}");
            else if (!sent) missing.Add($"{entry.Kind} {entry.Name} ({entry.Owner})");
        }
        Assert.True(missing.Count == 0, "never sent or read: " + string.Join(", ", missing));
        Assert.DoesNotContain(run.Game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TheCatalogueNamesEachEntryOnce()
    {
        var keys = AnalyticsCatalogue.All.Select(e => (e.Kind, e.Name)).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(13, RewardedPlacements.All.Count);
        Assert.All(RewardedPlacements.All, p => Assert.StartsWith("RW_", p));
    }

    private static string Key(AnalyticsEntry entry) => entry.Kind + " " + entry.Name;

    private static string? SkippedStem(AnalyticsEntry entry) => entry.Kind == AnalyticsKind.GameEvent
        ? RewardedPlacements.All.FirstOrDefault(p => RewardedPlacements.Skipped(p) == entry.Name)
        : null;

    /// <summary>
    /// The skipped form of every placement's event, as the ad system sends it when an advert is skipped: the
    /// scripted run's adverts all finish, so these come from an advert scene whose adverts all end skipped.
    /// </summary>
    private static HashSet<string> SkippedFormsSent()
    {
        using var t = new AdTestGame(AdMode.Skip, adSeconds: 0.1f);
        foreach (var placement in RewardedPlacements.All)
        {
            t.Ads.DisplayRewardedAd(placement);
            t.Host.RunRealSeconds(0.3);
        }
        return t.GameEventNames().ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>
    /// The real game from level 9, played by the built-in player with adverts that finish, and the player's
    /// own taps on the advert offers outside the level: free cash and an advert skin in the shop, the gift box's
    /// fill and keep offers, the money box into the fever level and out of it by its finish button. Then loads of
    /// the levels that carry attribution tokens.
    /// </summary>
    private sealed class ScriptedRun : IDisposable
    {
        private readonly TempDataDirectory _dir = new();

        public ScriptedRun()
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

            Assert.True(Host.RunFramesUntil(() => Game.LoadedLevel == 10, 30 * 600), "the built-in player never won level 9");
            // The interstitial of the load comes a frame later; the money box waits for it to close.
            Host.RunFrames(2);
            Assert.NotNull(Scene.AdMediation().Shown);
            Advert(() => { });
            Advert(() => Scene.FindFirst<MoneyBoxUIManager>()!.OnMoneyBoxUIClicked());
            var levels = Game.Systems.LevelSystem;
            if (FeverLevelsShip)
            {
                Assert.True(Host.RunFramesUntil(() => levels.CurrentLevelType == KorvoGames.Levels.LevelSystem.LevelType.FeverLevel, 30 * 10));
                Host.RunFrames(10);
                Game.UI.OnFinishFeverButton();
                Assert.True(Host.RunFramesUntil(() => levels.CurrentLevelType == KorvoGames.Levels.LevelSystem.LevelType.DefLevel, 30 * 10));
            }
            else Assert.True(Game.Log.Contains("There is no fever level to load."));

            foreach (int level in AnalyticsCatalogue.AttributionLevels.Skip(1))
            {
                levels.CurrentLevel = level;
                levels.RestartLevel();
                Assert.True(Host.RunFramesUntil(() => Game.LoadedLevel == level, 30 * 10));
            }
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
}
