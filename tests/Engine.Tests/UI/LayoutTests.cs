/*
 * Checks how rectangles are placed from anchors, pivot, position and size, and how parent scale,
 * rotation and canvas scale carry through. Each test builds rectangles under the UiKit root and
 * compares their screen bounds or pivot position with worked pixel values. The screen is 1080 by
 * 1920 with its origin at the bottom left. AssertRect does the comparison with a small tolerance.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The size is the anchors' span of the parent plus sizeDelta, and the pivot lands at its share
    /// of that span plus anchoredPosition. In the stretched row the width is 1080 - 80 = 1000 and
    /// the pivot is at x = 540, so the left edge is 540 - 500 = 40.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta => screen rect (x, y, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 440, 910, 200, 100)] // centred
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -80, -80, 40, 40, 1000, 1840)]          // stretched, inset 40
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 40, -40, 300, 120, 40, 1760, 300, 120)]           // top-left corner
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0, 100, -80, 150, 40, 100, 1000, 150)]          // bottom bar
    [InlineData(1f, 0.5f, 1f, 0.5f, 1f, 0.5f, -40, 20, 200, 200, 840, 880, 200, 200)]     // right middle
    public void AnchorsPivotPositionAndSizePlaceTheRectangle(
        float minX, float minY, float maxX, float maxY, float px, float py, float posX, float posY, float sw, float sh,
        float ex, float ey, float ew, float eh)
    {
        var ui = new UiKit();
        var rt = Ui.CreateRect(ui.Root, "r");
        rt.AnchorMin = new(minX, minY);
        rt.AnchorMax = new(maxX, maxY);
        rt.Pivot = new(px, py);
        rt.AnchoredPosition = new(posX, posY);
        rt.SizeDelta = new(sw, sh);
        AssertRect(new Rect(ex, ey, ew, eh), rt.ScreenBounds);
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentAndFollowItsScaleAndTurn()
    {
        var ui = new UiKit();
        var panel = Ui.CreateRect(ui.Root, "panel").Place(new(0.5f, 0.5f), Vector2.Zero, new(400, 200));
        // The panel's top right corner is (740, 1060). Placed without a pivot, the child uses its
        // anchor as one, so its own top right is at (730, 1050) and its bottom left at (680,
        // 1000).
        var corner = Ui.CreateRect(panel.Transform, "corner").Place(Vector2.One, new(-10, -10), new(50, 50));
        AssertRect(new Rect(680, 1000, 50, 50), corner.ScreenBounds);

        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // Scaling by 2 about the panel's pivot doubles the distance to the corner, the offset of
        // 10 and the size of 50.
        AssertRect(new Rect(540 + 400 - 20 - 100, 960 + 200 - 20 - 100, 100, 100), corner.ScreenBounds);

        // The scale is reset first so that the turn is checked alone. The 400 by 200 panel then
        // has bounds of 200 by 400.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Rotations.AboutZ(90);
        AssertRect(new Rect(440, 760, 200, 400), panel.ScreenBounds);
        // (+190, +90) from the pivot turns to (−90, +190).
        Assert.Equal(540 - 90, corner.ScreenPosition.X, 3);
        Assert.Equal(960 + 190, corner.ScreenPosition.Y, 3);
    }

    [Fact]
    public void SettingTheScreenPositionMovesThePivotThereThroughAScaledParent()
    {
        var ui = new UiKit();
        var panel = Ui.CreateRect(ui.Root, "panel").Stretch(100);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var bill = Ui.CreateRect(panel.Transform, "bill").Place(new(0, 0), Vector2.Zero, new(10, 10));
        // The setter has to undo the parent's half scale; otherwise the move would cover only half
        // the distance on screen.
        bill.ScreenPosition = new Vector2(900, 1800);
        Assert.Equal(900, bill.ScreenPosition.X, 3);
        Assert.Equal(1800, bill.ScreenPosition.Y, 3);
    }

    [Fact]
    public void ACanvasWithASmallerReferenceScalesItsUnitsUpToTheScreen()
    {
        var ui = new UiKit();
        // The 1080 by 1920 screen is twice this reference, so 100 units become 200 pixels and the
        // left edge is 540 - 100 = 440.
        ui.Canvas.ReferenceResolution = new Vector2(540, 960);
        var rt = Ui.CreateRect(ui.Root, "r").Place(new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        AssertRect(new Rect(440, 860, 200, 200), rt.ScreenBounds);
    }

    /// <summary>
    /// Compares each component within 0.01 pixel, because scaling and rotation leave small
    /// floating-point errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
