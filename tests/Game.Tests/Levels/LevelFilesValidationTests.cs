/*
 * Checks LevelFiles.ValidateAll on whole directories: each level by itself, IDs across files, and
 * the level order's references. A test maps file names to texts, built mostly by Level and Order;
 * Validate writes them to a temporary directory and returns the problems with that directory's
 * path removed, so they can be compared as exact lists.
 */
using KorvoGames.Levels;
using KorvoGames.Levels.Files;

namespace KorvoGames.Tests.Levels;

public class LevelFilesValidationTests
{
    /// <summary>
    /// The position is pasted in as raw JSON, so it must be the text of an array.
    /// </summary>
    private static string Level(int id, string at = "[0, 2.1]") => $$"""
        { "ID": {{id}}, "kind": "base", "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 5 },
          "queue": [-3.5, -2.65], "placeholders": [ { "type": "Long_I", "at": {{at}} } ] }
        """;

    /// <summary>
    /// The first file goes to group T and the others to M, so the fourth argument is reported as
    /// LevelGroups[1].Levels[2].
    /// </summary>
    private static string Order(params string[] files) => $$"""
        { "normal": { "LoopGroupIndex": 0, "LevelGroups": [
            { "GroupID": "T", "BatchLevelCount": 1, "Levels": [{{string.Join(", ", files.Take(1).Select(f => $"\"{f}\""))}}] },
            { "GroupID": "M", "BatchLevelCount": 1, "Levels": [{{string.Join(", ", files.Skip(1).Select(f => $"\"{f}\""))}}] } ] } }
        """;

    private static IReadOnlyList<string> Validate(Dictionary<string, string> files)
    {
        using var dir = new TempDataDirectory();
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(dir.Path, name), text);
        // ToList finishes the work before the using declaration disposes of the directory.
        return LevelFiles.ValidateAll(dir.Path, SoftbodyTemplatesPath).Select(p => p.Replace(dir.Path + "/", "", StringComparison.Ordinal)).ToList();
    }

    private static string SoftbodyTemplatesPath => KorvoGames.Softbody.Templates.SoftbodyTemplates.CataloguePath;

    [Fact]
    public void GoodDirectoryHasNoProblems()
    {
        Assert.Empty(Validate(new() { ["a.json"] = Level(1), ["b.json"] = Level(2), ["executioner.json"] = Order("a.json", "b.json") }));
    }

    [Fact]
    public void EveryProblemOfTheDirectoryIsListed()
    {
        var problems = Validate(new()
        {
            ["a.json"] = Level(1),
            ["b.json"] = Level(1, at: "[3, 2.1]"),
            ["c.json"] = "{ \"ID\": 3 }",
            ["stray.json"] = Level(4),
            ["executioner.json"] = Order("a.json", "b.json", "c.json", "gone.json"),
        });
        // The comparison includes the order of the problems. The bar in b.json is 3 wide and
        // centred at x 3, so with the 0.145 joint margin it reaches 4.645, which is 1.145 past the
        // wall at 3.5.
        Assert.Equal(
        [
            "b.json: placeholders[0] (Long_I): pokes 1.145 out of the container on the right",
            "b.json: ID: 1 is also the ID of a.json",
            "c.json: document: the field \"kind\" is missing",
            "executioner.json: normal.LevelGroups[1].Levels[2]: there is no level file \"gone.json\"",
            "executioner.json: stray.json is in no level order",
        ], problems);
    }

    [Fact]
    public void BrokenLevelOrderIsNamed()
    {
        // The exact list also shows that a.json is not reported as being in no order when the
        // order itself cannot be used.
        var problems = Validate(new() { ["a.json"] = Level(1), ["executioner.json"] = "{ \"normal\": { \"LevelGroups\": [], \"LoopGroupIndex\": 0 } }" });
        Assert.Equal(["executioner.json: normal.LevelGroups: a level order needs at least one group"], problems);
    }
}
