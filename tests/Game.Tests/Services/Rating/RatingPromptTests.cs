/*
 * Checks when RateSystem shows the review card and what happens to it afterwards. Most tests use a
 * small scene in which Load announces a level and the in-app review service is then inspected for
 * its card and its count of cards shown. The last test runs the whole game, to see the card appear
 * at level 4 and close on a tapped star.
 */
using KorvoGames.Services;
using KorvoGames.Services.Ads;
using KorvoGames.Services.Rating;
using KorvoGames.Tests.Flows;
using KorvoGames.Tests.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Rating;

public class RatingPromptTests
{
    /// <summary>
    /// The remote value is in place before RateSystem is added; null leaves the scene without one,
    /// so the default level applies.
    /// </summary>
    private static AdTestGame Rated(string? level) => new(AdMode.None, s =>
    {
        if (level != null) s.UseRemoteConfig(new RemoteConfigValues(new Dictionary<string, string> { [RateSystem.LEVEL_KEY] = level }, s.Log));
        s.CreateObject(nameof(RateSystem)).AddComponent<RateSystem>();
    });

    /// <summary>
    /// The level is set before the announcement, and a few frames follow so that the prompt has
    /// time to appear.
    /// </summary>
    private static void Load(AdTestGame t, int level)
    {
        t.Level = level;
        t.AnnounceLevelLoaded();
        t.Host.RunFrames(3);
    }

    /// <summary>
    /// Without a remote value the prompt comes at level 4, "7" moves it to level 7, and "seven" is
    /// no number and falls back to 4.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 3, 4, 5 }, new[] { false, true, false })]
    [InlineData("7", new[] { 4, 7, 8, 7 }, new[] { false, true, false, true })]
    [InlineData("seven", new[] { 4 }, new[] { true })]
    public void ThePromptComesAtEachLoadOfTheConfiguredLevelOnly(string? remote, int[] loads, bool[] shown)
    {
        using var t = Rated(remote);
        var review = t.Scene.InAppReview();
        for (int i = 0; i < loads.Length; i++)
        {
            int before = review.CardsShown;
            Load(t, loads[i]);
            Assert.True(shown[i] == (review.CardsShown == before + 1), $"level {loads[i]}");
            // An open card would keep the next load from showing another, so it is dismissed
            // before the loop goes on.
            if (review.Card != null) t.Host.Click(review.Card.NotNowButton);
            Assert.Null(review.Card);
        }
    }

    [Fact]
    public void ALoadWhileTheCardIsUpDoesNotStackASecondOne()
    {
        using var t = Rated(null);
        Load(t, 4);
        Load(t, 4);
        var review = t.Scene.InAppReview();
        Assert.Equal(1, review.CardsShown);
        Assert.Single(t.Scene.FindAll<Canvas>(), c => c.Name == "ReviewPrompt");
    }

    [Fact]
    public void AFailedRequestGoesToTheCrashReportAndShowsNothing()
    {
        using var t = Rated(null);
        var review = t.Scene.InAppReview();
        // Has to be set before the load, because the load is what triggers the request.
        review.NextRequestError = ReviewErrorCode.ErrorRequestingFlow;
        Load(t, 4);
        Assert.Equal(0, review.CardsShown);
        Assert.Equal(1, t.Game.Log.Count(LogLevel.Warning, "Crash report: ErrorRequestingFlow"));
        Assert.True(File.Exists(t.Scene.CrashReport().FilePath));
    }

    [Fact]
    public void InTheGameTheCardGreetsLevelFourAndAStarClosesIt()
    {
        using var t = new TestGame(level: 4);
        t.RunToPlay();
        var review = t.Scene.InAppReview();
        Assert.True(t.Host.RunFramesUntil(() => review.Card != null, 10));
        Assert.True(t.Game.Log.Contains("Review prompt shown: Enjoying Squishbox?"));

        // Stars is indexed from zero, so index 3 is the fourth star and the log reads 4 of 5.
        t.Click(review.Card!.Stars[3]);

        Assert.Null(review.Card);
        Assert.True(t.Game.Log.Contains("Review prompt closed: rated 4 of 5."));
        Assert.Equal(1, review.CardsShown);
        Assert.DoesNotContain(t.Game.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
