namespace KorvoGames.Levels.Files;

/// <summary>
/// The level orders as read from "executioner.json": the normal levels' order and, once there are any, the fever
/// levels'. Levels are named by their file in the same directory.
/// <code>{ "normal": { "LoopGroupIndex": 1, "LevelGroups": [
///     { "GroupID": "Tutorial", "BatchLevelCount": 2, "Levels": ["01-first-drop.json", "02-side-by-side.json"] } ] } }</code>
/// </summary>
public sealed record ExecutionerFile(string Source, ExecutionerLayout Normal, ExecutionerLayout? Fever)
{
    public const string FILE_NAME = "executioner.json";

    private static readonly string[] Fields = ["normal", "fever"];

    /// <exception cref="LevelFileException">The file cannot be read or holds a bad field.</exception>
    public static ExecutionerFile Load(string path) => Parse(LevelFileText.Read(path), path);

    /// <exception cref="LevelFileException">The text is not JSON or holds a bad field.</exception>
    public static ExecutionerFile Parse(string json, string source)
    {
        var r = new JsonFieldReader(source);
        using var document = r.Parse(json);
        var root = r.Object(document.RootElement, "", Fields);
        var normal = ExecutionerLayout.Read(r, r.Required(root, "normal", "document"), "normal");
        var fever = r.Has(root, "fever", out var f) ? ExecutionerLayout.Read(r, f, "fever") : null;
        return new ExecutionerFile(source, normal, fever);
    }
}

/// <summary>One level order: its groups in play order and where the walk loops back to.</summary>
public sealed record ExecutionerLayout(IReadOnlyList<GroupLayout> LevelGroups, int LoopGroupIndex)
{
    internal static ExecutionerLayout Read(JsonFieldReader r, System.Text.Json.JsonElement e, string place)
    {
        r.Object(e, place, "LevelGroups", "LoopGroupIndex");
        var groups = new List<GroupLayout>();
        foreach (var (item, at) in r.Array(r.Required(e, "LevelGroups", place), $"{place}.LevelGroups"))
        {
            r.Object(item, at, "GroupID", "BatchLevelCount", "Levels");
            string id = r.Text(r.Required(item, "GroupID", at), $"{at}.GroupID");
            int batch = r.Integer(r.Required(item, "BatchLevelCount", at), $"{at}.BatchLevelCount");
            var levels = r.Array(r.Required(item, "Levels", at), $"{at}.Levels").Select(l => r.Text(l.Item, l.Place)).ToList();
            if (levels.Count == 0) throw r.Fail($"{at}.Levels", "a group needs at least one level");
            groups.Add(new GroupLayout(id, batch, levels));
        }
        if (groups.Count == 0) throw r.Fail($"{place}.LevelGroups", "a level order needs at least one group");
        int loop = r.Integer(r.Required(e, "LoopGroupIndex", place), $"{place}.LoopGroupIndex");
        if (loop < 0 || loop >= groups.Count)
            throw r.Fail($"{place}.LoopGroupIndex", $"{loop} names no group; there are {groups.Count}");
        return new ExecutionerLayout(groups, loop);
    }
}

/// <summary>One group of a level order: its name, batch and level files.</summary>
public sealed record GroupLayout(string GroupID, int BatchLevelCount, IReadOnlyList<string> Levels);
