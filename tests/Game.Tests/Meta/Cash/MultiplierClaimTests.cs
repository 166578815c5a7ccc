/*
 * Covers the rules for claiming the level's cash on the multiplier panel, with the advert's
 * outcome fixed in advance through AdMode. Pressing the multiplier button freezes the needle and
 * shows an advert. Finishing it pays the frozen zone's multiple, while a skipped or unavailable
 * advert sets the needle swinging again. The plain button pays the single amount at once.
 * Whichever claim comes first closes the panel to further claims until it is shown again.
 */
using KorvoGames.Meta.Cash;
using KorvoGames.Services.Ads;

namespace KorvoGames.Tests.Meta.Cash;

public class MultiplierClaimTests
{
    [Fact]
    public void TheMultipliedClaimWithTheNeedleFrozenInTheMiddlePaysFiveTimes()
    {
        using var field = new CashField(AdMode.Finish);
        field.WinAfter(20);
        field.OpenPanel();
        // The texts are read while the needle is still moving, so the wait must end well inside
        // the five-times zone: 250 × 5 = 1250.
        Assert.True(field.RunUntil(() => MathF.Abs(field.Multiplier.currentArrowAngle) < 0.4f));
        Assert.Equal("+1250", field.Multiplier.multiplyText.Value);
        Assert.Equal("5倍奖励", field.Multiplier.claimText.Value);

        field.Click(field.Panel.MultiplierButton);
        Assert.NotNull(field.Mediation.Shown);
        float frozen = field.Multiplier.currentArrowAngle;
        Assert.InRange(MathF.Abs(frozen), 0, LevelEndMultiplierZones.FIVE_TIMES_LIMIT);
        // The press alone pays nothing; the money comes when the advert finishes.
        Assert.Equal(0f, field.WalletCash);

        Assert.True(field.RunUntil(() => field.WalletCash > 0));
        Assert.Equal(1250f, field.WalletCash);
        // A paid claim leaves the needle where it stopped, unlike a skipped advert.
        Assert.Equal(frozen, field.Multiplier.currentArrowAngle);
        Assert.True(field.Multiplier.pressed);
        // Gives the bills one frame each to appear before they are counted.
        field.Host.RunFrames(field.Bills.singleCashes.Count);
        Assert.Equal(field.Bills.singleCashes.Count, field.BillsShown()); // 5×: every bill
    }

    [Fact]
    public void SkippingTheAdvertPaysNothingAndSetsTheNeedleSwingingFromWhereTimeHasGot()
    {
        using var field = new CashField(AdMode.Skip);
        field.WinAfter(20);
        field.OpenPanel();
        field.Click(field.Panel.MultiplierButton);
        float frozen = field.Multiplier.currentArrowAngle;
        Assert.True(field.RunUntil(() => field.Mediation.Shown == null && field.Multiplier.doArrowAnim));
        // In the frame that releases the needle the angle is still the frozen one; it is
        // recalculated from the next frame on.
        Assert.Equal(frozen, field.Multiplier.currentArrowAngle);

        field.Host.RunFrames(10);
        // The angle depends on scene time alone, so the needle jumps to where it would have been
        // had it never stopped, instead of resuming from the frozen angle.
        Assert.Equal(8f * MathF.Sin(2f * field.Scene.Time.Time), field.Multiplier.currentArrowAngle, 3);
        Assert.NotEqual(frozen, field.Multiplier.currentArrowAngle);
        Assert.Equal(0f, field.WalletCash);
        Assert.False(field.Multiplier.pressed);
        Assert.Equal(0, field.BillsShown());

        field.Click(field.Panel.MultiplierButton);
        Assert.NotNull(field.Mediation.Shown); // the advert is offered again
    }

    [Fact]
    public void WithNoAdvertAvailableTheNeedleSwingsOnAtOnce()
    {
        using var field = new CashField(AdMode.None);
        field.OpenPanel();
        field.Click(field.Panel.MultiplierButton);
        Assert.True(field.Multiplier.doArrowAnim);
        Assert.Null(field.Mediation.Shown);
    }

    [Fact]
    public void ThePlainClaimPaysTheCashOnceHoweverOftenEitherButtonIsPressed()
    {
        using var field = new CashField(AdMode.Finish);
        field.WalletCash = 30;
        field.WinAfter(12.5);
        field.OpenPanel();
        // The plain button stays inactive for a while after the panel opens.
        Assert.True(field.RunUntil(() => field.Multiplier.normalCashButton.GameObject.ActiveSelf));

        field.Click(field.Panel.PlainButton);
        // 12.5 s of play earns 400, on top of the 30 already there.
        Assert.Equal(430f, field.WalletCash);
        Assert.False(field.Multiplier.doArrowAnim);
        field.Click(field.Panel.PlainButton);
        field.Click(field.Panel.MultiplierButton);
        // Calling the handler directly bypasses the button, so this shows that the controller
        // itself refuses a second claim.
        field.Multiplier.OnNormalButtonPressed();
        Assert.Null(field.Mediation.Shown);
        // Sixty frames give a delayed second payment time to show up.
        field.Host.RunFrames(60);
        Assert.Equal(430f, field.WalletCash);
    }

    [Fact]
    public void AFinishedAdvertAfterAPlainClaimPaysNothingMore()
    {
        using var field = new CashField(AdMode.Finish);
        field.WinAfter(20);
        field.OpenPanel();
        field.Multiplier.OnNormalButtonPressed();
        // Both advert results arrive after the claim is settled. Completion must not add 1250 to
        // the 250, and failure must not restart the needle.
        field.Multiplier.OnRWCompleted();
        field.Multiplier.OnRWFailed();
        Assert.Equal(250f, field.WalletCash);
        Assert.False(field.Multiplier.doArrowAnim);
    }

    [Fact]
    public void ShowingThePanelAgainReadsTheNewLevelsCashAndAcceptsAClaimAgain()
    {
        using var field = new CashField(AdMode.Finish);
        field.WinAfter(20);
        field.OpenPanel();
        field.Multiplier.OnNormalButtonPressed();
        // Hiding the panel first matters: the claim is reset when the panel becomes active again.
        field.Panel.Panel.GameObject.SetActive(false);

        field.WinAfter(5);
        field.OpenPanel();
        Assert.Equal("+500", field.Multiplier.normalCashText.Value);
        Assert.False(field.Multiplier.pressed);
        Assert.True(field.Multiplier.doArrowAnim);
        field.Multiplier.OnNormalButtonPressed();
        // The second level's 500 is added to the first 250, so both claims were paid.
        Assert.Equal(750f, field.WalletCash);
    }
}
