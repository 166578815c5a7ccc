/*
 * Checks how remote configuration is parsed and read. RemoteConfigFile turns the JSON text into
 * raw key texts, RemoteConfigValues converts them on each typed read and falls back to the
 * caller's default, and the scene extensions choose the file. The logger and its capture are
 * fields, so the tests can tell a quiet default from one that comes with a warning.
 */
using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services;

public class RemoteConfigTests
{
    private readonly Logger log = new();
    private readonly LogCapture captured = new();

    public RemoteConfigTests() => log.AddSink(captured);

    /// <summary>
    /// Holds a comment and a trailing comma, which strict JSON forbids, and numbers both bare and
    /// quoted. The constant hides System.IO.File inside this class, so the file calls below need
    /// the full name.
    /// </summary>
    private const string File = """
        {
          // Tuning from the publisher.
          "AdFrequency": 45.5,
          "FirstInterLevel": "7",
          "IsCoolDownSet": false,
          "Level_Rateus": 4.5,
          "CoolDownDuration": "soon",
          "MainLevelsV1": { "LevelsToSwitch": [], "LevelsToRemove": [204] },
          "TutorialV1": "{\"LevelsToSwitch\": [], \"LevelsToRemove\": []}",
        }
        """;

    private RemoteConfigValues Values() => new(RemoteConfigFile.Parse(File, "remote-config.json"), log);

    [Fact]
    public void TypedReadsTakeNumbersAndTextsAlike()
    {
        var config = Values();
        Assert.Equal(45.5f, config.GetFloat("AdFrequency", 30));
        Assert.Equal(7, config.GetInt("FirstInterLevel", 5));
        Assert.False(config.GetBool("IsCoolDownSet", true));
        Assert.Empty(captured.Entries);
    }

    /// <summary>
    /// 4.5 is a valid number but is neither rounded nor cut to an integer: it is rejected just like
    /// "soon", and the default 4 is returned.
    /// </summary>
    [Theory]
    [InlineData("Level_Rateus", "Remote config \"Level_Rateus\" is \"4.5\", not a whole number; the default 4 is used.")]
    [InlineData("CoolDownDuration", "Remote config \"CoolDownDuration\" is \"soon\", not a whole number; the default 4 is used.")]
    public void BadValueWarnsAndGivesTheDefault(string key, string warning)
    {
        Assert.Equal(4, Values().GetInt(key, 4));
        Assert.Equal(1, captured.Count(LogLevel.Warning, warning));
    }

    [Fact]
    public void AbsentKeyGivesTheDefaultQuietly()
    {
        var config = Values();
        Assert.Null(config.GetValue("Nope"));
        Assert.Equal(30f, config.GetFloat("Nope", 30));
        Assert.Empty(captured.Entries);
    }

    /// <summary>
    /// MainLevelsV1 is a nested object and TutorialV1 a string containing JSON. Both come back as
    /// JSON text, with spacing kept and the string's escapes resolved.
    /// </summary>
    [Fact]
    public void ObjectValuesKeepTheirJsonTextAndStringsLoseTheirQuotes()
    {
        var config = Values();
        Assert.Equal("""{ "LevelsToSwitch": [], "LevelsToRemove": [204] }""", config.GetValue("MainLevelsV1"));
        Assert.Equal("""{"LevelsToSwitch": [], "LevelsToRemove": []}""", config.GetValue("TutorialV1"));
    }

    /// <summary>
    /// In the first row the columns count from 1, so the second comma, the first character that
    /// cannot be valid, is at column 10. The second row is valid JSON but has an array at the top.
    /// </summary>
    [Theory]
    [InlineData("{ \"a\": 1,, }", "remote-config.json: line 1, column 10: not valid JSON")]
    [InlineData("[1]", "remote-config.json: document: expected an object of keys and values")]
    public void BrokenFileNamesThePlace(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => RemoteConfigFile.Parse(text, "remote-config.json"));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void SceneReadsTheDataDirectoryFileAndAMissingOneLeavesTheServiceUnavailable()
    {
        using var dir = new TempDataDirectory();
        var without = new Scene { DataDirectory = dir.Path };
        Assert.Null(without.RemoteConfig());

        System.IO.File.WriteAllText(Path.Combine(dir.Path, RemoteConfigService.DEFAULT_FILE_NAME), File);
        var with = new Scene { DataDirectory = dir.Path };
        Assert.Equal(7, with.RemoteConfig()!.GetInt("FirstInterLevel", 5));
    }

    /// <summary>
    /// A file that was named explicitly also yields null when missing, but must leave an error that
    /// mentions its name.
    /// </summary>
    [Fact]
    public void NamedFileThatIsMissingIsAnError()
    {
        using var dir = new TempDataDirectory();
        var scene = new Scene { DataDirectory = dir.Path };
        var capture = new LogCapture();
        scene.Log.AddSink(capture);
        scene.UseRemoteConfigFile(Path.Combine(dir.Path, "elsewhere.json"));
        Assert.Null(scene.RemoteConfig());
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("elsewhere.json", StringComparison.Ordinal));
    }
}
