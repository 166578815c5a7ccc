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

    /// <summary>The template at 0-based position <paramref name="levelIndex"/> of the walk (level number − 1), completed.</summary>
    /// <remarks>
    /// Each call gives what walking from the start would, so the answer depends only on the index and the groups, and
    /// leaves every group's <see cref="LevelGroup.currentLevelIndex"/> where that walk would. The walk is not stepped:
    /// after the first pass it repeats with the period of one round from the loop group, so any index, however large,
    /// costs one pass over the groups. A negative index is the first level.
    /// </remarks>
    public LevelController GetLevel(int levelIndex)
    {
        int groups = LevelGroups.Count;
        if (groups == 0) throw new InvalidOperationException("the level order has no groups");
        int loop = Math.Clamp(LoopGroupIndex, 0, groups - 1);
        long firstPass = 0, round = 0;
        for (int g = 0; g < groups; g++)
        {
            firstPass += Batch(g);
            if (g >= loop) round += Batch(g);
        }

        long index = Math.Max(0, levelIndex);
        int current;
        long rounds;
        if (index < firstPass)
        {
            current = GroupAt(ref index, 0);
            rounds = -1;
        }
        else
        {
            index -= firstPass;
            rounds = index / round;
            index %= round;
            current = GroupAt(ref index, loop);
        }

        // Levels each group has shown, the current one up to and with the asked index.
        for (int g = 0; g < groups; g++)
        {
            long shown;
            if (rounds < 0) shown = g < current ? Batch(g) : g == current ? index + 1 : 0;
            else if (g < loop) shown = Batch(g);
            else shown = Batch(g) * (rounds + 1) + (g < current ? Batch(g) : g == current ? index + 1 : 0);
            var group = LevelGroups[g];
            group.currentLevelIndex = shown == 0 || group.Levels.Count == 0 ? 0 : (int)((shown - 1) % group.Levels.Count);
        }
        return LevelGroups[current].GetCurrentLevel().Complete();
    }

    /// <summary>Levels a visit of group <paramref name="g"/> takes: its batch, at least one.</summary>
    private long Batch(int g) => Math.Max(1, LevelGroups[g].BatchLevelCount);

    /// <summary>The group that holds position <paramref name="index"/> of a run of visits from group <paramref name="from"/> on; the index becomes the position inside its visit.</summary>
    private int GroupAt(ref long index, int from)
    {
        int g = from;
        while (index >= Batch(g))
        {
            index -= Batch(g);
            g++;
        }
        return g;
    }
}
