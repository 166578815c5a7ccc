using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

public class PointerMappingTests
{
    // cursor (window coordinates), window size (window coordinates), framebuffer (pixels) -> reference point, over the frame
    [Theory]
    // The window as asked for: no bars.
    [InlineData(270, 480, 540, 960, 540, 960, 540, 960, true)]
    [InlineData(0, 0, 540, 960, 540, 960, 0, 1920, true)]
    // Trimmed by the window manager to fit a 768-pixel screen: bars left and right, the click lands where it is drawn.
    [InlineData(270, 612, 540, 743, 540, 743, 540, 338.4, true)]
    [InlineData(61, 743, 540, 743, 540, 743, 0, 0, true)]
    [InlineData(30, 300, 540, 743, 540, 743, 0, 1144.77, false)]
    // Stretched wide by the user: bars left and right.
    [InlineData(500, 300, 1000, 600, 1000, 600, 540, 960, true)]
    // Made tall: bars above and below.
    [InlineData(200, 50, 400, 1000, 400, 1000, 540, 1920, false)]
    [InlineData(200, 500, 400, 1000, 400, 1000, 540, 960, true)]
    // A double-density screen: window coordinates are half the framebuffer's pixels.
    [InlineData(270, 480, 540, 960, 1080, 1920, 540, 960, true)]
    [InlineData(202.5, 360, 405, 720, 810, 1440, 540, 960, true)]
    // One and a half times, trimmed and wide.
    [InlineData(350, 100, 700, 600, 1050, 900, 540, 1600, true)]
    public void TheCursorLandsOnTheFramePointDrawnUnderIt(float cx, float cy, float ww, float wh, float fw, float fh, float rx, float ry, bool over)
    {
        var (reference, overFrame) = PointerMapping.ToReference(new Vector2(cx, cy), new Vector2(ww, wh), new Vector2(fw, fh), 1080, 1920);
        // The frame sits on whole pixels, so a point may be off by a pixel's worth of the frame.
        Assert.Equal(rx, reference.X, 3f);
        Assert.Equal(ry, reference.Y, 3f);
        Assert.Equal(over, overFrame);
    }

    [Fact]
    public void EveryDrawnPointMapsBackUnderTheCursorWhateverTheWindow()
    {
        foreach (var (w, h, density) in new[] { (540, 743, 1f), (405, 720, 1f), (1366, 705, 1f), (300, 1000, 2f), (777, 555, 1.25f) })
        {
            var window = new Vector2(w, h);
            var framebuffer = window * density;
            var box = Letterbox.Fit(framebuffer.X, framebuffer.Y, 1080, 1920);
            foreach (var point in new[] { new Vector2(301, 288), new Vector2(540, 960), new Vector2(1000, 1800) })
            {
                var cursor = box.ReferenceToWindow(point) / density;
                var (back, over) = PointerMapping.ToReference(cursor, window, framebuffer, 1080, 1920);
                Assert.True(over);
                Assert.Equal(point.X, back.X, 0.5f);
                Assert.Equal(point.Y, back.Y, 0.5f);
            }
        }
    }
}
