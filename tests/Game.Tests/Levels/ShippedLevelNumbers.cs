namespace KorvoGames.Tests.Levels;

/// <summary>The numbers of the levels the game ships, first to last.</summary>
public static class ShippedLevelNumbers
{
    public static IEnumerable<int> All => Enumerable.Range(1, 16);

    /// <summary>One theory case per shipped level.</summary>
    public static TheoryData<int> Cases() => new(All);
}
