using System.Text.Json;

namespace KorvoGames.Levels.Files;

/// <summary>
/// A fever-lite level: a normal level played like a short fever run, two to four stages stacked one on the
/// press of the stage before, each stage's bodies falling in by themselves. Its stages read as a fever level's:
/// <code>{ "ID": 501, "kind": "fever-lite", "difficulty": 2,
///   "stages": [ { "container": { ... }, "watchedArea": { ... }, "placeholders": [ ... ], "press": { "size": [5.6, 0.9] } }, ... ] }</code>
/// Only the first stage's press size matters: the level drops a copy of one press template onto every won stage.
/// </summary>
public sealed record FeverLiteLevelFile(string Source, int ID, int Difficulty, IReadOnlyList<FeverStageLayout> Stages, bool Breather = false)
{
    public const string KIND = "fever-lite";
    public const int MIN_STAGES = 2, MAX_STAGES = 4;

    /// <summary>Every stage's placeholders.</summary>
    public int Pieces => Stages.Sum(static s => s.Placeholders.Count);

    /// <summary>The same stages as a fever level, for the checks the two kinds share.</summary>
    public FeverLevelFile AsFeverLevel() => new(Source, ID, Stages, FeverLevelFile.DefaultMoneyBox);

    /// <summary>Whether a level file's text names the fever-lite kind; a text that is not JSON is not.</summary>
    public static bool IsFeverLite(string json) => LevelFileText.KindOf(json) == KIND;

    /// <exception cref="LevelFileException">The file cannot be read or holds a bad field.</exception>
    public static FeverLiteLevelFile Load(string path) => Parse(LevelFileText.Read(path), path);

    /// <exception cref="LevelFileException">The text is not JSON or holds a bad field.</exception>
    public static FeverLiteLevelFile Parse(string json, string source)
    {
        var r = new JsonFieldReader(source);
        using var document = r.Parse(json);
        var root = r.Object(document.RootElement, "", "ID", "kind", "difficulty", "breather", "stages");
        int id = r.Integer(r.Required(root, "ID", "document"), "ID");
        if (r.Text(r.Required(root, "kind", "document"), "kind") != KIND) throw r.Fail("kind", $"a fever-lite level's kind is \"{KIND}\"");
        int difficulty = 0;
        if (r.Has(root, "difficulty", out var d) && (difficulty = r.Integer(d, "difficulty")) is < 1 or > 5)
            throw r.Fail("difficulty", $"{difficulty} is not a rating from 1 to 5");
        bool breather = r.Has(root, "breather", out var b) && r.Flag(b, "breather");
        var stages = new List<FeverStageLayout>();
        foreach (var (item, place) in r.Array(r.Required(root, "stages", "document"), "stages"))
            stages.Add(FeverLevelFileReader.ReadStage(new JsonFieldReader($"{source}: {place}"), item));
        if (stages.Count is < MIN_STAGES or > MAX_STAGES)
            throw r.Fail("stages", $"a fever-lite level has {MIN_STAGES} to {MAX_STAGES} stages, not {stages.Count}");
        return new FeverLiteLevelFile(source, id, difficulty, stages, breather);
    }
}
