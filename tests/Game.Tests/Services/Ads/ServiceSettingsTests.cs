/*
 * Checks how the service settings file and the advert mode names are read. The settings give the
 * advertising client its key and map levels to attribution tokens; a file that cannot be used
 * leaves adverts off and logs an error while requests still get an answer. Mode names are parsed
 * by AdModes, which accepts a fixed set of words.
 */
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Ads;

public class ServiceSettingsTests
{
    [Fact]
    public void TheShippedSettingsHoldAKeyAndFiveLevelTokens()
    {
        var log = new Logger();
        var settings = ServiceSettings.Load(AdOptions.DefaultSettingsPath, log);
        Assert.Matches("^[0-9a-z]{9}$", settings.AppKey);
        // The keys are sorted first because a dictionary promises no order.
        Assert.Equal([10, 20, 30, 40, 50], settings.AttributionTokens.Keys.Order());
        Assert.All(settings.AttributionTokens.Values, token => Assert.Matches("^[0-9a-z]{6}$", token));
    }

    [Fact]
    public void TheAdvertisingClientStartsWithTheKeyAndTokensOfTheSettingsFile()
    {
        using var dir = new TempDataDirectory();
        string path = Path.Combine(dir.Path, "other.json");
        // The values are made up for this test, so seeing them in the client and in the sent token
        // proves that they came from the file at this path.
        File.WriteAllText(path, """{ "advertising": { "appKey": "abc123xyz" }, "attribution": { "levelTokens": { "30": "zz9zz9" } } }""");
        using var t = new AdTestGame(AdMode.Finish, settingsPath: path);

        Assert.Equal("abc123xyz", t.Mediation.AppKey);
        Assert.True(t.Ads.AdsReady);
        t.Level = 30;
        t.AnnounceLevelLoaded();
        Assert.Equal(["zz9zz9"], t.AttributionTokens());
    }

    /// <summary>
    /// The rows cover a missing file, a number where the key should be text, a level that is not a
    /// number, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"advertising\": { \"appKey\": 12 } }")]
    [InlineData("{ \"attribution\": { \"levelTokens\": { \"ten\": \"lvl010\" } } }")]
    [InlineData("{ not json")]
    public void WithoutUsableSettingsTheGamePlaysOnWithoutAdverts(string? content)
    {
        using var dir = new TempDataDirectory();
        string path = Path.Combine(dir.Path, "services.json");
        if (content != null) File.WriteAllText(path, content);
        using var t = new AdTestGame(AdMode.Finish, settingsPath: path);
        var outcome = new Outcomes();

        t.Ads.DisplayRewardedAd("RW_Hint", outcome.Finished, outcome.Skipped, outcome.Failed);

        Assert.Equal(["failed"], outcome.calls);
        Assert.False(t.Ads.AdsReady);
        Assert.Contains(t.Game.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("service settings"));
    }

    [Theory]
    [InlineData("normal", AdMode.Normal)]
    [InlineData("NONE", AdMode.None)]
    [InlineData(" finish ", AdMode.Finish)]
    [InlineData("skip", AdMode.Skip)]
    [InlineData("fail", AdMode.Fail)]
    public void CommandLineModeNamesAreRead(string text, AdMode expected)
    {
        // Case and surrounding spaces are ignored, so " finish " gives Finish. Name returns the
        // lower-case word, which the last check compares with the trimmed input.
        Assert.True(AdModes.TryParse(text, out var mode));
        Assert.Equal(expected, mode);
        Assert.Equal(expected.Name(), text.Trim().ToLowerInvariant());
    }

    /// <summary>
    /// The framework's own enum parsing would take "2" as a number and "finish,skip" as a
    /// combination, so these rows hold the parser to single names.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("2")]
    [InlineData("finish,skip")]
    [InlineData("always")]
    public void OtherModeNamesAreRefused(string text) => Assert.False(AdModes.TryParse(text, out _));
}
