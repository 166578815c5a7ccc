namespace KorvoGames.Tests.Levels;

/// <summary>The numbers of the levels the game ships, first to last.</summary>
public static class ShippedLevelNumbers
{
    /// <summary>One number per shipped normal level: the first pass of the walk plays each once (the fever levels have their own walk).</summary>
    public static IEnumerable<int> All =>
        Enumerable.Range(1, KorvoGames.Levels.Building.LevelLibrary.Shipped.Normal.LevelGroups.Sum(static g => g.Levels.Count));

    /// <summary>One theory case per shipped level.</summary>
    public static TheoryData<int> Cases() => new(All);
}
