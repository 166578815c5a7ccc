/*
 * Checks the step from flat shape coordinates to the template's local axes and on to the pose
 * shown in the queue. ShapeFrame.InQueuePose is the short cut for that turn, and the first test
 * compares it with the real rotation. The others use it to check the mirrored twin, and check the
 * pick box's size and thin side.
 */
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Tests.Softbody.Shapes;

public class ShapeFrameTests
{
    public static TheoryData<SoftbodyType> Types => ShippedShapes.Types;

    [Theory]
    [InlineData(false, -90f)]
    [InlineData(true, 90f)]
    public void QueuePoseShowsTheShapeFlatInThePlayPlane(bool isReverse, float zAngle)
    {
        var pose = Rotations.Euler(-90f, 0f, zAngle);
        var point = new Vector2(0.625f, -1.125f);
        var world = Vector3.Transform(ShapeFrame.ToTemplateLocal(point), pose);
        var expected = ShapeFrame.InQueuePose(point, isReverse);
        Assert.Equal(expected.X, world.X, 1e-5f);
        Assert.Equal(expected.Y, world.Y, 1e-5f);
        Assert.Equal(0f, world.Z, 1e-5f);
        // Ties the result to plain numbers: X 0.625 stays for a plain shape and becomes -0.625 for
        // a reversed one.
        Assert.Equal(isReverse ? -point.X : point.X, world.X, 1e-5f);
        Assert.Equal(point, ShapeFrame.FromTemplateLocal(ShapeFrame.ToTemplateLocal(point)));
    }

    [Fact]
    public void ReversedTwinShowsAsTheMirrorImageInTheQueue()
    {
        var plain = ShippedShapes.Geometry(SoftbodyType.L);
        var reversed = ShippedShapes.Geometry(SoftbodyType.L_Reverse);
        var shown = reversed.OutlineJoints.Select(p => ShapeFrame.InQueuePose(p, reversed.Definition.IsReverse));
        Assert.Equal(plain.OutlineJoints.Select(p => new Vector2(-p.X, p.Y)), shown);
        // The long arm stands on the left for L and on the right for its twin.
        Assert.True(plain.CentralJoints[2].X < 0);
        // Central joints follow the order of the cells, so index 2 belongs to cell (0, 2), the end
        // of the long arm.
        Assert.True(ShapeFrame.InQueuePose(reversed.CentralJoints[2], true).X > 0);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void PickBoxIsThinInDepthAndFitsItsQueueSlot(SoftbodyType type)
    {
        var g = ShippedShapes.Geometry(type);
        Assert.Equal(ShapeGeometry.PICK_DEPTH, g.PickBoxSize.X);
        Assert.Equal(g.Bounds.Size.X + 2 * ShapeGeometry.PICK_MARGIN, g.PickBoxSize.Y, 1e-5f);
        Assert.Equal(g.Bounds.Size.Y + 2 * ShapeGeometry.PICK_MARGIN, g.PickBoxSize.Z, 1e-5f);
        Assert.True(g.PickBoxSize.Y < 3.5f, "wider than a queue slot");
        // Depth is the box's local X and the queue pose turns it onto world Z. Turning a size can
        // make parts negative, hence Abs.
        var worldSize = Vector3.Abs(Vector3.Transform(g.PickBoxSize, Rotations.Euler(-90f, 0f, -90f)));
        Assert.Equal(ShapeGeometry.PICK_DEPTH, worldSize.Z, 1e-5f);
    }
}
