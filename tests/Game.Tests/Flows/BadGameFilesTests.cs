/*
 * Feeds the game broken content files and unusable data folders and checks what it reports. Run
 * parses a command line, runs GameRunner in this process and returns the exit code with both text
 * outputs. The tests change a ContentCopy, so the shipped files stay as they are. A normal start
 * must stop at the first problem with one line among the errors, while the level check lists its
 * findings on the normal output. Loading the level library directly turns odd order entries into
 * warnings instead.
 */
using KorvoGames.Levels.Building;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;
using Squishbox.Desktop;

namespace KorvoGames.Tests.Flows;

public class BadGameFilesTests
{
    private static (int Exit, string Output, string Errors) Run(string? content, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        // A mistake in the test's own arguments fails here, so it can't pass for the game's answer
        // to a bad file.
        Assert.Null(error);
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = new GameRunner(options!, output, errors, content).Run();
        return (exit, output.ToString(), errors.ToString());
    }

    private const string SHAPES = "shapes/shapes.json";
    private const string SKINS = "skins/skins.json";
    private const string ORDER = "levels/executioner.json";

    /// <summary>
    /// Text that is not JSON, an empty file included, is reported by line and column; valid JSON
    /// with wrong content is reported by its place in the document, such as shapes or normal. The
    /// fourth case has a sound entry for T but none for Single_Square.
    /// </summary>
    [Theory]
    [InlineData(SHAPES, "{\"shapes\": [", "shapes/shapes.json: line 1, column ")]
    [InlineData(SHAPES, "[]", "shapes/shapes.json: document: ")]
    [InlineData(SHAPES, "{\"shapes\": []}", "shapes/shapes.json: shapes: the list is empty")]
    [InlineData(SHAPES, "{\"shapes\": [{\"type\": \"T\", \"cells\": [[0, 0]], \"colour\": \"#cc79a7\"}]}", "shapes/shapes.json: shapes: no entry for Single_Square, ")]
    [InlineData(SKINS, "x", "skins/skins.json: line 1, column 1: not valid JSON")]
    [InlineData(SKINS, "{\"categories\": [\"Basic\"], \"skins\": []}", "skins/skins.json: skins: exactly one skin must start selected")]
    [InlineData(SKINS, "", "skins/skins.json: line 1, column 1: not valid JSON")]
    [InlineData(ORDER, "{\"normal\": 3}", "levels/executioner.json: normal: ")]
    public void ABrokenGameFileStopsTheStartWithOneLineNamingItAndItsPlace(string file, string text, string named)
    {
        using var content = new ContentCopy();
        using var dir = new TempDataDirectory();
        content.Write(file, text);
        var (exit, output, errors) = Run(content.Path, "--headless", "--max-seconds", "1", "--data-dir", dir.Path);
        Assert.Equal(GameRunner.EXIT_BROKEN_GAME_FILE, exit);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The line opens with the folder of the copy, which shows that the full path is given. The
        // expected text is matched inside it, as some cases leave the exact column or the rest of
        // the wording open.
        Assert.StartsWith(content.File_(""), line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
        // The start has to stop before it writes to the data folder, so a broken game file leaves
        // no half-made save behind.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    /// <summary>
    /// With both files broken, the single line must name the skins. Without a fixed order the
    /// answer would depend on which of the two reads ended first, and could change from run to run.
    /// </summary>
    [Fact]
    public void ABrokenSkinFileIsNamedBeforeABrokenLevelOrderThoughTheyAreReadSideBySide()
    {
        using var content = new ContentCopy();
        using var dir = new TempDataDirectory();
        content.Write(SKINS, "x");
        content.Write(ORDER, "{\"normal\": 3}");
        var (exit, _, errors) = Run(content.Path, "--headless", "--max-seconds", "1", "--data-dir", dir.Path);
        Assert.Equal(GameRunner.EXIT_BROKEN_GAME_FILE, exit);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(content.File_(SKINS) + ": line 1, column 1: not valid JSON", line, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedFilesStartTheGame() => Assert.Null(GameFiles.StartUpProblem(GameFiles.ShippedContent));

    [Theory]
    [InlineData("file")]
    [InlineData("under a file")]
    [InlineData("nul\0l")]
    public void ADataFolderThatCannotBeUsedStopsTheStartWithOneLine(string kind)
    {
        using var dir = new TempDataDirectory();
        string file = Path.Combine(dir.Path, "afile");
        File.WriteAllText(file, "x");
        // Three ways to be unusable: the path is a file, its parent is a file so no folder can be
        // made there, or it holds a NUL character, which paths can't contain.
        string data = kind switch { "file" => file, "under a file" => Path.Combine(file, "data"), _ => Path.Combine(dir.Path, kind) };
        var (exit, output, errors) = Run(null, "--headless", "--max-seconds", "1", "--data-dir", data);
        Assert.Equal(GameRunner.EXIT_BAD_DATA_FOLDER, exit);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"the data folder '{data}' ", line, StringComparison.Ordinal);
        // The file standing in the way must keep its content: the failed start may neither replace
        // nor empty it.
        Assert.Equal("x", File.ReadAllText(file));
    }

    [Fact]
    public void TheCheckReportsShapesSkinsOddBatchesAndRepeatedIds()
    {
        using var content = new ContentCopy();
        content.Write(SKINS, "{\"categories\": [\"Basic\"], \"skins\": []}");
        // Replace does nothing when the text isn't found, so these strings must match the shipped
        // order file to the space. If that file is edited, the expected messages below go missing.
        content.Edit(ORDER, t => t.Replace("\"BatchLevelCount\": 2", "\"BatchLevelCount\": 0", StringComparison.Ordinal)
                                  .Replace("\"BatchLevelCount\": 18", "\"BatchLevelCount\": 2000000000", StringComparison.Ordinal)
                                  .Replace("\"04-t-on-top.json\"", "\"03-corner-step.json\"", StringComparison.Ordinal));
        // Unlike the start, the check goes on after a problem: this single run has to report the
        // skins, both batch counts and the repeated level.
        var (exit, output, _) = Run(content.Path, "--validate-levels");
        Assert.Equal(GameRunner.EXIT_INVALID_LEVELS, exit);
        string order = content.File_(ORDER);
        Assert.Contains($"{order}: normal.LevelGroups[0].BatchLevelCount: 0 is below 1", output, StringComparison.Ordinal);
        // A batch may hold from 1 level up to as many as its group has. Here 0 breaks the lower
        // limit in group 0, and two thousand million breaks the upper limit of 18 in group 1.
        Assert.Contains($"{order}: normal.LevelGroups[1].BatchLevelCount: 2000000000 is more than the group's 18 levels", output, StringComparison.Ordinal);
        // Level 1 of the group now names the same file as level 0, so both carry one ID. The
        // message gives both places, so either entry can be corrected.
        Assert.Contains($"{order}: normal.LevelGroups[1].Levels[1]: level ID ", output, StringComparison.Ordinal);
        Assert.Contains("is also at normal.LevelGroups[1].Levels[0]", output, StringComparison.Ordinal);
        Assert.Contains($"{content.File_(SKINS)}: skins: exactly one skin must start selected", output, StringComparison.Ordinal);

        // The shapes are broken only for this second run, so the findings above were made with
        // usable shapes.
        content.Write(SHAPES, "{\"shapes\": []}");
        (_, output, _) = Run(content.Path, "--validate-levels");
        Assert.Contains($"{content.File_(SHAPES)}: shapes: the list is empty", output, StringComparison.Ordinal);
    }

    [Fact]
    public void OddBatchesAndRepeatedIdsAreWarnedAtLoad()
    {
        using var content = new ContentCopy();
        // A negative count falls under the same lower limit as 0, and the repeated file gives a
        // second finding that comes later in the order.
        content.Edit(ORDER, t => t.Replace("\"BatchLevelCount\": 2", "\"BatchLevelCount\": -3", StringComparison.Ordinal)
                                  .Replace("\"04-t-on-top.json\"", "\"03-corner-step.json\"", StringComparison.Ordinal));
        var shapes = ShapeCatalog.Load(GameFiles.ShapesPath(content.Path));
        // Levels are built from templates and templates from shapes, so the shapes are loaded
        // first, from the same copy.
        var library = LevelLibrary.Load(GameFiles.LevelsPath(content.Path), SoftbodyTemplateSet.Build(shapes));
        // Neither finding stops the load: the library is usable and lists them in the order of the
        // file. The shipped library must come out with an empty list.
        Assert.Equal(2, library.Warnings.Count);
        Assert.Contains("normal.LevelGroups[0].BatchLevelCount: -3 is below 1", library.Warnings[0], StringComparison.Ordinal);
        Assert.Contains("normal.LevelGroups[1].Levels[1]: level ID ", library.Warnings[1], StringComparison.Ordinal);
        Assert.Empty(LevelLibrary.Shipped.Warnings);
    }
}
