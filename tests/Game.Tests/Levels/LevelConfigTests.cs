using KorvoGames.Levels;
using KorvoGames.Services;
using Squishbox.Engine;
using static KorvoGames.Tests.Levels.LevelOrderFixture;

namespace KorvoGames.Tests.Levels;

public class LevelConfigTests
{
    private readonly Logger log = new();
    private readonly LogCapture captured = new();

    public LevelConfigTests() => log.AddSink(captured);

    private RemoteConfigValues Config(params (string Key, string Value)[] values) =>
        new(values.ToDictionary(v => v.Key, v => v.Value), log);

    private static LevelExecutioner Order() => new() { LevelGroups = [Group("T", 3, 3, firstId: 101), Group("M", 5, 5, firstId: 201)] };

    [Fact]
    public void RemovedLevelsLeaveTheGroupAndLowerItsBatch()
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1", """{"LevelsToSwitch": [], "LevelsToRemove": [202, 204]}""")), log);
        Assert.Equal("M1 M3 M5", Names(order.LevelGroups[1]));
        Assert.Equal(3, order.LevelGroups[1].BatchLevelCount);
        Assert.Equal("T1 T2 T3", Names(order.LevelGroups[0]));
    }

    [Fact]
    public void SwapsUsePositionsFromBeforeTheFirstSwap()
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("TutorialV1",
            """{"levelsToSwitch": [{"first": 101, "second": 102}, {"First": 101, "Second": 103}], "levelsToRemove": []}""")), log);
        Assert.Equal("T3 T1 T2", Names(order.LevelGroups[0]));
        Assert.Equal(3, order.LevelGroups[0].BatchLevelCount);
    }

    [Fact]
    public void RemovalComesBeforeSwapsAndAPairWithAnUnknownIdIsSkipped()
    {
        var order = Order();
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1",
            """{"LevelsToSwitch": [{"First": 201, "Second": 202}, {"First": 203, "Second": 205}], "LevelsToRemove": [202]}""")), log);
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
        Assert.Equal("M1 M2 M3 M4 M5", Names(order.LevelGroups[1]));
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
        order.LevelGroups[1].Levels[4].ID = 201;
        LevelConfig.LoadRemoteConfig(order, Config(("MainLevelsV1",
            """{"LevelsToSwitch": [{"First": 203, "Second": 204}], "LevelsToRemove": [202]}""")), log);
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
        Assert.Equal(2, captured.Entries.Count(e => e.Text.StartsWith("Exception while configuring Level Groups", StringComparison.Ordinal)));
    }

    [Fact]
    public void NoServiceLogsConfigNull()
    {
        LevelConfig.LoadRemoteConfig(Order(), null, log);
        Assert.Equal(["Config null"], captured.Entries.Select(e => e.Text));
    }
}
