/*
 * Plays rewarded adverts by touch, as a player would, and checks which callback, analytics events
 * and pause notices follow. A request puts an overlay over the game, which takes the touches until
 * its close button is tapped. When that happens decides between skipped and finished. Adverts that
 * run by themselves have no such button.
 */
using System.Numerics;
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Ads;

public class InteractiveAdTests
{
    [Theory]
    [InlineData(0.5, "skipped", "RW_GiftBox_FillMoreSkipped")]
    [InlineData(AdTestGame.AD_SECONDS + 0.2, "finished", "RW_GiftBox_FillMore_Finished")]
    public void ClosingBeforeTheEndSkipsAndAfterItFinishes(double watchSeconds, string expected, string endEvent)
    {
        using var t = new AdTestGame(AdMode.Normal);
        var outcome = new Outcomes();
        t.Ads.DisplayRewardedAd("RW_GiftBox_FillMore", outcome.Finished, outcome.Skipped, outcome.Failed);
        t.Host.RunRealSeconds(watchSeconds);

        var overlay = t.Mediation.Shown!.Overlay!;
        Assert.Equal(TestAdOverlay.TITLE, overlay.Canvas.GameObject.Transform.Find("Card/Title")!.GameObject.GetComponent<Text>()!.Value);
        // After 0.5 of 2 seconds, 1.5 remain and the countdown shows 2, so part seconds are
        // rounded up. After 2.2 seconds it stays at 0.
        Assert.Equal(expected == "finished" ? "0" : "2", overlay.CountdownText);
        Assert.Contains(expected == "finished" ? "Reward earned" : "Watch to the end", overlay.StatusText);
        Assert.Empty(outcome.calls); // an advert waits to be closed, even once it has run out

        t.TapClose();

        Assert.Equal([expected], outcome.calls);
        Assert.Null(t.Mediation.Shown);
        Assert.Equal(["RW_GiftBox_FillMore_Startted", endEvent], t.GameEventNames());
        Assert.Equal([true, false], t.Probe.notices);
        // The overlay's object leaves the scene only with the next frame, although the callback
        // has already run and no advert is shown.
        t.Host.Step();
        Assert.Null(t.Scene.Find("TestAdvertisement"));
    }

    [Fact]
    public void TheAdvertCoversTheGameAndTakesEveryTouch()
    {
        int gameTaps = 0;
        using var t = new AdTestGame(AdMode.Normal, s =>
        {
            var canvas = Ui.CreateCanvas(s, "GameUi", 10);
            var button = Ui.CreateButton(canvas.Transform, "Play", Color.White, "Play");
            // The button fills its canvas, so a tap in the middle reaches it whenever nothing lies
            // above it.
            button.GetComponent<RectTransform>()!.Stretch();
            button.OnClick.Add(() => gameTaps++);
        });
        var middle = new Vector2(540, 960);
        t.Tap(middle);
        Assert.Equal(1, gameTaps);

        t.Ads.DisplayRewardedAd("RW_Hint");
        t.Tap(middle);
        Assert.Equal(1, gameTaps);
        Assert.NotNull(t.Mediation.Shown);

        t.TapClose();
        // This frame lets the closed overlay go. The tap after it must reach the game again and
        // bring the count to 2.
        t.Host.Step();
        t.Tap(middle);
        Assert.Equal(2, gameTaps);
    }

    [Fact]
    public void AutomaticAdvertsOfferNoCloseButton()
    {
        using var t = new AdTestGame(AdMode.Skip);
        t.Ads.DisplayRewardedAd("RW_Hint");
        Assert.Null(t.Mediation.Shown!.Overlay!.CloseButton);
    }
}
