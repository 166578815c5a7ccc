/*
 * Applies remote config values to a small authored level order and reads back the resulting names
 * and the log. TutorialV1 changes group T and MainLevelsV1 group M; within a key, removals come
 * first and swaps after. The tests separate three grades of bad input: a bad entry is skipped with
 * a warning, a value of the wrong shape stops its own key with an error, and a missing service
 * ends the whole load.
 */
using KorvoGames.Levels;
using KorvoGames.Services;
using Squishbox.Engine;
using static KorvoGames.Tests.Levels.LevelOrderFixture;

namespace KorvoGames.Tests.Levels;

public class LevelConfigTests
{
    private readonly Logger log = new();
    /// <summary>
    /// xUnit makes a new instance for each test case, so the counts below start from an empty log.
    /// </summary>
    private readonly LogCapture captured = new();

    public LevelConfigTests() => log.AddSink(captured);

    /// <summary>
    /// Called with no pairs it gives a service that knows no keys, which is not the same case as a
    /// null service.
    /// </summary>
    private RemoteConfigValues Config(params (string Key, string Value)[] values) =>
        new(values.ToDictionary(v => v.Key, v => v.Value), log);

    /// <summary>
    /// T1 to T3 have the IDs 101 to 103 and M1 to M5 the IDs 201 to 205, so an ID's last digit is
    /// the number in the name.
    /// </summary>
    private static LevelExecutioner Order() => new() { LevelGroups = [Group("T", 3, 3, firstId: 101), Group("M", 5, 5, firstId: 201)] };

