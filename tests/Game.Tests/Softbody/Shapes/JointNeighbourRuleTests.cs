/*
 * Pins down which joints JointNeighbours.Find ties together, using small hand-placed sets instead
 * of shipped shapes. The tests cover the two distance limits, the use of depth in the distance,
 * and the count of outline neighbours that makes a joint a ring bone.
 */
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Tests.Softbody.Shapes;

public class JointNeighbourRuleTests
{
    [Theory]
    [InlineData(false, 0.27f, true)]
    [InlineData(false, 0.2701f, false)]
    [InlineData(true, 0.55f, true)]
    [InlineData(true, 0.5501f, false)]
    public void NeighbourAtTheLimitIsTakenAndJustBeyondIsNot(bool otherIsCentral, float distance, bool tied)
    {
        // Joint 0 is an outline joint at the origin; only the second joint's kind and distance
        // vary.
        var graph = JointNeighbours.Find([Vector3.Zero, new Vector3(0, 0, distance)], [false, otherIsCentral]);
        Assert.Equal(tied ? [1] : Array.Empty<int>(), graph.Springs[0]);
        Assert.Equal(tied && !otherIsCentral ? [1] : Array.Empty<int>(), graph.OutlineNeighbours[0]);
        // A spring to a central joint is listed on the outline side alone, while two outline
        // joints list each other.
        Assert.Equal(tied && !otherIsCentral ? [0] : Array.Empty<int>(), graph.Springs[1]);
    }

    [Fact]
    public void DistancesAreMeasuredInThreeDimensions()
    {
        // Each axis differs by 0.2, under the 0.27 limit, but the true distance is about 0.283.
        var graph = JointNeighbours.Find([Vector3.Zero, new Vector3(0.2f, 0, 0.2f)], [false, false]);
        Assert.Empty(graph.Springs[0]);
    }

    [Fact]
    public void OnlyJointsWithTwoOutlineNeighboursCarrySkin()
    {
        // A straight run of three outline joints and a centre: the ends have one neighbour, the middle two.
        var graph = JointNeighbours.Find(
            [new Vector3(0, -0.25f, 0), Vector3.Zero, new Vector3(0, 0.25f, 0), new Vector3(0, 0, 0.4f)],
            [false, false, false, true]);
        Assert.Equal([false, true, false, false], Enumerable.Range(0, 4).Select(graph.IsRingBone));
        Assert.Equal([0, 2, 3], graph.Springs[1]);
        // The ends are 0.47 from the centre, within 0.55, so each has two springs; the middle has
        // three and the centre lists none.
        Assert.Equal(2 + 3 + 2, graph.SpringCount);
    }
}
