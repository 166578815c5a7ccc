using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Templates;

namespace KorvoGames.Tests.Levels;

/// <summary>Small level files against the rules that keep a solution standing and the watched area honest.</summary>
public class LevelStandingRuleTests
{
    private static List<string> Check(string area, string bodies, string walls = "")
    {
        string json = $$"""
            { "ID": 1, "kind": "{{(walls.Length > 0 ? "wall" : "base")}}", "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 6 },
              {{area}} "queue": [-3.5, -2.65], "placeholders": [ {{bodies}} ] {{(walls.Length > 0 ? $", \"walls\": [ {walls} ]" : "")}} }
            """;
        var level = LevelFileReader.Parse(json, "l.json");
        return LevelLayoutCheck.Check(level, SoftbodyTemplates.Catalogue).Select(p => p["l.json: ".Length..]).ToList();
    }

    private const string Bar = """{ "type": "Long_I", "at": [-1.75, 2.075] }""";

    [Theory]
    // The default area reaches exactly far enough; so does a lower line with a taller area.
    [InlineData("", null)]
    [InlineData("""  "watchedArea": { "line": 4, "height": 8 }, """, null)]
    // Ending at the container's top, a piece held above the box would not be seen.
    [InlineData("""  "watchedArea": { "line": 4, "height": 2 }, """, "watchedArea: reaches 0 above the container's top; it must reach at least 6, or a piece held above the box is not seen")]
    [InlineData("""  "watchedArea": { "height": 5.9 }, """, "watchedArea: reaches 5.9 above the container's top; it must reach at least 6, or a piece held above the box is not seen")]
    public void WatchedAreaMustReachWellAboveTheContainer(string area, string? problem)
    {
        var problems = Check(area, Bar);
        if (problem == null) Assert.Empty(problems);
        else Assert.Equal([problem], problems);
    }

    [Theory]
    // On the floor, on another body, on a stone, on two bodies with the middle between them.
    [InlineData("""{ "type": "Single_Square", "at": [-1.75, 3.165] }""", "", null)]
    [InlineData("""{ "type": "Single_Square", "at": [2, 2.075] }""", "", null)]
    [InlineData("""{ "type": "Short_I", "at": [1.6, 2.075] }, { "type": "Long_I", "at": [0, 3.165] }""", "", null)]
    [InlineData("""{ "type": "Single_Square", "at": [2, 3.165] }""", """{ "type": "Single_Square", "at": [2, 2.075] }""", null)]
    // 0.6 above the bar: nothing holds it up.
    [InlineData("""{ "type": "Single_Square", "at": [-1.75, 3.725] }""", "",
                "placeholders[1] (Single_Square): rests on nothing; every body needs the floor, a wall body or another body under it")]
    // Past the bar's end: most of it hangs over the floor far below.
    [InlineData("""{ "type": "Double_Square", "at": [-0.1, 3.165] }""", "",
                "placeholders[1] (Double_Square): its middle (x -0.1) is not over what holds it up (x -0.85 to -0.25, less 0.15 each side); it would tip over")]
    // Balanced on the bar's very end.
    [InlineData("""{ "type": "Double_Square", "at": [-0.25, 3.165] }""", "",
                "placeholders[1] (Double_Square): its middle (x -0.25) is not over what holds it up (x -1 to -0.25, less 0.15 each side); it would tip over")]
    public void EveryBodyRestsOnSomethingWithItsMiddleOverIt(string more, string walls, string? problem)
    {
        var problems = Check("", Bar + ", " + more, walls);
        if (problem == null) Assert.Empty(problems);
        else Assert.Equal([problem], problems);
    }

    [Fact]
    public void TurnedBodiesStandOnTheirTurnedCells()
    {
        // The bar stood on end rests on the floor with its middle over its one bottom cell.
        Assert.Empty(Check("", """{ "type": "Long_I", "at": [2, 3.2], "angle": 90 }"""));
    }
}
