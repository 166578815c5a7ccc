using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// Changes the first two groups of the normal level order from remote configuration: the value of
/// <see cref="Version.V1.KEY_TUT"/> applies to group 0 and that of <see cref="Version.V1.KEY_MAIN"/> to group 1,
/// each a JSON <see cref="GroupStruct"/>. Changes last for the rest of the process and are never stored.
/// </summary>
public static class LevelConfig
{
    /// <summary>Applies the remote values of the loaded scene to <paramref name="exe"/>.</summary>
    public static void LoadRemoteConfig(LevelExecutioner exe)
    {
        var scene = Korvo.SystemContainer?.Scene;
        if (scene != null) LoadRemoteConfig(exe, scene.RemoteConfig(), scene.Log);
    }

    /// <summary>
    /// With no service, logs "Config null". A value for one key that is not an object with both lists is logged and
    /// stops that key's work only; a bad entry inside a list is skipped with a warning and the rest still applies.
    /// A group is never left without levels.
    /// </summary>
    public static void LoadRemoteConfig(LevelExecutioner exe, IRemoteConfig? config, Logger log)
    {
        if (config == null)
        {
            log.Message("Config null");
            return;
        }
        if (exe.LevelGroups.Count > 0) SetLevelGroup(config, Version.V1.KEY_TUT, exe.LevelGroups[0], log);
        if (exe.LevelGroups.Count > 1) SetLevelGroup(config, Version.V1.KEY_MAIN, exe.LevelGroups[1], log);
    }

    private static void SetLevelGroup(IRemoteConfig config, string key, LevelGroup group, Logger log)
    {
        string? text = config.GetValue(key);
        log.Message(text ?? "");
        var skipped = new SkippedEntries(key, log);
        var changes = GroupStructReader.Read(key, text, skipped, out string error);
        if (changes == null)
        {
            LogFailure(error, log);
            return;
        }
        DisableLevels(changes.LevelsToRemove, group, skipped);
        skipped.Finish();
        try
        {
            SwitchLevels(changes.LevelsToSwitch, group, log);
        }
        catch (ArgumentException e)
        {
            LogFailure(e.Message, log);
        }
    }

    private static void LogFailure(string description, Logger log) =>
        log.Error(string.Format("Exception while configuring Level Groups via remote config: {0}", description));

    /// <summary>
    /// Takes every level whose ID is listed out of the group, in list order, and lowers its batch by as many. An ID
    /// that names no level of the group, or whose removal would leave the group empty, is skipped with a warning.
    /// </summary>
    public static void DisableLevels(List<int> remove, LevelGroup group, Logger? log = null, string key = "")
    {
        var skipped = new SkippedEntries(key, log);
        DisableLevels(remove, group, skipped);
        skipped.Finish();
    }

    private static void DisableLevels(List<int> remove, LevelGroup group, SkippedEntries skipped)
    {
        if (remove.Count == 0) return;
        for (int i = 0; i < remove.Count; i++)
        {
            int id = remove[i];
            int matching = group.Levels.Count(level => level.ID == id);
            if (matching == 0)
                skipped.Skip($"LevelsToRemove[{i}] is {id}, which names no level of group {group.GroupID}");
            else if (matching == group.Levels.Count)
                skipped.Skip($"LevelsToRemove[{i}] is {id}, whose removal would leave group {group.GroupID} empty");
            else
            {
                group.Levels.RemoveAll(level => level.ID == id);
                group.BatchLevelCount -= matching;
            }
        }
    }

    /// <summary>
    /// Exchanges the listed pairs in order. Positions are looked up once, before the first exchange, so a pair naming a
    /// level that an earlier pair moved exchanges whatever stands at that level's old place now.
    /// </summary>
    /// <exception cref="ArgumentException">Two levels of the group share an ID.</exception>
    public static void SwitchLevels(List<LevelsToSwitch> pairs, LevelGroup group, Logger log)
    {
        if (pairs.Count == 0) return;
        var positions = new Dictionary<int, int>();
        for (int i = 0; i < group.Levels.Count; i++)
        {
            if (!positions.TryAdd(group.Levels[i].ID, i))
                throw new ArgumentException($"two levels of group {group.GroupID} have the ID {group.Levels[i].ID}");
        }
        foreach (var pair in pairs)
        {
            if (positions.TryGetValue(pair.First, out int p1) && positions.TryGetValue(pair.Second, out int p2))
            {
                int count = group.Levels.Count;
                if (p1 < count && p2 < count)
                    (group.Levels[p1], group.Levels[p2]) = (group.Levels[p2], group.Levels[p1]);
                else
                    log.Warning("Error on switching level controllers for " +
                                string.Format("group id: {0}, level count: {1}, index1: {2}, index2: {3}", group.GroupID, count, p1, p2));
            }
            else
            {
                log.Warning(string.Format("Error on switching levels: Key does not found: first ID: {0} second ID: {1}", pair.First, pair.Second));
            }
        }
    }
}
