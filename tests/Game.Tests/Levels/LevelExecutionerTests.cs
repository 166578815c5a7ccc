/*
 * Checks the order in which LevelExecutioner hands out levels by index: a visit to a group takes
 * one batch, the group resumes where it stopped, and after the last group the walk jumps to
 * LoopGroupIndex. The first class spells out short walks by level name. The second compares
 * GetLevel with SteppedWalk, which moves one level at a time, on both the level's name and the
 * currentLevelIndex of the groups. Parse builds those orders from short strings, and the two sides
 * get separate orders because walking changes the groups' positions.
 */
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
        // A gives two, B gives two, A resumes at A3 and ends; B then has only B3 left, so its
        // batch wraps to B1, and A starts again at A1.
        var order = new LevelExecutioner { LevelGroups = [Group("A", 4, 2), Group("B", 3, 2)], LoopGroupIndex = 0 };
        Assert.Equal("A1 A2 B1 B2 A3 A4 B3 B1 A1 A2", Walk(order, 10));
    }

    [Fact]
    public void WalkLoopsBackToTheChosenGroupOnly()
    {
        // T is played once, at indices 0 and 1. From index 5 on the walk stays in M, because the
        // loop starts at group 1.
        var order = new LevelExecutioner { LevelGroups = [Group("T", 2, 2), Group("M", 3, 3)], LoopGroupIndex = 1 };
        Assert.Equal("T1 T2 M1 M2 M3 M1 M2 M3 M1", Walk(order, 9));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BatchOfOneOrLessTakesOneLevelPerVisit(int batch)
    {
        // LoopGroupIndex is left unset, and the expected A2 after B1 shows that the walk then
        // returns to group 0.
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
        // Moves the groups' stored positions well past index 6, so the lookups below show that an
        // earlier call leaves no trace in the answer.
        order.GetLevel(9);
        Assert.Equal("B3", order.GetLevel(6).Name);
        Assert.Equal("B3", order.GetLevel(6).Name);
    }
}

public class LevelExecutionerLongWalkTests
{
    /// <summary>The walk stepped one level at a time, as it was written first: the answer every index must agree with.</summary>
    private static (string Name, int[] Positions) SteppedWalk(LevelExecutioner order, int levelIndex)
    {
        // The same order is walked again for each index, so positions left by the previous call
        // must be cleared first.
        foreach (var group in order.LevelGroups) group.currentLevelIndex = 0;
        int g = 0, c = 0;
        bool looped = false;
        var current = order.LevelGroups[0];
        for (int i = 0; i < levelIndex; i++)
        {
            // Arriving at a group already shows one level, so a batch of n allows n - 1 steps
            // inside it. A batch of 0 or -5 counts as 1, which allows none.
            if (c < Math.Max(1, current.BatchLevelCount) - 1)
            {
                current.IncreaseCurrentLevelIndex();
                c++;
                continue;
            }
            g++;
            c = 0;
            if (g == order.LevelGroups.Count)
            {
                g = order.LoopGroupIndex;
                current = order.LevelGroups[g];
                current.IncreaseCurrentLevelIndex();
                looped = true;
            }
            else
            {
                current = order.LevelGroups[g];
                // On the first pass a group stands unplayed at position 0, and advancing it would
                // skip its first level.
                if (looped) current.IncreaseCurrentLevelIndex();
            }
        }
        return (current.GetCurrentLevel().Name, order.LevelGroups.Select(x => x.currentLevelIndex).ToArray());
    }

    /// <summary>
    /// Each row is a layout and the number of indices to compare. The rows include zero and
    /// negative batches, batches larger than their group, a group of one level, and loops to the
    /// first, a middle and the last group.
    /// </summary>
    public static TheoryData<string, int> Orders => new()
    {
        { "A4x2 B3x2 @0", 40 },
        { "T2x2 M14x14 @1", 80 },
        { "A3x0 B2x-5 C5x7 @2", 60 },
        { "A1x1 B2x1 C3x9 @1", 60 },
        { "A5x3 @0", 30 },
        { "A2x1 B7x20 C3x2 D1x4 @3", 120 },
    };

    /// <summary>"A4x2 B3x2 @0": group A of 4 levels with batch 2, B of 3 with batch 2, looping back to group 0.</summary>
    private static LevelExecutioner Parse(string text)
    {
        var parts = text.Split(' ');
        var order = new LevelExecutioner { LoopGroupIndex = int.Parse(parts[^1][1..], System.Globalization.CultureInfo.InvariantCulture) };
        foreach (var part in parts[..^1])
        {
            // A group's name is one character, so "B2x-5" loses its B and splits at the x into 2
            // levels and batch -5.
            var numbers = part[1..].Split('x').Select(n => int.Parse(n, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            order.LevelGroups.Add(LevelOrderFixture.Group(part[..1], numbers[0], numbers[1]));
        }
        return order;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void EveryIndexGivesWhatTheSteppedWalkGives(string layout, int indices)
    {
        var order = Parse(layout);
        var reference = Parse(layout);
        // Negative indices are included: the stepped loop then does not run, so the first group's
        // first level is expected with all positions at 0.
        for (int i = -2; i < indices; i++)
        {
            var expected = SteppedWalk(reference, i);
            Assert.Equal(expected.Name, order.GetLevel(i).Name);
            Assert.Equal(expected.Positions, order.LevelGroups.Select(x => x.currentLevelIndex));
        }
    }

    [Theory]
    [InlineData("A4x2 B3x2 @0", int.MaxValue - 1)]
    [InlineData("T2x2 M14x14 @1", int.MaxValue - 1)]
    [InlineData("A2x1 B7x20 C3x2 D1x4 @3", 1_000_000_007)]
    public void AHugeIndexCostsOnePassAndLandsWhereThePeriodSays(string layout, int index)
    {
        var order = Parse(layout);
        // After the first pass the walk repeats with the period of one round times every group's level count.
        int firstPass = order.LevelGroups.Sum(g => Math.Max(1, g.BatchLevelCount));
        var looping = order.LevelGroups.Skip(order.LoopGroupIndex).ToList();
        int round = looping.Sum(g => Math.Max(1, g.BatchLevelCount));
        int period = round * looping.Aggregate(1, (lcm, g) => Lcm(lcm, g.Levels.Count));
        // Brings the index down to one the stepped walk can reach quickly; it must not lie before
        // the end of the first pass. For the last row the first pass is 27 and the period 4, so
        // 1,000,000,007 becomes 27.
        int same = firstPass + (index - firstPass) % period;
        var expected = SteppedWalk(Parse(layout), same);
        Assert.Equal(expected.Name, order.GetLevel(index).Name);
        Assert.Equal(expected.Positions, order.LevelGroups.Select(x => x.currentLevelIndex));
    }

    /// <summary>
    /// Finds the greatest common divisor by Euclid's method, then divides before multiplying to
    /// keep the intermediate value small. Both counts must be positive; 4 and 3 give 4 / 1 * 3 =
    /// 12.
    /// </summary>
    private static int Lcm(int a, int b)
    {
        int x = a, y = b;
        while (y != 0) (x, y) = (y, x % y);
        return a / x * b;
    }
}
