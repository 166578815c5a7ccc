/*
 * Runs the whole game on autoplay with a settings file that sets up no advertising, and checks
 * that the level end still leads on to the next level. The run uses its own data directory and a
 * fixed clock, and ends once level 2 is loaded.
 */
using KorvoGames.Services.Ads;
using KorvoGames.Tests.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Ads;

public class UnusableSettingsFlowTests
{
    /// <summary>With settings that set up no advertising, a run that asks for adverts that finish still gets through its level ends.</summary>
    [Theory]
    [InlineData("{ \"advertising\": ", "could not be read")]
    [InlineData("[1, 2]", "could not be read")]
    [InlineData("{ \"advertising\": { \"appKey\": 12 } }", "could not be read")]
    [InlineData("{ \"advertising\": { \"appKey\": \"\" } }", "no application key")]
    [InlineData(null, "could not be read")]
    public void EveryRequestIsAnsweredAsUnavailableAndTheLevelEndGoesOn(string? settings, string logged)
    {
        using var dir = new TempDataDirectory();
        string path = Path.Combine(dir.Path, "services.json");
        // A null row writes nothing, so the path points to a file that does not exist.
        if (settings != null) File.WriteAllText(path, settings);
        var game = SquishboxGame.Create(new GameOptions
        {
            DataDirectory = dir.Path,
            Autoplay = true,
            Ads = new AdOptions { Mode = AdMode.Finish, AdSeconds = 1, SettingsPath = path },
            Clock = new SettableUtcClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc)),
        });
        Assert.True(game.Host.RunUntil(() => game.LoadedLevel == 2, 150), "the first level end never led to the next level");
        // One entry at warning level or above is allowed in the whole run, so the bad settings are
        // reported once and the unanswered adverts add no further lines.
        var line = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(logged, line.Text, StringComparison.Ordinal);
        Assert.True(game.Systems.CurrencySystem.CashCount > 0, "the plain claim paid");
    }
}
