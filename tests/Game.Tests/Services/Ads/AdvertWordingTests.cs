/*
 * Reads the texts of a rewarded advert on screen and the message left in the game after it closes.
 * Titles are looked up by placement, with a default for unknown ones, and the placement name
 * itself may appear only in the log.
 */
using KorvoGames.Services.Ads;
using Squishbox.Engine;

namespace KorvoGames.Tests.Services.Ads;

/// <summary>What the stand-in advert says to the player, and what it keeps for the log.</summary>
public class AdvertWordingTests
{
    /// <summary>
    /// Needs an advert on screen and a text object of that name directly under its card. Without
    /// them it throws.
    /// </summary>
    private static string Shown(AdTestGame t, string name) =>
        t.Mediation.Shown!.Overlay!.Canvas.GameObject.Transform.Find("Card/" + name)!.GameObject.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData(RewardedPlacements.LEVELEND_CASH_MULTIPLIER, "Watch to multiply your cash")]
    [InlineData(RewardedPlacements.GIFTBOX_FILL_MORE, "Watch to fill the gift box")]
    [InlineData("RW_Something_New", AdTitles.DEFAULT_REWARD)]
    public void TheAdvertShowsAFriendlyTitleAndLogsItsPlacement(string placement, string title)
    {
        using var t = new AdTestGame(AdMode.Normal);
        t.Ads.DisplayRewardedAd(placement);
        t.Host.Step();
        Assert.Equal(title, Shown(t, "Purpose"));
        Assert.DoesNotContain(t.Mediation.Shown!.Overlay!.Canvas.GameObject.GetComponentsInChildren<Text>(), text => text.Value.Contains(placement));
        Assert.True(t.Game.Log.Contains(placement), "the placement is not in the log");
    }

    /// <summary>
    /// The advert lasts 2 seconds, so 0.5 closes it early and 2.2 after its end.
    /// </summary>
    [Theory]
    [InlineData(0.5, true)]
    [InlineData(AdTestGame.AD_SECONDS + 0.2, false)]
    public void AnAdvertClosedEarlySaysTheRewardWasNotGiven(double watchSeconds, bool closedEarly)
    {
        using var t = new AdTestGame(AdMode.Normal);
        t.Ads.DisplayRewardedAd(RewardedPlacements.HINT);
        t.Host.RunRealSeconds(watchSeconds);
        t.TapClose();
        t.Host.RunFrames(20);
        // The text counts only while its colour is not fully transparent, so wording left in an
        // invisible label does not pass.
        Assert.Equal(closedEarly, t.Ads.label.Value == AdSystemView.CLOSED_EARLY_TEXT && t.Ads.label.Color.A > 0);
    }
}
