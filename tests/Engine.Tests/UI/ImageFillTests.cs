/*
 * Checks the shapes an Image draws for partial fills, a bottom edge and a turned rectangle. Square
 * sets up one 200 by 200 image, and tests read back the triangles or vertices of the drawn frame.
 * Extents show where the fill lies, and the summed triangle area shows how much is covered. Screen
 * y points up, so the smallest y is the bottom.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.UI;

public class ImageFillTests
{
    private static (UiKit Ui, Image Image) Square(FillMethod method, float amount, float radius = 0)
    {
        var ui = new UiKit();
        // The image spans 100 to 300 on both axes, with its centre at (200, 200) and an area of
        // 40,000.
        var image = ui.Box("fill", new Rect(100, 100, 200, 200));
        image.FillMethod = method;
        image.FillAmount = amount;
        image.CornerRadius = radius;
        return (ui, image);
    }

    [Theory]
    [InlineData(0.3f, FillOrigin.Left, 100, 160)]
    [InlineData(0.3f, FillOrigin.Right, 240, 300)]
    [InlineData(1f, FillOrigin.Left, 100, 300)]
    public void HorizontalFillCoversOnlyItsShareOfTheWidth(float amount, FillOrigin origin, float minX, float maxX)
    {
        // An amount of 0.3 covers 0.3 * 200 = 60 pixels: 100 to 160 from the left, or 240 to 300
        // from the right, with an area of 12,000.
        var (ui, image) = Square(FillMethod.Horizontal, amount);
        image.FillOrigin = origin;
        var list = ui.Draw();
        var xs = UiKit.Triangles(list).SelectMany(t => new[] { t.A.X, t.B.X, t.C.X }).ToList();
        Assert.Equal(minX, xs.Min(), 3);
        Assert.Equal(maxX, xs.Max(), 3);
        Assert.Equal(200 * 200 * amount, UiKit.Area(list), 1);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.75f)]
    [InlineData(1f)]
    public void RadialFillOfASquareCoversItsShareOfTheArea(float amount)
    {
        // On a square every eighth of a turn from the top ends at a corner or an edge middle, so the area is exact.
        var (ui, _) = Square(FillMethod.Radial360, amount);
        // For 0.125 the fill is the triangle between the centre, the top middle and a corner: 100
        // * 100 / 2 = 5,000, an eighth of 40,000.
        Assert.Equal(200 * 200 * amount, UiKit.Area(ui.Draw()), 1);
    }

    [Theory]
    [InlineData(true, 200, 300)]
    [InlineData(false, 100, 200)]
    public void HalfARadialFillFromTheTopLiesOnTheSideItTurnsTo(bool clockwise, float minX, float maxX)
    {
        // Half a turn from the top ends at the bottom, so clockwise fills the right half and the
        // other way the left. The 30-pixel corners leave the middle of each side straight, so the
        // extremes stay at 100 and 300.
        var (ui, image) = Square(FillMethod.Radial360, 0.5f, radius: 30);
        image.FillClockwise = clockwise;
        var xs = UiKit.Triangles(ui.Draw()).SelectMany(t => new[] { t.A.X, t.B.X, t.C.X }).ToList();
        Assert.Equal(minX, xs.Min(), 2);
        Assert.Equal(maxX, xs.Max(), 2);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        // With an amount of 0 there must be no triangles at all, not even ones without area.
        var (ui, _) = Square(FillMethod.Radial360, 0);
        Assert.Empty(UiKit.Triangles(ui.Draw()));
    }

    [Fact]
    public void ABottomEdgeIsADarkerStripUnderTheRaisedFace()
    {
        var (ui, image) = Square(FillMethod.None, 1);
        // The full green channel gives the darker edge something to fall below: its green must be
        // under 0.75.
        image.Color = new Color(0.5f, 1, 0.5f);
        image.BottomEdge = 6;
        var list = ui.Draw();
        var v = list.Vertices.ToArray();
        // Any vertex that is not exactly the image's colour is counted as part of the edge.
        var edge = v.Where(x => x.Color != image.Color).ToList();
        Assert.True(edge.All(x => x.Color.G < 0.75f), "the edge is darker");
        var face = v.Where(x => x.Color == image.Color).ToList();
        Assert.Equal(100, edge.Min(x => x.Position.Y), 3);
        // The edge starts at the image's bottom, y = 100, and the face begins 6 higher. The top
        // stays at 300, so the edge takes its height from the face.
        Assert.Equal(106, face.Min(x => x.Position.Y), 3);
        Assert.Equal(300, face.Max(x => x.Position.Y), 3);
    }

    [Fact]
    public void ATurnedImageIsDrawnTurnedAboutItsPivot()
    {
        var ui = new UiKit();
        var needle = ui.Box("needle", new Rect(0, 0, 20, 200));
        // Place overrides the box's first rectangle. The pivot, the middle of the short bottom
        // side, now sits at the screen centre (540, 960).
        needle.GetComponent<RectTransform>()!.Place(new(0.5f, 0.5f), Vector2.Zero, new(20, 200), pivot: new(0.5f, 0));
        // A turn of -90 degrees is clockwise, so the upright bar points right: x runs from 540 to
        // 540 + 200, and y spans 10 either side of 960.
        needle.Transform.LocalRotation = Rotations.AboutZ(-90);
        var points = UiKit.Triangles(ui.Draw()).SelectMany(t => new[] { t.A, t.B, t.C }).ToList();
        Assert.Equal(540, points.Min(p => p.X), 2);
        Assert.Equal(740, points.Max(p => p.X), 2);
        Assert.Equal(950, points.Min(p => p.Y), 2);
        Assert.Equal(970, points.Max(p => p.Y), 2);
    }
}
