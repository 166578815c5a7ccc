using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services;

public class GameAnalyticsTests
{
    [Fact]
    public void EventsAreAppendedOneLineEachWithTheClocksTime()
    {
        using var dir = new TempDataDirectory();
        var clock = new SettableUtcClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc));
        var scene = new Scene { DataDirectory = dir.Path };
        scene.GetOrAddService<IUtcClock>(_ => clock);

        var analytics = scene.GameAnalytics();
        analytics.LevelStarted(3);
        clock.Advance(TimeSpan.FromSeconds(40));
        analytics.LevelCompleted(3);
        analytics.CustomEvent("RW_Hint_Startted", 4, new Dictionary<string, object> { ["level"] = 4, ["unique_level_id"] = 203 });

        string path = Path.Combine(dir.Path, "analytics", "game.jsonl");
        Assert.Equal(3, File.ReadAllLines(path).Length);
        var records = GameAnalyticsRecord.ReadAll(path);
        Assert.Equal(["levelStarted", "levelCompleted", "custom"], records.Select(r => r.Kind));
        Assert.Equal(["LevelStarted", "LevelCompleted", "RW_Hint_Startted"], records.Select(r => r.Name));
        Assert.Equal([3, 3, 4], records.Select(r => r.Level));
        Assert.Equal(clock.UtcNow.AddSeconds(-40), records[0].Utc);
        Assert.Equal(clock.UtcNow, records[1].Utc);
        Assert.Equal(203, records[2].Parameters["unique_level_id"].GetInt32());
    }

    [Fact]
    public void UnwritableFileIsLoggedAndPlayGoesOn()
    {
        using var dir = new TempDataDirectory();
        // A directory where the file should be makes every append fail.
        Directory.CreateDirectory(Path.Combine(dir.Path, "analytics", "game.jsonl"));
        var scene = new Scene { DataDirectory = dir.Path };
        var capture = new LogCapture();
        scene.Log.AddSink(capture);

        scene.GameAnalytics().LevelStarted(1);

        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Text.StartsWith("The analytics event LevelStarted could not be stored", StringComparison.Ordinal));
    }
}
