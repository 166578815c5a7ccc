/*
 * Checks that LevelFileReader turns level JSON into a level with defaults filled in, or throws a
 * LevelFileException that names the file, the place and the problem. Apart from the test of an
 * unreadable path, the tests start from the text in Good and change only a fragment or two by
 * string replacement, so the cause of each error is known. Parse takes the text and a name used in
 * messages, while Load takes a path.
 */
using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;

namespace KorvoGames.Tests.Levels;

public class LevelFileReaderTests
{
    /// <summary>
    /// The replacements below look for fragments of this text, so its spacing matters as well as
    /// its values. It leaves out the watched area, targets, walls and the second angle to exercise
    /// the defaults.
    /// </summary>
    private const string Good = """
        {
          // A comment, and a trailing comma below.
          "ID": 7, "kind": "base",
          "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 6 },
          "queue": [-3.5, -2.65],
          "placeholders": [ { "type": "L_Reverse", "at": [0, 2.8], "angle": 90 }, { "type": "Long_I", "at": [0, 5] }, ],
        }
        """;

    [Fact]
    public void GoodFileReadsWithDefaultsForWhatItLeavesOut()
    {
        var level = LevelFileReader.Parse(Good, "07.json");
        Assert.Equal((7, LevelKind.Base), (level.ID, level.Kind));
        Assert.Equal(new ContainerLayout(-3.5f, 3.5f, 1.5f, 6f), level.Container);
        // With no watchedArea given, the line falls on the container's top, here 6.
        Assert.Equal(new WatchedAreaLayout(6f, LevelLayoutCheck.AREA_REACH), level.WatchedArea);
        Assert.Equal(new Vector2(-3.5f, -2.65f), level.Queue);
        Assert.Equal([new BodyPose(SoftbodyType.L_Reverse, new Vector2(0, 2.8f), 90), new BodyPose(SoftbodyType.Long_I, new Vector2(0, 5), 0)],
                     level.Placeholders);
        Assert.Empty(level.Targets);
        Assert.Empty(level.Walls);
    }

    /// <summary>
    /// Each row gives a fragment of Good, its replacement and a part of the expected message. Top
    /// 1.6 over floor 1.5 leaves only 0.1 of height where 1 is needed. In the last row the second
    /// comma is the eleventh character of the third line, which is the position reported.
    /// </summary>
    [Theory]
    [InlineData("\"ID\": 7,", "\"ID\": 7.5,", "ID: expected a whole number, got 7.5")]
    [InlineData("\"kind\": \"base\"", "\"kind\": \"ropes\"", "kind: \"ropes\" is not a level kind; expected one of base, bomb, wall, honey, test, rope")]
    [InlineData("\"floor\": 1.5,", "", "container: the field \"floor\" is missing")]
    [InlineData("\"top\": 6", "\"top\": 1.6", "container: the inside must be at least 1 high (top above floor)")]
    [InlineData("\"queue\": [-3.5, -2.65],", "", "document: the field \"queue\" is missing")]
    [InlineData("\"queue\": [-3.5, -2.65]", "\"queue\": [-3.5]", "queue: expected [x, y] with two numbers, got [-3.5]")]
    [InlineData("\"type\": \"Long_I\"", "\"type\": \"Long_J\"", "placeholders[1].type: \"Long_J\" is not one of")]
    [InlineData("\"at\": [0, 5]", "\"at\": [0, \"5\"]", "placeholders[1] (Long_I).at: expected [x, y] with two numbers")]
    [InlineData("\"angle\": 90", "\"angel\": 90", "placeholders[0].angel: unknown field; expected one of type, at, angle")]
    [InlineData("\"ID\": 7,", "\"ID\": 7, \"colour\": 1,", "colour: unknown field")]
    [InlineData("\"kind\": \"base\"", "\"kind\": \"honey\"", "queue: a honey level has no queue")]
    [InlineData("\"placeholders\": [", "\"watchedArea\": { \"line\": 7 }, \"placeholders\": [", "watchedArea.line: 7 must lie above the floor and not above the container's top")]
    [InlineData("\"ID\": 7,", "\"ID\": 7,,", "line 3, column 11: not valid JSON")]
    public void BadFileNamesTheFileThePlaceAndTheProblem(string find, string replace, string message)
    {
        string text = Good.Replace(find, replace, StringComparison.Ordinal);
        // Replace returns the text unchanged when the fragment is not found, so this catches a row
        // that has drifted away from Good before it is mistaken for a reader problem.
        Assert.NotEqual(Good, text);
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(text, "levels/07.json"));
        Assert.StartsWith("levels/07.json: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void HoneyLevelNeedsTargetsAndOnlyHoneyLevelsMayHaveThem()
    {
        // The queue has to go along with the change of kind, since a honey level with a queue is
        // refused for that instead of for its missing targets.
        string honey = Good.Replace("\"kind\": \"base\"", "\"kind\": \"honey\"", StringComparison.Ordinal)
                           .Replace("\"queue\": [-3.5, -2.65],", "", StringComparison.Ordinal);
        Assert.Contains("document: the field \"targets\" is missing", Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(honey, "h.json")).Message);

        // The level stays a base level and keeps its queue, so the added targets are the only
        // thing wrong with it.
        string withTargets = Good.Replace("\"queue\"", "\"targets\": [ { \"type\": \"L\", \"at\": [0, 8] } ], \"queue\"", StringComparison.Ordinal);
        Assert.Contains("targets: only honey and rope levels place bodies at targets",
                        Assert.Throws<LevelFileException>(() => LevelFileReader.Parse(withTargets, "b.json")).Message);
    }

    [Fact]
    public void UnreadableFileIsNamed()
    {
        // Assert.Throws accepts only this exact type, so an I/O exception from the missing path
        // must reach the caller as a LevelFileException.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Load("/no/such/level.json"));
        Assert.StartsWith("/no/such/level.json: file: cannot be read", e.Message, StringComparison.Ordinal);
    }
}
