/*
 * Checks the problems LevelLayoutCheck lists for a level: bodies outside the room, bodies too
 * close together, and targets that do not match the bodies. Level and Pose build small layouts in
 * one fixed container, and Check measures them against the shape catalogue. Tests of room and
 * spacing go through Spacing, which drops the messages about support and balance so that pieces
 * may float. One test looks at BodyFootprint directly.
 */
using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;

namespace KorvoGames.Tests.Levels;

public class LevelLayoutCheckTests
{
    private static readonly IReadOnlyList<ShapeDefinition> Shapes = SoftbodyTemplates.Catalogue;

    private static readonly ContainerLayout Box = new(-3.5f, 3.5f, 1.5f, 6f);

    /// <summary>
    /// The area's second value grows as the line drops, so the two always add up to Box.Top +
    /// AREA_REACH. A line at 5.5 gives AREA_REACH + 0.5.
    /// </summary>
    private static LevelFile Level(BodyPose[] placeholders, BodyPose[]? walls = null, float line = 6f) =>
        new("l.json", 1, LevelKind.Base, Box, new WatchedAreaLayout(line, Box.Top + LevelLayoutCheck.AREA_REACH - line), new Vector2(-3.5f, -2.65f), placeholders, [], walls ?? [], null);

    private static BodyPose Pose(SoftbodyType type, float x, float y, float angle = 0) => new(type, new Vector2(x, y), angle);

    [Fact]
    public void LooseLayoutPasses()
    {
        // This layout goes to Check unfiltered, so its pieces must also be supported and balanced,
        // not just far enough apart.
        var level = Level([Pose(SoftbodyType.Long_I, -1.75f, 2.1f), Pose(SoftbodyType.Short_I, 1.4f, 2.1f), Pose(SoftbodyType.L, -2.5f, 4f)]);
        Assert.Empty(LevelLayoutCheck.Check(level, Shapes));
    }

    /// <summary>
    /// The joint margin of 0.145 is added to the cells on each side. At x 2.1 the bar reaches 2.1 +
    /// 1.5 + 0.145 = 3.745, which is 0.245 past the wall. At y 1.8 it reaches down to 1.8 - 0.375 -
    /// 0.145 = 1.28, which is 0.22 below the floor at 1.5.
    /// </summary>
    [Theory]
    // A long bar 3 wide: its left cell edge at -3.5 leaves no room for the joints against the wall.
    [InlineData(-2f, 2.1f, 0f, "pokes 0.145 out of the container on the left")]
    [InlineData(2.1f, 2.1f, 0f, "pokes 0.245 out of the container on the right")]
    [InlineData(0f, 1.8f, 0f, "pokes 0.22 into the floor")]
    // Standing up, it is 3 high: from y 2.5 to 5.5, and the line at 5.5 is 0.145 too low.
    [InlineData(0f, 4f, 90f, "pokes 0.145 above the line")]
    public void BodyOutsideTheRoomBelowTheLineIsReported(float x, float y, float angle, string problem)
    {
        var problems = Spacing(Level([Pose(SoftbodyType.Long_I, x, y, angle)], line: 5.5f));
        Assert.Equal([$"l.json: placeholders[0] (Long_I): {problem}"], problems);
    }

    [Fact]
    public void BodiesCloserThanTwoJointMarginsAreReported()
    {
        // Two squares 0.2 apart: their joints (0.145 each) would already push each other.
        var near = Level([Pose(SoftbodyType.Single_Square, 0, 2.5f), Pose(SoftbodyType.Single_Square, 0.95f, 2.5f)]);
        // The centres are 0.95 apart and a square is 0.75 wide, which leaves 0.2. The later body
        // is the one reported, measured against the earlier one.
        Assert.Equal(["l.json: placeholders[1] (Single_Square): comes 0.2 from placeholders[0] (Single_Square); bodies need 0.29 between their cells"],
                     Spacing(near));

        // The wall square begins at x 0.025, inside the body, so an overlap is reported instead of
        // a distance. The message is listed under the placeholder and names the wall.
        var onWall = Level([Pose(SoftbodyType.Double_Square, 0, 2.5f)], walls: [Pose(SoftbodyType.Single_Square, 0.4f, 2.5f)]);
        Assert.Equal(["l.json: placeholders[0] (Double_Square): overlaps walls[0] (Single_Square)"], Spacing(onWall));
    }

    [Fact]
    public void ReversedShapeIsCheckedMirroredAsTheQueueShowsIt()
    {
        // The L's foot points right, the reversed L's foot left; a square sits in the notch each leaves above its foot.
        var notch = Pose(SoftbodyType.Single_Square, 0.9f, 3.3f);
        // The squares at x 1.5 and -1.5 mirror each other about the L's own x of 0, so each shape
        // must accept its own side, while the reversed one must refuse the square at 0.9.
        Assert.Empty(Spacing(Level([Pose(SoftbodyType.L, 0, 2.8f), Pose(SoftbodyType.Single_Square, 1.5f, 3.6f)])));
        Assert.NotEmpty(Spacing(Level([Pose(SoftbodyType.L_Reverse, 0, 2.8f), notch])));
        Assert.Empty(Spacing(Level([Pose(SoftbodyType.L_Reverse, 0, 2.8f), notch with { Position = new Vector2(-1.5f, 3.6f) }])));
    }

    /// <summary>The problems of room and spacing alone; these small layouts leave pieces floating on purpose.</summary>
    private static List<string> Spacing(LevelFile level) =>
        LevelLayoutCheck.Check(level, Shapes).Where(static p => !p.Contains("rests on nothing") && !p.Contains("tip over")).ToList();

    [Fact]
    public void FootprintTurnsWithTheAngle()
    {
        var shape = ShapeCatalog.Find(Shapes, SoftbodyType.Short_I)!;
        var flat = BodyFootprint.At(Pose(SoftbodyType.Short_I, 1, 2), shape);
        var upright = BodyFootprint.At(Pose(SoftbodyType.Short_I, 1, 2, 90), shape);
        // The shape is 2.25 by 0.75 around (1, 2), so it spans 1 ± 1.125 across and 2 ± 0.375 up.
        // Turned by 90 degrees, the two half sizes change places.
        Assert.Equal((new Vector2(-0.125f, 1.625f), new Vector2(2.125f, 2.375f)), (flat.Min, flat.Max));
        // Rotation brings in small float errors, so the upright corners are compared with a
        // tolerance while the flat ones must match exactly.
        Assert.True(Vector2.Distance(new Vector2(0.625f, 0.875f), upright.Min) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(1.375f, 3.125f), upright.Max) < 1e-4f);
    }

    [Fact]
    public void HoneyLevelNeedsOneTargetPerBody()
    {
        // There is one body and one target, so the counts agree and only the types, L against T,
        // can raise the problem.
        var level = Level([Pose(SoftbodyType.L, 0, 2.8f)]) with
        {
            Kind = LevelKind.Honey, Queue = null, Targets = [Pose(SoftbodyType.T, 0, 5f)],
        };
        // Contains is used because this floating layout may raise other problems as well.
        Assert.Contains("l.json: targets: a honey level needs one target per body: bodies [L], targets [T]", LevelLayoutCheck.Check(level, Shapes));
    }
}
