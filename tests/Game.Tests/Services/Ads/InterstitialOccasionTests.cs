using static KorvoGames.Tests.Services.Ads.PacedAds;

namespace KorvoGames.Tests.Services.Ads;

/// <summary>The attempts that do not come at a level load: in the level after the queue empties, and after a win.</summary>
public class InterstitialOccasionTests
{
    [Fact]
    public void TheInLevelAttemptComesTwoToFiveGameSecondsAfterTheQueueEmptiesAndOnlyOnceInTheGame()
    {
        using var t = Paced(remote: new() { ["AdFrequency"] = "0" }, showInterAt: 1);
        Load(t, 7);
        LetAdClose(t);
        var events = t.Game.Systems.EventSystem;
        events.OnAllSoftbodiesOnPlayGround.Invoke();
        t.Host.RunGameSeconds(1.9);
        Assert.Equal(1, Interstitials(t));
        Assert.True(t.Host.RunFramesUntil(() => Interstitials(t) == 2, 30 * 6));
        LetAdClose(t);

        // The next level: no attempt at its win (the load makes that one), and the in-level one never again.
        Load(t, 8);
        LetAdClose(t);
        events.OnAllSoftbodiesOnPlayGround.Invoke();
        t.Host.RunGameSeconds(6);
        events.OnWinLevel.Invoke();
        t.Host.RunGameSeconds(2);
        Assert.Equal(3, Interstitials(t));
    }

    [Fact]
    public void AWinSoonAfterTheQueueEmptiesStopsTheInLevelAttemptForGood()
    {
        using var t = Paced(remote: new() { ["AdFrequency"] = "0" }, showInterAt: 2);
        Load(t, 7);
        LetAdClose(t);
        var events = t.Game.Systems.EventSystem;
        events.OnAllSoftbodiesOnPlayGround.Invoke();
        t.Host.RunGameSeconds(1.5);
        events.OnWinLevel.Invoke();
        events.OnAllSoftbodiesOnPlayGround.Invoke();
        t.Host.RunGameSeconds(8);
        Assert.Equal(1, Interstitials(t));
    }

    [Fact]
    public void WithoutTheLoadAttemptTheInterstitialComesOneGameSecondAfterTheWin()
    {
        using var t = Paced(remote: new() { ["AdFrequency"] = "0" }, showInterAt: 0, showInterAfterRw: false);
        Load(t, 5); // the threshold is the remote value itself here, not one above it
        Assert.Equal(0, Interstitials(t));

        t.Game.Systems.EventSystem.OnWinLevel.Invoke();
        t.Host.RunGameSeconds(0.9);
        Assert.Equal(0, Interstitials(t));
        t.Host.RunGameSeconds(0.2);
        Assert.Equal(1, Interstitials(t));
    }
}
