/*
 * Checks what a level load reports: an attribution token for some levels and a "level" app event
 * for some, each decided separately. The tests set the level, announce it as loaded and read back
 * what was recorded.
 */
namespace KorvoGames.Tests.Services.Ads;

public class LevelProgressEventTests
{
    /// <summary>
    /// Level 110 shows that the two reports are independent: it sends the level event but no token.
    /// </summary>
    [Theory]
    [InlineData(5, null, 1)]
    [InlineData(10, "lvl010", 1)]
    [InlineData(25, null, 0)]
    [InlineData(50, "lvl050", 1)]
    [InlineData(105, null, 0)]
    [InlineData(110, null, 1)]
    public void ALoadedLevelSendsItsAttributionTokenAndLevelEvent(int level, string? token, int levelEvents)
    {
        using var t = new AdTestGame(KorvoGames.Services.Ads.AdMode.Finish);
        t.PlayLevel(level, id: 900 + level);

        // The id is 900 above the level, 910 for level 10 for example, so swapped parameters would
        // fail the checks below.
        t.AnnounceLevelLoaded();

        string[] tokens = token == null ? [] : [token];
        Assert.Equal(tokens, t.AttributionTokens());
        var sent = t.AppEventsNamed("level");
        Assert.Equal(levelEvents, sent.Count);
        if (levelEvents == 1)
        {
            var parameters = sent[0].GetProperty("parameters");
            Assert.Equal(("level", level), (parameters[0].GetProperty("name").GetString(), parameters[0].GetProperty("value").GetInt32()));
            Assert.Equal(("unique_level_id", 900 + level), (parameters[1].GetProperty("name").GetString(), parameters[1].GetProperty("value").GetInt32()));
        }
    }

    [Fact]
    public void RestartingALevelSendsItsEventsAgain()
    {
        using var t = new AdTestGame(KorvoGames.Services.Ads.AdMode.Finish);
        t.Level = 20;
        t.AnnounceLevelLoaded();
        t.AnnounceLevelLoaded();
        // Nothing is remembered between announcements, so each one sends the token and the event
        // anew.
        Assert.Equal(["lvl020", "lvl020"], t.AttributionTokens());
        Assert.Equal(2, t.AppEventNames().Count(n => n == "level"));
    }
}
