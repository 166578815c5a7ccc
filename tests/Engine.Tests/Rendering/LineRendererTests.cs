/*
 * Checks the geometry a LineRenderer paints: its width, colours, corners, caps and the handling of
 * points behind the camera. Line sets up a camera at the origin and a line through the given
 * points, and the tests compare painted vertices with positions worked out from PixelsPerUnit.
 * Without caps each drawn point yields two neighbouring vertices, one for each side of the band.
 */
using System.Numerics;
using static Squishbox.Engine.Tests.Rendering.RenderFixture;

namespace Squishbox.Engine.Tests.Rendering;

public class LineRendererTests
{
    /// <summary>Camera at the origin: at depth 10 one world unit covers this many pixels.</summary>
    private static readonly float PixelsPerUnit = 960 / MathF.Tan(MathF.PI / 6) / 10;

    /// <summary>
    /// The line's object also stands at the origin. Points at z = 10 are therefore at depth 10, the
    /// only depth for which PixelsPerUnit, about 166.3, is right.
    /// </summary>
    private static (Scene, LineRenderer) Line(params Vector3[] points)
    {
        var (scene, _) = SceneWithCamera(Vector3.Zero);
        var line = Add<LineRenderer>(scene, "line", Vector3.Zero);
        line.SetPositions(points);
        return (scene, line);
    }

    [Fact]
    public void AStraightLineIsABandOfItsWidthInPixels()
    {
        var (scene, line) = Line(new(0, 0, 10), new(1, 0, 10));
        line.StartWidth = line.EndWidth = 0.2f;
        var list = Paint(scene);
        // Two points give two vertices each, and the quad between them is two triangles with six
        // indices.
        Assert.Equal(4, list.VertexCount);
        Assert.Equal(6, list.IndexCount);
        float half = 0.1f * PixelsPerUnit;
        var v = list.Vertices;
        Near(new Vector2(540, 960 + half), v[0].Position, 1e-2f);
        Near(new Vector2(540, 960 - half), v[1].Position, 1e-2f);
        Near(new Vector2(540 + PixelsPerUnit, 960 + half), v[2].Position, 1e-2f);
        Near(new Vector2(540 + PixelsPerUnit, 960 - half), v[3].Position, 1e-2f);
    }

    [Fact]
    public void WidthAndColourRunFromStartToEndAlongTheLength()
    {
        var (scene, line) = Line(new(0, 0, 10), new(1, 0, 10), new(3, 0, 10));
        line.StartWidth = 0.4f;
        line.EndWidth = 0.1f;
        line.SetColors(new Color(1, 0, 0), new Color(0, 0, 1));
        var v = Paint(scene).Vertices.ToArray();
        float Width(int point) => v[point * 2].Position.Y - v[point * 2 + 1].Position.Y;
        Assert.Equal(0.4f * PixelsPerUnit, Width(0), 2);
        // Width follows distance and not point number: the middle point lies 1 of 3 units along,
        // so 0.4 - 0.3 / 3 = 0.3. The colour is mixed by the same third.
        Assert.Equal(0.3f * PixelsPerUnit, Width(1), 2);
        Assert.Equal(0.1f * PixelsPerUnit, Width(2), 2);
        Assert.Equal(Color.Lerp(new Color(1, 0, 0), new Color(0, 0, 1), 1 / 3f), v[2].Color);
    }

    [Fact]
    public void CornersKeepTheWidthOnBothLegs()
    {
        var (scene, line) = Line(new(0, 0, 10), new(1, 0, 10), new(1, 1, 10));
        line.StartWidth = line.EndWidth = 0.2f;
        // The line runs right and then turns up, so the middle point's second vertex, v[3], is on
        // the outside of the bend.
        var v = Paint(scene).Vertices;
        float half = 0.1f * PixelsPerUnit;
        // The outer corner of a right angle sits half a width out along both legs.
        Near(new Vector2(540 + PixelsPerUnit + half, 960 - half), v[3].Position, 1e-2f);
    }

    [Fact]
    public void LocalPointsFollowTheTransform()
    {
        var (scene, line) = Line(new(0, 0, 0), new(1, 0, 0));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(0, 1, 10);
        var v = Paint(scene).Vertices;
        // The mean of a point's two vertices is the centre of the line, which makes the check
        // independent of the width.
        Assert.Equal(960 + PixelsPerUnit, (v[0].Position.Y + v[1].Position.Y) / 2, 2);
    }

    [Fact]
    public void RoundCapsAddAHalfDiscAtEachEnd()
    {
        var (scene, line) = Line(new(0, 0, 10), new(1, 0, 10));
        line.RoundCaps = true;
        line.CapSegments = 8;
        var list = Paint(scene);
        Assert.Equal(4 + 2 * (8 + 2), list.VertexCount);
        // The width is not set here, so the check relies on a default of 0.1, half of which sticks
        // out beyond the start.
        float half = 0.05f * PixelsPerUnit;
        float leftmost = list.Vertices.ToArray().Min(p => p.Position.X);
        Assert.Equal(540 - half, leftmost, 2);
    }

    [Fact]
    public void PointsBehindTheCameraAreLeftOut()
    {
        var (scene, line) = Line(new(0, 0, -5), new(0, 0, 10), new(1, 0, 10));
        Assert.Equal(4, Paint(scene).VertexCount);
        // Dropping the point behind the camera leaves only one, and one point makes no segment, so
        // nothing is drawn.
        line.SetPositions([new(0, 0, -5), new(1, 0, 10)]);
        Assert.Equal(0, Paint(scene).VertexCount);
    }

    [Fact]
    public void NegativePointCountIsRefused()
    {
        var (_, line) = Line();
        // Raising the count on an empty line adds points at zero.
        line.PositionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PositionCount = -1);
    }
}
