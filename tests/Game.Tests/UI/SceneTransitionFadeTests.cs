/*
 * Checks the curtain's opacity over time against a piecewise linear curve, and that a new fade
 * takes over from a running one. Both tests start a fade directly on the UI, advance the host and
 * read the opacity of the same image.
 */
using KorvoGames.Tests.Flows;
using KorvoGames.UI;

namespace KorvoGames.Tests.UI;

public class SceneTransitionFadeTests
{
    [Theory]
    [InlineData(0.05, 0.5)]
    [InlineData(0.1, 1.0)]
    [InlineData(0.2, 1.0)]
    [InlineData(0.25, 1.0)]
    [InlineData(0.575, 0.5)]
    [InlineData(0.9, 0.0)]
    public void TheCurtainCoversInATenthHoldsThenClearsLinearly(double at, double opacity)
    {
        using var t = new TestGame();
        t.RunToPlay();
        var curtain = t.UI.sceneTranstionImage;
        double start = t.Now;
        // The arguments are the time to cover, the time to clear and the hold between them, so
        // clearing runs from 0.25 s to 0.9 s. The call returns the covering time.
        float returned = t.UI.DoSceneTransitionFade(0.1f, 0.65f, 0.15f);
        t.Host.RunGameSeconds(at);
        Assert.Equal(0.1f, returned);
        // Frames are 0.05 game seconds apart: the opacity is measured where the last frame landed.
        double linear = Expected(t.Now - start);
        Assert.Equal(linear, UiOpacity.Get(curtain), 3);
        // A frame of 0.05 s moves the clearing curve by 0.05 / 0.65, about 0.077, so 0.08 allows
        // one frame of drift there.
        Assert.InRange(Math.Abs(linear - opacity), 0, 0.08);
    }

    [Fact]
    public void ASecondFadeStopsTheFirstAndStartsFromTheCurtainsOpacityNow()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var curtain = t.UI.sceneTranstionImage;
        t.UI.DoSceneTransitionFade(0.1f, 0.65f, 0.15f);
        t.Host.RunGameSeconds(0.5);
        float partway = UiOpacity.Get(curtain);
        // The curve gives 1 - 0.25 / 0.65, about 0.62, at half a second.
        Assert.InRange(partway, 0.2f, 0.8f);

        t.UI.DoSceneTransitionFade(1f, 1f, 0f);
        t.Host.Step();
        float afterOneFrame = UiOpacity.Get(curtain);
        // A fade restarting from clear would be near 0.05 here, well below the opacity it took
        // over.
        Assert.InRange(afterOneFrame, partway, partway + 0.1f);
        t.Host.RunGameSeconds(1.2);
        Assert.True(UiOpacity.Get(curtain) < 1f, "the second fade is clearing again");
        t.Host.RunGameSeconds(1);
        Assert.Equal(0f, UiOpacity.Get(curtain));
    }

    private static double Expected(double t) =>
        t <= 0.1 ? t / 0.1 : t <= 0.25 ? 1 : t <= 0.9 ? 1 - (t - 0.25) / 0.65 : 0;
}
