/*
 * Checks the reading and checking of fever level files, using JSON text built from one stage
 * template. Level repeats the Stage text and fills in optional parts, so each test can spoil a
 * single detail. Malformed files must make FeverLevelFileReader.Parse throw, while files that
 * parse but cannot be played must come back as problems from FeverLevelCheck.Check.
 */
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Templates;

namespace KorvoGames.Tests.Fever;

public class FeverLevelFileTests
{
    /// <summary>
    /// PRESS is a marker that Level replaces, not JSON. It follows the last member, so its
    /// replacement must be empty or start with a comma.
    /// </summary>
    private const string Stage = """
        { "container": { "left": -3, "right": 3, "floor": 1, "top": 3.1 }, "watchedArea": { "line": 2.5, "height": 15.5 },
          "placeholders": [ { "type": "Long_I", "at": [-1.35, 1.575] } ] PRESS }
        """;

    /// <summary>
    /// The extra text stands before another member and so must end with a comma. The press text
    /// goes into every stage alike.
    /// </summary>
    private static string Level(int stages = 5, string press = "", string extra = "") =>
        $$"""{ "ID": 1001, "kind": "fever", {{extra}} "stages": [ {{string.Join(",", Enumerable.Repeat(Stage.Replace("PRESS", press), stages))}} ] }""";

    private static IReadOnlyList<Squishbox.Engine.Component> _ = [];

    [Fact]
    public void AGoodFileReadsWithItsDefaults()
    {
        var level = FeverLevelFileReader.Parse(Level(), "f.json");
        Assert.Equal(5, level.Stages.Count);
        Assert.Equal(FeverLevelFile.DefaultMoneyBox, level.MoneyBox);
        // The press width comes from the container: the walls at -3 and 3 are 6 apart, less the
        // default gap.
        Assert.Equal(new System.Numerics.Vector2(6 - FeverLevelFileReader.DEFAULT_PRESS_GAP, FeverLevelFileReader.DEFAULT_PRESS_HEIGHT), level.Stages[0].Press.Size);
        Assert.Empty(FeverLevelCheck.Check(level, Shapes()));
        Assert.True(FeverLevelFileReader.IsFeverLevel(Level()));
        Assert.False(FeverLevelFileReader.IsFeverLevel("{\"kind\": \"base\"}"));
        // Text that is not JSON gives false instead of an exception.
        Assert.False(FeverLevelFileReader.IsFeverLevel("not json {"));
    }

    [Theory]
    [InlineData(4, "", "", "stages: a fever level has 5 stages, not 4")]
    [InlineData(5, "", "\"moneyBox\": { \"at\": [1] },", "moneyBox.at")]
    [InlineData(5, ", \"press\": { \"size\": [0, 1] }", "", "stages[0]: press.size: must be more than 0 each way")]
    [InlineData(5, ", \"pres\": {}", "", "stages[0]: pres: unknown field")]
    public void ABadFileIsRefusedNamingThePlace(int stages, string press, string extra, string message)
    {
        var e = Assert.Throws<LevelFileException>(() => FeverLevelFileReader.Parse(Level(stages, press, extra), "f.json"));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData(", \"press\": { \"at\": [0, 19.6], \"size\": [7, 0.9] }", "stages[0]: press: must lie between the container's walls")]
    [InlineData(", \"press\": { \"at\": [0, 12], \"size\": [4, 0.9] }", "stages[0]: press: its lower edge must hang at least at y 18.5")]
    [InlineData(", \"press\": { \"at\": [0, 19.6], \"size\": [4, 2] }", "stages[1]: container.floor: the stage stands on the press before it")]
    public void APressThatCannotWorkIsAProblem(string press, string problem)
    {
        // Parsing must succeed here, since these faults are left to the check. The first press is
        // 7 wide between walls 6 apart; the second has its lower edge at 12 - 0.45 = 11.55, under
        // 18.5; the third passes that rule at 18.6 but is 2 high, which is reported against the
        // stage above it.
        var level = FeverLevelFileReader.Parse(Level(press: press), "f.json");
        Assert.Contains(FeverLevelCheck.Check(level, Shapes()), p => p.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void AWatchedAreaBelowTheDropIsAProblem()
    {
        // The area now reaches only 2.5 + 6.6 = 9.1, where the unchanged template reaches 18 and
        // passes.
        var level = FeverLevelFileReader.Parse(Level().Replace("\"height\": 15.5", "\"height\": 6.6"), "f.json");
        Assert.Contains(FeverLevelCheck.Check(level, Shapes()), p => p.Contains("stages[0]: watchedArea: must reach up to y 17.5", StringComparison.Ordinal));
    }

    /// <summary>
    /// The check is given the shapes of the shipped templates, so placeholder types such as Long_I
    /// are judged by real geometry.
    /// </summary>
    private static IReadOnlyList<KorvoGames.Softbody.Shapes.ShapeDefinition> Shapes() =>
        SoftbodyTemplates.ShippedSet.Templates.Select(t => SoftbodyTemplates.ShippedSet.Geometry(t.softbodyType).Definition).ToList();
}
