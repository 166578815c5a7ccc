namespace KorvoGames.Levels;

/// <summary>One group's remote changes: levels to take out, then pairs of levels to exchange, all by level ID.</summary>
public sealed class GroupStruct
{
    public List<LevelsToSwitch> LevelsToSwitch { get; set; } = new();

    public List<int> LevelsToRemove { get; set; } = new();
}

/// <summary>Two levels of a group, by ID, whose places are exchanged.</summary>
public sealed class LevelsToSwitch
{
    public int First { get; set; }

    public int Second { get; set; }
}
