/*
 * Checks the arithmetic that fits a 1080x1920 portrait frame into a window and converts points
 * between the two, plus the character list used for fonts. Window y grows downwards and reference
 * y upwards, so the expected heights are flipped.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Backend;

public class LetterboxTests
{
    /// <summary>
    /// For 1000x960 the height decides: 960 * 9 / 16 = 540 wide, leaving (1000 - 540) / 2 = 230 on
    /// each side. For 1920x1080 the width is 607.5, expected as the whole pixel 608.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1000, 960, 230, 0, 540, 960)]
    [InlineData(540, 1200, 0, 120, 540, 960)]
    [InlineData(2160, 3840, 0, 0, 2160, 3840)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    public void FrameIsTheLargestCentredPortraitThatFits(int w, int h, float x, float y, float fw, float fh)
    {
        var box = Letterbox.Fit(w, h, 1080, 1920);
        Assert.Equal((x, y, fw, fh), (box.X, box.Y, box.Width, box.Height));
    }

    [Theory]
    [InlineData(230, 0, 0, 1920)]
    [InlineData(770, 960, 1080, 0)]
    [InlineData(500, 480, 540, 960)]
    public void WindowPixelsMapToReferencePointsWithYUp(float wx, float wy, float rx, float ry)
    {
        // The frame spans x 230 to 770, with two reference points per pixel.
        var box = Letterbox.Fit(1000, 960, 1080, 1920);
        var r = box.WindowToReference(new Vector2(wx, wy));
        Assert.Equal(rx, r.X, 2);
        Assert.Equal(ry, r.Y, 2);
        var back = box.ReferenceToWindow(r);
        Assert.Equal(wx, back.X, 2);
        Assert.Equal(wy, back.Y, 2);
    }

    [Fact]
    public void BarsAreOutsideTheFrameAndClampOntoItsEdge()
    {
        var box = Letterbox.Fit(1000, 960, 1080, 1920);
        Assert.False(box.Contains(new Vector2(100, 500)));
        Assert.True(box.Contains(new Vector2(300, 500)));
        // Unclamped, x would be (100 - 230) * 2 = -260.
        Assert.Equal(0, box.WindowToReference(new Vector2(100, 500)).X);
    }

    [Fact]
    public void OnADoubleDensityScreenTheMouseIsScaledIntoFramebufferPixels()
    {
        // A 540x960 window backed by a 1080x1920 framebuffer: the window's centre is the frame's centre.
        var pixels = Letterbox.LogicalToPixels(new Vector2(270, 480), new Vector2(540, 960), new Vector2(1080, 1920));
        Assert.Equal(new Vector2(540, 960), pixels);
        var box = Letterbox.Fit(1080, 1920, 1080, 1920);
        Assert.Equal(new Vector2(540, 960), box.WindowToReference(pixels));
    }

    [Fact]
    public void FontsRasteriseAsciiAndEveryCharacterTheyAreGiven()
    {
        // The text has no 'A', so finding it shows that ASCII is added; the repeated characters
        // test that duplicates are dropped.
        var codepoints = RaylibFonts.Codepoints("倍奖励 2倍奖励 €");
        Assert.Contains('A', codepoints);
        Assert.Contains('倍', codepoints);
        Assert.Contains('€', codepoints);
        Assert.Equal(codepoints.Distinct().Count(), codepoints.Length);
    }
}
