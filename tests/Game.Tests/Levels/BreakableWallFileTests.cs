/*
 * Feeds a small level file, with breakable walls spliced in by the test, through the reader and
 * then the layout check. Faults of form (a wall too thin, a wrong type, an unknown or missing
 * field, the wrong kind of level) must make the parse throw. Faults of place can only be seen
 * against the container, the stone and the placeholders, so they come back from the check as a
 * list of problems.
 */
using System.Numerics;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Templates;

namespace KorvoGames.Tests.Levels;

public class BreakableWallFileTests
{
    // A long bar on the floor of a 7 wide box; the walls are added by each case.
    private static string Level(string walls, string kind = "bomb") => $$"""
        { "ID": 9, "kind": "{{kind}}",
          "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 9 },
          "watchedArea": { "line": 4.5 },
          "queue": [-3.5, -2.65],
          "placeholders": [ { "type": "Long_I", "at": [-1.75, 2.075] } ],
          "walls": [ { "type": "Single_Square", "at": [2.9, 2.05] } ],
          "breakableWalls": [ {{walls}} ] }
        """;

    /// <summary>
    /// The level must parse first: a fault of form throws here and never reaches the list.
    /// </summary>
    private static List<string> Problems(string walls) =>
        LevelLayoutCheck.Check(LevelFileReader.Parse(Level(walls), "w.json"), SoftbodyTemplates.Catalogue);

    [Fact]
    public void WallsReadWithTheirBoxAndWhetherTheSolutionNeedsThemGone()
    {
        // The first wall leaves out blocksSolution and must read as true. At 7 wide round x = 0 it
        // runs from -3.5 to 3.5, just closing the box, which the check accepts.
        var level = LevelFileReader.Parse(Level("""{ "at": [0, 6], "size": [7, 0.5] }, { "at": [-2.5, 7.5], "size": [1, 0.4], "blocksSolution": false }"""), "w.json");
        Assert.Equal([new BreakableWallLayout(new Vector2(0, 6), new Vector2(7, 0.5f), true), new BreakableWallLayout(new Vector2(-2.5f, 7.5f), new Vector2(1, 0.4f), false)],
                     level.BreakableWalls);
        Assert.Empty(LevelLayoutCheck.Check(level, SoftbodyTemplates.Catalogue));
        Assert.Empty(LevelFileReader.Parse(Level("").Replace("\"breakableWalls\": [  ]", "\"breakableWalls\": []", StringComparison.Ordinal), "w.json").BreakableWalls);
    }

    [Theory]
    [InlineData("""{ "at": [0, 6], "size": [7, 0.1] }""", "breakableWalls[0].size: must be at least 0.2 each way")]
    [InlineData("""{ "at": [0, 6], "size": [7, 0.5], "blocksSolution": "yes" }""", "breakableWalls[0].blocksSolution: expected true or false")]
    [InlineData("""{ "at": [0, 6], "size": [7, 0.5], "price": 5 }""", "breakableWalls[0].price: unknown field")]
    [InlineData("""{ "size": [7, 0.5] }""", "breakableWalls[0]: the field \"at\" is missing")]
    public void BadWallNamesItsPlaceAndTheProblem(string wall, string message)
    {
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(Level(wall), "w.json"));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HoneyLevelsHaveNoBreakableWalls()
    {
        // A honey level lists targets where a bomb level has its queue, so that line is swapped
        // and the walls are what the reader complains of. The replace needs the exact text of the
        // queue line in Level.
        string honey = Level("""{ "at": [0, 6], "size": [7, 0.5] }""", "honey")
            .Replace("\"queue\": [-3.5, -2.65],", "\"targets\": [ { \"type\": \"Long_I\", \"at\": [0, 5] } ],", StringComparison.Ordinal);
        Assert.Contains("breakableWalls: a honey level starts its bodies in the container",
                        Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(honey, "h.json")).Message);
    }

    /// <summary>
    /// The numbers follow from half sizes: 7.4 wide round 0 reaches -3.7, which is 0.2 past -3.5;
    /// 1.6 less 0.2 is 1.4, which is 0.1 under the floor at 1.5; the walls at -1 and 0.5, both 2
    /// wide, share -0.5 to 0.
    /// </summary>
    [Theory]
    // Wider than the box.
    [InlineData("""{ "at": [0, 6], "size": [7.4, 0.5] }""", "pokes 0.2 out of the container on the left")]
    [InlineData("""{ "at": [0, 1.6], "size": [1, 0.4] }""", "pokes 0.1 into the floor")]
    // On the stone square in the right corner.
    [InlineData("""{ "at": [2.9, 2.725], "size": [0.5, 0.4], "blocksSolution": false }""", "comes 0.1 from walls[0] (Single_Square)")]
    [InlineData("""{ "at": [-1, 6], "size": [2, 0.5] }, { "at": [0.5, 6], "size": [2, 0.5] }""", "breakableWalls[1]: overlaps breakableWalls[0]")]
    // Said to be a help only, yet standing on the bar's place.
    [InlineData("""{ "at": [-1.75, 2.4], "size": [1, 0.4], "blocksSolution": false }""", "stands in the way of placeholders[0] (Long_I)")]
    // Said to be needed, yet high in a corner: neither on a place nor closing the box.
    [InlineData("""{ "at": [-2.5, 7], "size": [1, 0.4] }""", "say \"blocksSolution\": false")]
    public void TheCheckReportsWallsOutOfTheBoxOnOthersOrSayingUntruthsAboutTheSolution(string walls, string problem)
    {
        var problems = Problems(walls);
        // One match is enough, as a wall can be wrong in more than one way.
        Assert.Contains(problems, p => p.Contains(problem, StringComparison.Ordinal));
    }
}
