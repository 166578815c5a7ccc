namespace KorvoGames.Levels;

/// <summary>
/// Maps any level number to a template. The walk goes through the groups in order, taking a batch of consecutive
/// levels from each; after the last group it returns to <see cref="LoopGroupIndex"/> and from then on every visit of
/// a group goes on one level after where that group's previous visit stopped, wrapping inside the group.
/// </summary>
public sealed class LevelExecutioner
{
    public List<LevelGroup> LevelGroups = new();

    /// <summary>Position in <see cref="LevelGroups"/> of the group the walk continues with after the last one.</summary>
    public int LoopGroupIndex;

    /// <summary>The template at 0-based position <paramref name="levelIndex"/> of the walk (level number − 1).</summary>
    /// <remarks>Each call walks from the start, so the answer depends only on the index and the groups.</remarks>
    public LevelController GetLevel(int levelIndex)
    {
        foreach (var group in LevelGroups) group.currentLevelIndex = 0;
        int g = 0, c = 0;
        bool looped = false;
        var current = LevelGroups[0];
        for (int i = 0; i < levelIndex; i++)
        {
            if (c < current.BatchLevelCount - 1)
            {
                current.IncreaseCurrentLevelIndex();
                c++;
                continue;
            }
            g++;
            c = 0;
            if (g == LevelGroups.Count)
            {
                g = LoopGroupIndex;
                current = LevelGroups[g];
                current.IncreaseCurrentLevelIndex();
                looped = true;
            }
            else
            {
                current = LevelGroups[g];
                if (looped) current.IncreaseCurrentLevelIndex();
            }
        }
        return current.GetCurrentLevel();
    }
}
