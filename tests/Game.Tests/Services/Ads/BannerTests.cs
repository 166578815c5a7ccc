/*
 * Checks that the banner area stays transparent until the advert service has loaded a banner, and
 * remains so when there is none to load.
 */
using KorvoGames.Services.Ads;

namespace KorvoGames.Tests.Services.Ads;

public class BannerTests
{
    [Theory]
    [InlineData(AdMode.Normal, true)]
    [InlineData(AdMode.Finish, true)]
    [InlineData(AdMode.None, false)]
    public void TheBannerShowsOnceOneHasLoaded(AdMode mode, bool filled)
    {
        // Starting without the first frames leaves a moment to see the banner still hidden.
        using var t = new AdTestGame(mode, startServices: false);
        Assert.Equal(0, t.Ads.banner.Color.A);

        t.Host.RunFrames(3);

        Assert.True(t.Ads.AdsReady);
        Assert.Equal(filled ? 1 : 0, t.Ads.banner.Color.A);
        Assert.Equal(filled, t.Mediation.BannerObject != null);
        Assert.Equal(filled, t.Scene.Find("TestBanner") != null);
    }
}
