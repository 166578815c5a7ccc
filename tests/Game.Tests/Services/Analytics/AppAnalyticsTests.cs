/*
 * Checks the two local event stores, app analytics and attribution, which append one JSON object
 * per line to files in the "analytics" folder of the scene's data directory. The tests write
 * through the service and read back with JsonLinesFile. They also cover switching collection off
 * and a data directory that cannot be used.
 */
using KorvoGames.Services;
using KorvoGames.Services.Analytics;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Analytics;

public class AppAnalyticsTests
{
    [Fact]
    public void EventsAreStoredOnePerLineWithTypedParametersInOrder()
    {
        using var dir = new TempDataDirectory();
        var scene = new Scene { DataDirectory = dir.Path };
        // The clock is registered before the analytics service is first asked for, so that the
        // stored time is this fixed one and the exact "utc" text can be compared.
        scene.GetOrAddService<IUtcClock>(_ => new SettableUtcClock(new DateTime(2025, 6, 7, 8, 9, 10, DateTimeKind.Utc)));
        var analytics = scene.AppAnalytics();

        analytics.LogEvent("first", new AnalyticsParameter("text", "a \"quoted\" ü"), new AnalyticsParameter("count", 3), new AnalyticsParameter("ratio", 0.25));
        analytics.LogEvent("second");

        // Counting raw lines shows that quotes and non-ASCII text inside a value do not break the
        // rule of one line per event.
        var lines = File.ReadAllLines(Path.Combine(dir.Path, "analytics", "app.jsonl"));
        Assert.Equal(2, lines.Length);
        var first = JsonLinesFile.ReadAll(analytics.FilePath)[0];
        Assert.Equal("2025-06-07T08:09:10.000Z", first.GetProperty("utc").GetString());
        var parameters = first.GetProperty("parameters");
        Assert.Equal("a \"quoted\" ü", parameters[0].GetProperty("value").GetString());
        Assert.Equal(("count", "long", 3L), (parameters[1].GetProperty("name").GetString(), parameters[1].GetProperty("type").GetString(), parameters[1].GetProperty("value").GetInt64()));
        Assert.Equal(("double", 0.25), (parameters[2].GetProperty("type").GetString(), parameters[2].GetProperty("value").GetDouble()));
        // An event logged without parameters still carries the array, only empty, so readers need
        // no check for a missing property.
        Assert.Equal(0, JsonLinesFile.ReadAll(analytics.FilePath)[1].GetProperty("parameters").GetArrayLength());
    }

    [Fact]
    public void NothingIsStoredWhileCollectionIsOff()
    {
        using var dir = new TempDataDirectory();
        var analytics = new Scene { DataDirectory = dir.Path }.AppAnalytics();
        // Events logged while collection is off are dropped, not held back: after switching on
        // again only the later one is in the file.
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("dropped");
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.LogEvent("kept");
        Assert.Equal(["kept"], JsonLinesFile.ReadAll(analytics.FilePath).Select(e => e.GetProperty("event").GetString()));
    }

    [Fact]
    public void UnresolvedDependenciesAreLoggedAndTheServiceIsNotStarted()
    {
        using var dir = new TempDataDirectory();
        string blocked = Path.Combine(dir.Path, "blocked");
        // An ordinary file takes the path meant for the data directory, so no folder can be
        // created there and the dependency check has to fail.
        File.WriteAllText(blocked, "a file where the data directory should be");
        var game = new GameSceneBuilder(blocked)
            .With(s => s.CreateObject("Analytics").AddComponent<AnalyticsController>())
            .Build();

        Assert.False(game.Scene.AppAnalytics().IsStarted);
        // Whether collection is enabled is a separate setting from whether the service started, so
        // it stays on after the failed start.
        Assert.True(game.Scene.AppAnalytics().IsCollectionEnabled);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("analytics dependencies") && e.Text.Contains("UnavailableOther"));
    }

    [Fact]
    public void AttributionTokensAreStoredOnePerLine()
    {
        using var dir = new TempDataDirectory();
        var attribution = new Scene { DataDirectory = dir.Path }.Attribution();
        attribution.TrackEvent("lvl010");
        attribution.TrackEvent("");
        attribution.TrackEvent("lvl020");
        Assert.Equal(["lvl010", "lvl020"], JsonLinesFile.ReadAll(attribution.FilePath).Select(e => e.GetProperty("token").GetString()));
        Assert.EndsWith(Path.Combine("analytics", "attribution.jsonl"), attribution.FilePath);
    }
}
