using System.Numerics;
using System.Text.Json;

namespace KorvoGames.Levels.Files;

/// <summary>
/// Reads the fever level's file (the format is described in content/levels/README.md):
/// <code>{ "ID": 1001, "kind": "fever", "moneyBox": { "at": [4.3, -8.6] },
///   "stages": [ { "container": { ... }, "watchedArea": { ... }, "placeholders": [ ... ],
///                 "press": { "at": [0, 19.6], "size": [5.6, 0.9] } }, ... ] }</code>
/// A stage's fields read as in any level file; messages name the stage ("stages[2]: placeholders[1] (T): ...").
/// </summary>
public static class FeverLevelFileReader
{
    public const string KIND = "fever";

    private static readonly string[] Fields = ["ID", "kind", "stages", "moneyBox"];
    private static readonly string[] StageFields = ["container", "watchedArea", "placeholders", "press"];

    /// <summary>Default press: as high as this, <see cref="DEFAULT_PRESS_GAP"/> narrower than the container's inside (so it still falls in when it lands off the middle), hanging at this height.</summary>
    public const float DEFAULT_PRESS_HEIGHT = 0.9f;
    public const float DEFAULT_PRESS_Y = 19.6f;
    public const float DEFAULT_PRESS_GAP = 1.1f;

    /// <summary>Whether a level file's text names the fever kind; a text that is not JSON is not.</summary>
    public static bool IsFeverLevel(string json) => LevelFileText.KindOf(json) == KIND;

    /// <exception cref="LevelFileException">The file cannot be read or holds a bad field.</exception>
    public static FeverLevelFile Load(string path) => Parse(LevelFileText.Read(path), path);

    /// <exception cref="LevelFileException">The text is not JSON or holds a bad field.</exception>
    public static FeverLevelFile Parse(string json, string source)
    {
        var r = new JsonFieldReader(source);
        using var document = r.Parse(json);
        var root = r.Object(document.RootElement, "", Fields);
        int id = r.Integer(r.Required(root, "ID", "document"), "ID");
        if (r.Text(r.Required(root, "kind", "document"), "kind") != KIND) throw r.Fail("kind", "a fever level's kind is \"fever\"");

        var stages = new List<FeverStageLayout>();
        foreach (var (item, place) in r.Array(r.Required(root, "stages", "document"), "stages"))
            stages.Add(ReadStage(new JsonFieldReader($"{source}: {place}"), item));
        if (stages.Count != FeverLevelFile.STAGES)
            throw r.Fail("stages", $"a fever level has {FeverLevelFile.STAGES} stages, not {stages.Count}");

        var moneyBox = FeverLevelFile.DefaultMoneyBox;
        if (r.Has(root, "moneyBox", out var box))
        {
            r.Object(box, "moneyBox", "at");
            moneyBox = r.Point(r.Required(box, "at", "moneyBox"), "moneyBox.at");
        }
        return new FeverLevelFile(source, id, stages, moneyBox);
    }

    internal static FeverStageLayout ReadStage(JsonFieldReader r, JsonElement stage)
    {
        r.Object(stage, "", StageFields);
        var container = LevelFileReader.ReadContainer(r, r.Required(stage, "container", "stage"));
        var area = LevelFileReader.ReadArea(r, stage, container);
        var placeholders = LevelFileReader.ReadPoses(r, stage, "placeholders", required: true);
        if (placeholders.Count == 0) throw r.Fail("placeholders", "a stage needs at least one body");
        return new FeverStageLayout(container, area, placeholders, ReadPress(r, stage, container));
    }

    private static PressLayout ReadPress(JsonFieldReader r, JsonElement stage, ContainerLayout c)
    {
        var position = new Vector2(c.CentreX, DEFAULT_PRESS_Y);
        var size = new Vector2(c.InsideWidth - DEFAULT_PRESS_GAP, DEFAULT_PRESS_HEIGHT);
        if (r.Has(stage, "press", out var press))
        {
            r.Object(press, "press", "at", "size");
            if (r.Has(press, "at", out var at)) position = r.Point(at, "press.at");
            if (r.Has(press, "size", out var s)) size = r.Point(s, "press.size");
        }
        if (size.X <= 0 || size.Y <= 0) throw r.Fail("press.size", "must be more than 0 each way");
        return new PressLayout(position, size);
    }
}
