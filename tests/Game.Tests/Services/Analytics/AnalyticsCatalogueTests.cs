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
    /// <summary>
    /// Entries no feature sends yet, with why. One that shows up in the run is reported in the test's output as
    /// ready to come off this list (it does not fail the run, so a feature landing first is not held up).
    /// </summary>
    private static readonly Dictionary<string, string> Pending = PendingEntries();

    private static Dictionary<string, string> PendingEntries()
    {
        var pending = new Dictionary<string, string>(StringComparer.Ordinal);
        void Placement(string placement, string why)
        {
            pending[RewardedPlacements.Started(placement)] = why;
            pending[RewardedPlacements.Skipped(placement)] = why;
            pending[RewardedPlacements.Finished(placement)] = why;
        }
        Placement(RewardedPlacements.CONTINUE_FEVER_MODE, "the continue offer between fever stages is never started by a stage");
        return pending;
    }

    [Fact]
    public void EveryCataloguedEventIsSentAndEveryRemoteKeyReadInAScriptedRun()
    {
        using var run = new ScriptedAnalyticsRun();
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
}
