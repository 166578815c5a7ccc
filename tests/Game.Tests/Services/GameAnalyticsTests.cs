/*
 * Checks that analytics events end up as JSON lines in analytics/game.jsonl under the scene's data
 * directory. Events go in through the scene's analytics service and are read back with
 * GameAnalyticsRecord, while a settable clock makes the timestamps predictable. A separate theory
 * compares the hand-built line with the output of System.Text.Json, so that both stay identical
 * character for character.
 */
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
        // Registered before the analytics service is first asked for, so that the events are
        // stamped by this clock.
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
        // The clock now stands 40 seconds past the start: the first record carries 05:06:07 and
        // the second 05:06:47.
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

    /// <summary>
    /// The rows cover absent parameters, plain integers, and a hard case with quotes, markup
    /// characters, a line break, a negative level, a number beyond 32 bits (1L &lt;&lt; 40 is
    /// 1099511627776), fractions and a null value.
    /// </summary>
    public static TheoryData<string, string, int, Dictionary<string, object>?> Lines => new()
    {
        { "levelStarted", "LevelStarted", 1, null },
        { "custom", "Inter_Ad", 12, new() { ["level"] = 12, ["unique_level_id"] = 1203 } },
        { "custom", "Odd \"name\" <&>\u00e9\n", -3, new() { ["text"] = "tab\there", ["flag"] = true, ["big"] = 1L << 40, ["ratio"] = 0.1f, ["share"] = 1.0 / 3, ["gone"] = null! } },
    };

    /// <summary>A line is the same text the serializer made of the record as an anonymous object.</summary>
    [Theory, MemberData(nameof(Lines))]
    public void LineIsWhatTheSerializerWouldWrite(string kind, string name, int level, Dictionary<string, object>? parameters)
    {
        // 890 milliseconds plus 1234 ticks give the fraction .8901234, so all seven digits of a
        // tick-precise time are compared.
        var utc = new DateTime(2025, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc).AddTicks(1234);
        // The member order here fixes the expected key order, and null parameters are expected as
        // an empty object, not as null.
        string expected = System.Text.Json.JsonSerializer.Serialize(new
        {
            utc,
            kind,
            name,
            level,
            parameters = parameters ?? new Dictionary<string, object>(),
        });

        Assert.Equal(expected, GameAnalyticsFile.Line(utc, kind, name, level, parameters));
    }
}