    [Fact]
    public void RemovedLevelsLeaveTheGroupAndLowerItsBatch()
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1", """{"LevelsToSwitch": [], "LevelsToRemove": [202, 204]}""")), log);
        Assert.Equal("M1 M3 M5", Names(order.LevelGroups[1]));
        // The batch shrinks by the number of levels removed: 5 - 2 = 3.
        Assert.Equal(3, order.LevelGroups[1].BatchLevelCount);
        Assert.Equal("T1 T2 T3", Names(order.LevelGroups[0]));
    }

    [Fact]
    public void SwapsUsePositionsFromBeforeTheFirstSwap()
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("TutorialV1",
            """{"levelsToSwitch": [{"first": 101, "second": 102}, {"First": 101, "Second": 103}], "levelsToRemove": []}""")), log);
        // The IDs 101, 102 and 103 stand for places 0, 1 and 2 throughout. The first swap gives T2
        // T1 T3, the second swaps places 0 and 2 and gives T3 T1 T2. Looking 101 up again after
        // the first swap would give T2 T3 T1. The lower-case field names are read as well.
        Assert.Equal("T3 T1 T2", Names(order.LevelGroups[0]));
        Assert.Equal(3, order.LevelGroups[0].BatchLevelCount);
    }

    [Fact]
    public void RemovalComesBeforeSwapsAndAPairWithAnUnknownIdIsSkipped()
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1",
            """{"LevelsToSwitch": [{"First": 201, "Second": 202}, {"First": 203, "Second": 205}], "LevelsToRemove": [202]}""")), log);
        // Without 202 the group is M1 M3 M4 M5, and swapping 203 with 205 gives this order. The
        // pair with 202 finds no such level any more and is skipped.
        Assert.Equal("M1 M5 M4 M3", Names(order.LevelGroups[1]));
        Assert.Equal(1, captured.Count(LogLevel.Warning, "Error on switching levels: Key does not found: first ID: 201 second ID: 202"));
    }

    [Theory]
    [InlineData("{}", "LevelsToRemove")]
    [InlineData("""{"LevelsToRemove": [201]}""", "LevelsToSwitch")]
    [InlineData("not json", "")]
    [InlineData("[1, 2]", "")]
    [InlineData("null", "null")]
    public void BadValueIsLoggedAndLeavesItsGroupAsAuthored(string value, string named)
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1", value),
            ("TutorialV1", """{"LevelsToSwitch": [{"First": 101, "Second": 103}], "LevelsToRemove": []}""")), log);
        // Nothing of a bad value is applied: in the second case 201 stays, although its removal is
        // well formed, because the list of swaps is missing.
        Assert.Equal("M1 M2 M3 M4 M5", Names(order.LevelGroups[1]));
        // The other key still takes effect, so a failure stays within its own key.
        Assert.Equal("T3 T2 T1", Names(order.LevelGroups[0]));
        var line = Assert.Single(captured.Entries, e => e.Text.StartsWith("Exception while configuring Level Groups via remote config: ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(named, line.Text, StringComparison.OrdinalIgnoreCase);
        Assert.Equal(1, captured.Count(LogLevel.Message, value));
    }

    [Fact]
    public void DuplicateIdsStopTheSwapsButKeepTheRemovals()
    {
        var order = Order();
        // M5 now shares its ID with M1, so a swap could not tell which place 201 means.
        order.LevelGroups[1].Levels[4].ID = 201;
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1",
            """{"LevelsToSwitch": [{"First": 203, "Second": 204}], "LevelsToRemove": [202]}""")), log);
        // The removal of 202 was done before the duplicate was found and stays; 203 and 204 are
        // not swapped.
        Assert.Equal("M1 M3 M4 M5", Names(order.LevelGroups[1]));
        Assert.Contains(captured.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("the ID 201", StringComparison.Ordinal));
    }

    [Fact]
    public void MissingKeysLeaveTheOrderAsAuthored()
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(), log);
        Assert.Equal("T1 T2 T3", Names(order.LevelGroups[0]));
        Assert.Equal("M1 M2 M3 M4 M5", Names(order.LevelGroups[1]));
        // One line for each of the two absent keys.
        Assert.Equal(2, captured.Entries.Count(e => e.Text.StartsWith("Exception while configuring Level Groups", StringComparison.Ordinal)));
    }

    [Fact]
    public void NoServiceLogsConfigNull()
    {
        LevelConfig.LoadRemoteConfig(Order(), null, log);
        // A null service gives this single line and no exception per key.
        Assert.Equal(["Config null"], captured.Entries.Select(e => e.Text));
    }

    /// <summary>Values with holes: each bad entry is skipped with one warning naming the key and the entry; the rest applies.</summary>
    [Theory]
    [InlineData("""{"LevelsToSwitch": [null, {"First": 201, "Second": 203}], "LevelsToRemove": []}""", "M3 M2 M1 M4 M5", "LevelsToSwitch[0] is null")]
    [InlineData("""{"LevelsToSwitch": [{"First": 201}, {"First": 201, "Second": 203}], "LevelsToRemove": []}""", "M3 M2 M1 M4 M5", "LevelsToSwitch[0] is {\"First\": 201}")]
    [InlineData("""{"LevelsToSwitch": [{"First": "201", "Second": 202}, {"First": 201, "Second": 203}], "LevelsToRemove": []}""", "M3 M2 M1 M4 M5", "LevelsToSwitch[0] is {\"First\": \"201\", \"Second\": 202}")]
    [InlineData("""{"LevelsToSwitch": [{"First": 201, "Second": null}], "LevelsToRemove": [202]}""", "M1 M3 M4 M5", "LevelsToSwitch[0] is {\"First\": 201, \"Second\": null}")]
    [InlineData("""{"LevelsToSwitch": [], "LevelsToRemove": [null, 202]}""", "M1 M3 M4 M5", "LevelsToRemove[0] is null")]
    [InlineData("""{"LevelsToSwitch": [], "LevelsToRemove": ["202", 203]}""", "M1 M2 M4 M5", "LevelsToRemove[0] is \"202\"")]
    [InlineData("""{"LevelsToSwitch": [], "LevelsToRemove": [2.5, 203]}""", "M1 M2 M4 M5", "LevelsToRemove[0] is 2.5")]
    [InlineData("""{"LevelsToSwitch": [], "LevelsToRemove": [99999999999, 203]}""", "M1 M2 M4 M5", "LevelsToRemove[0] is 99999999999")]
    [InlineData("""{"LevelsToSwitch": [], "LevelsToRemove": [999, 203]}""", "M1 M2 M4 M5", "LevelsToRemove[0] is 999, which names no level")]
    [InlineData("""{"LevelsToSwitch": [], "LevelsToRemove": [201, 202, 203, 204, 205]}""", "M5", "LevelsToRemove[4] is 205, whose removal would leave group M empty")]
    public void BadEntriesAreSkippedOneByOne(string value, string expected, string warned)
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1", value)), log);
        Assert.Equal(expected, Names(order.LevelGroups[1]));
        // One bad entry gives one warning, while the good entry beside it is applied. In the last
        // case 201 to 204 are removed, and only the fifth removal is refused, since M5 is all that
        // is left.
        var warning = Assert.Single(captured.Entries, e => e.Level == LogLevel.Warning);
        Assert.StartsWith("Remote config \"MainLevelsV1\": ", warning.Text, StringComparison.Ordinal);
        // The warning quotes the entry as it was sent, so the text "202" keeps its quotes and can
        // be told from the number 202.
        Assert.Contains(warned, warning.Text, StringComparison.Ordinal);
        Assert.Equal(1, captured.Entries.Count(e => e.Level == LogLevel.Error)); // the absent tutorial key
    }

    [Theory]
    [InlineData("""{"LevelsToSwitch": null, "LevelsToRemove": [202]}""", "LevelsToSwitch null")]
    [InlineData("""{"LevelsToSwitch": [], "LevelsToRemove": null}""", "LevelsToRemove null")]
    [InlineData("""{"LevelsToSwitch": {}, "LevelsToRemove": []}""", "LevelsToSwitch {}")]
    [InlineData("""{"LevelsToSwitch": [], "LevelsToRemove": 202}""", "LevelsToRemove 202")]
    [InlineData("42", "is 42")]
    public void AListThatIsNoListStopsTheKeyAndNamesIt(string value, string named)
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1", value)), log);
        // Unlike a bad entry, a bad list stops the whole key: in the first case the valid removal
        // of 202 is not applied either.
        Assert.Equal("M1 M2 M3 M4 M5", Names(order.LevelGroups[1]));
        // Picked out by key name, as the absent tutorial key logs an error of its own.
        var line = Assert.Single(captured.Entries, e => e.Text.Contains("\"MainLevelsV1\"", StringComparison.Ordinal) && e.Level == LogLevel.Error);
        Assert.StartsWith("Exception while configuring Level Groups via remote config: ", line.Text, StringComparison.Ordinal);
        Assert.Contains(named, line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void RemovingEveryLevelKeepsOneAndTheWalkGoesOn()
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("TutorialV1", """{"LevelsToSwitch": [], "LevelsToRemove": [103, 102, 101]}""")), log);
        // 103 and 102 go; removing 101 would empty the group, so T1 stays.
        Assert.Equal("T1", Names(order.LevelGroups[0]));
        // With one level left in T, the walk passes to group M at the second step.
        Assert.Equal(["T1", "M1", "M2"], Enumerable.Range(0, 3).Select(i => order.GetLevel(i).Name));
    }

    [Fact]
    public void AFloodOfBadEntriesIsShownAFewAtATimeAndCounted()
    {
        var order = Order();
        string nulls = string.Join(", ", Enumerable.Repeat("null", 100_000));
        // Both lists are flooded, which makes 200,000 bad entries, and the one good removal stands
        // last, so it is applied only if the reading goes on to the end.
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1", $$"""{"LevelsToSwitch": [{{nulls}}], "LevelsToRemove": [{{nulls}}, 202]}""")), log);
        Assert.Equal("M1 M3 M4 M5", Names(order.LevelGroups[1]));
        var warnings = captured.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // The limit on shown warnings covers both lists together; one closing line counts the
        // rest.
        Assert.Equal(SkippedEntries.SHOWN + 1, warnings.Count);
        Assert.Equal($"Remote config \"MainLevelsV1\": {200_000 - SkippedEntries.SHOWN} more bad entries skipped.", warnings[^1].Text);
    }
}
