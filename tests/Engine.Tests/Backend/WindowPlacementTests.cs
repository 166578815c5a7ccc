namespace Squishbox.Engine.Tests.Backend;

public class WindowPlacementTests
{
    // work area (x, y, w, h), density -> client size
    [Theory]
    [InlineData(0, 0, 1920, 1080, 1f, 540, 960)]     // room enough: the size asked for
    [InlineData(0, 0, 1366, 768, 1f, 405, 720)]      // a short screen: smaller, the same shape
    [InlineData(0, 0, 1366, 728, 1f, 382, 680)]      // less a 40-pixel panel
    [InlineData(0, 27, 1280, 773, 1f, 407, 725)]     // a top bar
    [InlineData(0, 0, 3840, 2160, 2f, 1080, 1920)]   // double density: the asked size, in pixels
    [InlineData(0, 0, 2880, 1800, 2f, 958, 1704)]    // double density, short
    [InlineData(0, 0, 1920, 1040, 1.5f, 544, 967)]   // 1.5 times on a 1080p screen with a task bar
    [InlineData(0, 0, 300, 400, 1f, 198, 352)]       // tiny
    [InlineData(0, 0, 200, 300, 1f, 180, 320)]       // tinier still: never below the least size
    public void TheFirstWindowFitsTheWorkAreaInTheGamesShape(int x, int y, int w, int h, float density, int cw, int ch)
    {
        var place = WindowPlacement.Fit(540, 960, new ScreenRect(x, y, w, h), density);
        Assert.Equal((cw, ch), (place.Width, place.Height));
        if (cw > 180) Assert.Equal(9 / 16.0, place.Width / (double)place.Height, 2);
        // Centred across, and the frame's top stays inside the work area.
        Assert.InRange(place.X - (x + (w - place.Width) / 2), -1, 1);
        Assert.True(place.Y - WindowPlacement.FRAME_ALLOWANCE_Y * density * 3 / 4 >= y - 1);
        Assert.True(place.Y + place.Height <= y + h || ch == 320);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(-2f)]
    public void ANonsenseDensityCountsAsOne(float density)
    {
        var place = WindowPlacement.Fit(540, 960, new ScreenRect(0, 0, 1920, 1080), density);
        Assert.Equal((540, 960), (place.Width, place.Height));
    }

    public static TheoryData<ScreenRect, ScreenRect> Restored => new()
    {
        // On the screen: kept.
        { new ScreenRect(100, 80, 540, 960), new ScreenRect(100, 80, 540, 960) },
        // Half off the right edge, its title bar still on the screen: brought fully inside.
        { new ScreenRect(1700, 80, 540, 960), new ScreenRect(1920 - 540, 80, 540, 960) },
        // On a second monitor that is gone today: centred on the first screen.
        { new ScreenRect(2500, 100, 540, 960), new ScreenRect((1920 - 540) / 2, (1040 - 960) / 2, 540, 960) },
        // Above the screen's top (its title bar out of reach): centred.
        { new ScreenRect(100, -2000, 540, 960), new ScreenRect((1920 - 540) / 2, (1040 - 960) / 2, 540, 960) },
        // Taller than today's screen: shrunk to fit it.
        { new ScreenRect(0, 0, 540, 1400), new ScreenRect(0, 0, 540, 1040) },
    };

    [Theory]
    [MemberData(nameof(Restored))]
    public void ARememberedPlaceIsBroughtInsideTodaysScreens(ScreenRect saved, ScreenRect expected)
    {
        var work = new ScreenRect(0, 0, 1920, 1040);
        Assert.Equal(expected, WindowPlacement.Restore(saved, [work], 1f));
    }

    [Fact]
    public void APlaceOnASecondScreenThatIsStillThereStaysThere()
    {
        var second = new ScreenRect(1920, 0, 1280, 1024);
        var saved = new ScreenRect(2000, 50, 540, 900);
        Assert.Equal(saved, WindowPlacement.Restore(saved, [new ScreenRect(0, 0, 1920, 1040), second], 1f));
    }
}
