/*
 * Checks what the player and the caller get when no rewarded advert can be shown: the failed
 * callback inside the request itself, and a notice whose image and label fade in and out together.
 * The tests sample the notice's alpha while game time runs, and also cover a repeated request and
 * one made before the services start.
 */
using KorvoGames.Services.Ads;

namespace KorvoGames.Tests.Services.Ads;

public class NoAdvertNoticeTests
{
    [Fact]
    public void WithNoFillTheRequestFailsAtOnceAndTheNoticeFadesInAndOut()
    {
        using var t = new AdTestGame(AdMode.None);
        // A scale other than 1 lets the last checks tell an untouched time scale from one that was
        // stopped and set back to a default.
        t.Scene.Time.TimeScale = 1.5f;
        var outcome = new Outcomes();

        t.Ads.DisplayRewardedAd("RW_Hint", outcome.Finished, outcome.Skipped, outcome.Failed);
        Assert.Equal(["failed"], outcome.calls);
        Assert.Equal(0, t.Ads.image.Color.A);

        double start = t.Scene.Time.TimeAsDouble;
        var samples = new List<(double Time, float Alpha)>();
        while (t.Scene.Time.TimeAsDouble - start < 2.3)
        {
            t.Host.Step();
            samples.Add((t.Scene.Time.TimeAsDouble - start, t.Ads.image.Color.A));
            Assert.Equal(t.Ads.image.Color.A, t.Ads.label.Color.A);
        }
        // The alpha climbs to 1 in about one game second, passing roughly 0.5 at 0.55, and is back
        // at 0 before 2.3. The tolerances leave room for the samples falling on frame steps.
        var peak = samples.MaxBy(s => s.Alpha);
        Assert.Equal(1f, peak.Alpha, 0.06f);
        Assert.InRange(peak.Time, 0.9, 1.15);
        Assert.Equal(0.5f, samples.First(s => s.Time >= 0.55).Alpha, 0.1f);
        Assert.Equal(0f, samples[^1].Alpha);
        Assert.True(t.Ads.animation!.Value.IsDone);
        Assert.Equal(AdSystemView.BackgroundColor with { A = 0 }, t.Ads.image.Color);
        Assert.Empty(t.GameEventNames());
        Assert.DoesNotContain("watched_rewarded", t.AppEventNames());
        Assert.Equal(1.5f, t.Scene.Time.TimeScale); // nothing was suspended
        Assert.Empty(t.Probe.notices);
    }

    [Fact]
    public void ASecondRequestRestartsTheNoticeFromInvisible()
    {
        using var t = new AdTestGame(AdMode.None);
        t.Ads.DisplayRewardedAd("RW_Hint");
        var first = t.Ads.animation!.Value;
        t.Host.RunGameSeconds(0.6);
        Assert.InRange(t.Ads.image.Color.A, 0.4f, 0.7f);

        t.Ads.DisplayRewardedAd("RW_Hint");
        // The second request ends the running animation within the call, so two fades never work
        // on the same image.
        Assert.True(first.IsDone);
        Assert.Equal(0, t.Ads.image.Color.A);
        t.Host.RunGameSeconds(0.6);
        Assert.InRange(t.Ads.image.Color.A, 0.4f, 0.7f);
    }

    [Fact]
    public void ARequestBeforeTheServiceIsUpFailsWithinTheCall()
    {
        using var t = new AdTestGame(AdMode.Finish, startServices: false);
        var outcome = new Outcomes();

        t.Ads.DisplayRewardedAd("RW_Get_Free_Cash", outcome.Finished, outcome.Skipped, outcome.Failed);

        Assert.Equal(["failed"], outcome.calls);
        Assert.False(t.Ads.AdsReady);
        Assert.NotNull(t.Ads.animation);
        // Running past the length of an advert shows that the early request is not kept and
        // answered a second time later.
        t.Host.RunRealSeconds(AdTestGame.AD_SECONDS + 0.1);
        Assert.Equal(["failed"], outcome.calls);
        Assert.Empty(t.GameEventNames());
        Assert.Empty(t.AppEvents());
    }
}
