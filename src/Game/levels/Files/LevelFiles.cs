using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Levels.Files;

/// <summary>The shipped level files: where they are and the check that every one of them can be played.</summary>
public static class LevelFiles
{
    /// <summary>The levels directory that travels with the game.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>The shape catalogue beside a levels directory ("../shapes/shapes.json").</summary>
    public static string ShapesBeside(string levelsDirectory) =>
        Path.GetFullPath(Path.Combine(levelsDirectory, "..", "shapes", "shapes.json"));

    /// <summary>The level files of a directory: every ".json" file but the level order, by name.</summary>
    public static IEnumerable<string> LevelPaths(string levelsDirectory) =>
        Directory.GetFiles(levelsDirectory, "*.json")
            .Where(static p => Path.GetFileName(p) != ExecutionerFile.FILE_NAME)
            .Order(StringComparer.Ordinal);

    /// <summary>Checks with the shape catalogue beside the directory.</summary>
    public static IReadOnlyList<string> ValidateAll(string levelsDirectory) => ValidateAll(levelsDirectory, ShapesBeside(levelsDirectory));

    /// <summary>
    /// Checks every level file of the directory and the level order: each file reads, its bodies fit (see
    /// <see cref="LevelLayoutCheck"/>), the shape catalogue has shapes, IDs are unique, the order names existing
    /// files, its batches fit its groups and every file is in an order. Returns one "file: place: problem" line per problem; none means the levels are good.
    /// </summary>
    public static IReadOnlyList<string> ValidateAll(string levelsDirectory, string shapesPath)
    {
        if (!Directory.Exists(levelsDirectory)) return [$"{levelsDirectory}: directory: does not exist"];
        var problems = new List<string>();
        IReadOnlyList<ShapeDefinition> shapes;
        try
        {
            shapes = ShapeCatalog.Load(shapesPath);
        }
        catch (ShapeCatalogException e)
        {
            return [e.Message];
        }
        if (ShapeCatalog.Incomplete(shapes, shapesPath) is string incomplete) problems.Add(incomplete);

        var levels = new HashSet<string>();
        var ids = new Dictionary<int, string>();
        var idOfFile = new Dictionary<string, int>();
        foreach (string path in LevelPaths(levelsDirectory))
        {
            levels.Add(Path.GetFileName(path));
            try
            {
                int id;
                // One read and one look at the kind, then the file is parsed from that text.
                string text = LevelFileText.Read(path);
                string? kind = LevelFileText.KindOf(text);
                if (kind == FeverLiteLevelFile.KIND)
                {
                    var lite = FeverLiteLevelFile.Parse(text, path);
                    problems.AddRange(FeverLevelCheck.Check(lite.AsFeverLevel(), shapes));
                    id = lite.ID;
                }
                else if (kind == FeverLevelFileReader.KIND)
                {
                    var fever = FeverLevelFileReader.Parse(text, path);
                    problems.AddRange(FeverLevelCheck.Check(fever, shapes));
                    id = fever.ID;
                }
                else
                {
                    var level = LevelFileReader.Parse(text, path);
                    problems.AddRange(LevelLayoutCheck.Check(level, shapes));
                    id = level.ID;
                }
                if (!ids.TryAdd(id, path)) problems.Add($"{path}: ID: {id} is also the ID of {ids[id]}");
                idOfFile[Path.GetFileName(path)] = id;
            }
            catch (LevelFileException e)
            {
                problems.Add(e.Message);
            }
        }
        problems.AddRange(CheckOrders(Path.Combine(levelsDirectory, ExecutionerFile.FILE_NAME), levels, idOfFile));
        return problems;
    }

    private static List<string> CheckOrders(string path, HashSet<string> levels, Dictionary<string, int> idOfFile)
    {
        var problems = new List<string>();
        ExecutionerFile orders;
        try
        {
            orders = ExecutionerFile.Load(path);
        }
        catch (LevelFileException e)
        {
            return [e.Message];
        }
        if (orders.Normal.LevelGroups.Count < 2)
            problems.Add($"{path}: normal.LevelGroups: the remote level order changes groups 0 and 1; the normal order needs both");

        problems.AddRange(LevelOrderCheck.Problems(orders, file => idOfFile.TryGetValue(file, out int id) ? id : null, sameFileOnly: true));
        var used = new HashSet<string>();
        foreach (var (name, order) in new[] { ("normal", orders.Normal), ("fever", orders.Fever) })
        {
            if (order == null) continue;
            for (int g = 0; g < order.LevelGroups.Count; g++)
                for (int l = 0; l < order.LevelGroups[g].Levels.Count; l++)
                {
                    string file = order.LevelGroups[g].Levels[l];
                    used.Add(file);
                    if (!levels.Contains(file))
                        problems.Add($"{path}: {name}.LevelGroups[{g}].Levels[{l}]: there is no level file \"{file}\"");
                }
        }
        foreach (string file in levels.Where(f => !used.Contains(f)).Order(StringComparer.Ordinal))
            problems.Add($"{path}: {file} is in no level order");
        return problems;
    }
}
