namespace KorvoGames.Levels.Files;

/// <summary>
/// What a level order file can get wrong that the walk itself survives: a group's batch below one or above its
/// level count (a visit that repeats levels), and a level ID that stands twice in one order, which keeps the
/// remote configuration from swapping in that group. Each problem is one "file: place: problem" line.
/// </summary>
public static class LevelOrderCheck
{
    /// <param name="idOf">The level ID of a level file named in the order, or null when that file has none to give.</param>
    /// <param name="sameFileOnly">Report only a file named twice: two files sharing an ID are reported with the files.</param>
    public static List<string> Problems(ExecutionerFile orders, Func<string, int?> idOf, bool sameFileOnly = false)
    {
        var problems = new List<string>();
        foreach (var (name, order) in new[] { ("normal", orders.Normal), ("fever", orders.Fever) })
        {
            if (order == null) continue;
            var seen = new Dictionary<int, (string Place, string File)>();
            for (int g = 0; g < order.LevelGroups.Count; g++)
            {
                var group = order.LevelGroups[g];
                string at = $"{name}.LevelGroups[{g}]";
                if (group.BatchLevelCount < 1)
                    problems.Add($"{orders.Source}: {at}.BatchLevelCount: {group.BatchLevelCount} is below 1; a visit takes one level");
                else if (group.BatchLevelCount > group.Levels.Count)
                    problems.Add($"{orders.Source}: {at}.BatchLevelCount: {group.BatchLevelCount} is more than the group's {group.Levels.Count} levels; a visit would repeat them");
                for (int l = 0; l < group.Levels.Count; l++)
                {
                    if (idOf(group.Levels[l]) is not int id) continue;
                    string place = $"{at}.Levels[{l}]";
                    string file = group.Levels[l];
                    if (seen.TryAdd(id, (place, file))) continue;
                    if (!sameFileOnly || seen[id].File == file)
                        problems.Add($"{orders.Source}: {place}: level ID {id} is also at {seen[id].Place}; remote swaps in this order would fail");
                }
            }
        }
        return problems;
    }
}
