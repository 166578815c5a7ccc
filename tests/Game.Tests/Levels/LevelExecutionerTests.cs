using KorvoGames.Levels;
using static KorvoGames.Tests.Levels.LevelOrderFixture;

namespace KorvoGames.Tests.Levels;

public class LevelExecutionerTests
{
    private static string Walk(LevelExecutioner order, int count) =>
        string.Join(" ", Enumerable.Range(0, count).Select(i => order.GetLevel(i).Name));

    [Fact]
    public void WalkTakesBatchesThenContinuesEachGroupWhereItStopped()
    {
        var order = new LevelExecutioner { LevelGroups = [Group("A", 4, 2), Group("B", 3, 2)], LoopGroupIndex = 0 };
        Assert.Equal("A1 A2 B1 B2 A3 A4 B3 B1 A1 A2", Walk(order, 10));
    }

    [Fact]
    public void WalkLoopsBackToTheChosenGroupOnly()
    {
        var order = new LevelExecutioner { LevelGroups = [Group("T", 2, 2), Group("M", 3, 3)], LoopGroupIndex = 1 };
        Assert.Equal("T1 T2 M1 M2 M3 M1 M2 M3 M1", Walk(order, 9));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BatchOfOneOrLessTakesOneLevelPerVisit(int batch)
    {
        var order = new LevelExecutioner { LevelGroups = [Group("A", 3, batch), Group("B", 2, batch)] };
        Assert.Equal("A1 B1 A2 B2 A3 B1 A1", Walk(order, 7));
    }

    [Fact]
    public void FirstIndexIsTheFirstLevelWhateverTheBatches()
    {
        var order = new LevelExecutioner { LevelGroups = [Group("A", 3, 7), Group("B", 2, 5)], LoopGroupIndex = 1 };
        Assert.Equal("A1", order.GetLevel(0).Name);
    }

    [Fact]
    public void GroupWithOneLevelReturnsItOnEveryVisit()
    {
        var order = new LevelExecutioner { LevelGroups = [Group("A", 1, 1), Group("B", 2, 1)] };
        Assert.Equal("A1 B1 A1 B2 A1", Walk(order, 5));
    }

    [Fact]
    public void WalkDependsOnlyOnTheIndex()
    {
        var order = new LevelExecutioner { LevelGroups = [Group("A", 4, 2), Group("B", 3, 2)] };
        order.GetLevel(9);
        Assert.Equal("B3", order.GetLevel(6).Name);
        Assert.Equal("B3", order.GetLevel(6).Name);
    }
}
