/*
 * Checks the timing and paths of the bills that fly to the wallet after a level: they spread from
 * a button, rest, release the cash counter, gather at the wallet icon, and then the level end
 * moves on. CashField supplies the scene at 50 frames a second with one physics step per frame, so
 * counts of frames convert directly to seconds, 0.02 each.
 */
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Cash;

public class CashAnimationTests
{
    /// <summary>
    /// The expected counts fit whole-number division of the bills by 6 minus the multiplier: 25 at
    /// 3 gives 25 / 3 = 8, 10 at 2 gives 10 / 4 = 2, and 4 at 1 gives 4 / 5 = 0. At 5 the divisor
    /// is 1 and all go.
    /// </summary>
    [Theory]
    [InlineData(25, 1, 5)]
    [InlineData(25, 2, 6)]
    [InlineData(25, 3, 8)]
    [InlineData(25, 5, 25)]
    [InlineData(10, 1, 2)]
    [InlineData(10, 2, 2)]
    [InlineData(10, 3, 3)]
    [InlineData(10, 5, 10)]
    [InlineData(4, 1, 0)]
    public void ARewardAnimatesAShareOfTheBillsOnePerPhysicsStep(int bills, int multiplier, int animated)
    {
        using var field = new CashField(bills: bills);
        var shown = new List<int>();
        field.Bills.StartAnim(multiplier);
        // Thirty steps outlast the longest spread of 25, and the count is read before each step so
        // that the first bill, shown by StartAnim itself, is seen alone.
        for (int i = 0; i < 30; i++)
        {
            shown.Add(field.BillsShown());
            field.Host.Step();
        }
        Assert.Equal(animated, shown.Max());
        // One more bill with every step until all are out.
        Assert.Equal(Enumerable.Range(1, animated), shown.Where(n => n > 0).Distinct());
    }

    [Fact]
    public void BillsBurstFromTheClaimedButtonRestThenFlyIntoTheWalletIconAndTheLevelEndMovesOnHalfASecondLater()
    {
        using var field = new CashField();
        field.OpenPanel();
        var start = field.Bills.rewardedMoneyStartPoint.ScreenPosition;
        var icon = field.Bills.moneyIcon.ScreenPosition;
        // Drops what opening the panel may have played, so the count below holds only the bills'
        // own haptics.
        field.Scene.Haptics.ClearRecord();
        field.Bills.StartAnim(5);
        double began = field.Scene.Time.TimeAsDouble;

        field.Host.RunFrames(25); // all out; the first ones have landed
        var first = field.Bills.singleCashes[0];
        // The scatter scales with the start point's height on screen: at Y = 1000 a bill may land
        // up to 15 away on either axis.
        float reach = start.Y * 0.015f;
        Assert.InRange(first.ScreenPosition.X, start.X - reach - 0.01f, start.X + reach + 0.01f);
        Assert.InRange(first.ScreenPosition.Y, start.Y - reach - 0.01f, start.Y + reach + 0.01f);
        Assert.Equal(0, field.CounterStarts);
        // Bills 0 to 24 include 13 even indexes, 0 and 24 among them.
        Assert.Equal(13, field.Scene.Haptics.Played.Count(p => p == HapticPreset.SoftImpact)); // every even bill

        // At 0.02 s a step the spread takes 0.5 s and the rest another 0.5 s, so the counter is
        // due at 1.0 s; the range allows one step early and two late.
        Assert.True(field.RunUntil(() => field.CounterStarts == 1, 100));
        // 25 spread steps, then 0.5 s of rest.
        Assert.InRange(field.Scene.Time.TimeAsDouble - began, 0.98, 1.04);
        double released = field.Scene.Time.RealTimeAsDouble; // the log keeps real time; here it runs with game time
        // The counter is released while every bill still lies at the button, before the gathering
        // starts.
        Assert.Equal(25, field.BillsShown());

        field.Host.RunFrames(20);
        float before = Vector2.Distance(first.ScreenPosition, icon);
        Assert.True(before < Vector2.Distance(start, icon));
        Assert.True(field.RunUntil(() => field.BillsShown() == 0, 100));
        Assert.Equal(1, field.CounterStarts);
        // A landed bill is hidden with its scale back at one, whatever the flight did to it.
        Assert.Equal(Vector2.One, new Vector2(first.Transform.LocalScale.X, first.Transform.LocalScale.Y));

        // 25 gather steps and 0.5 s after the counter's release the level end moves on; this scene has no gift
        // box screen, so it goes straight on to the next level.
        var wayOn = field.Game.Log.Entries.Single(e => e.Text == "GiftBoxController is not found; the next level loads.");
        Assert.InRange(wayOn.RealTime - released, 0.98, 1.04);
    }

    [Fact]
    public void APlainClaimBurstsFromThePlainButton()
    {
        using var field = new CashField();
        field.OpenPanel();
        field.Host.RunFrames(60);
        var plain = field.Bills.normalMoneyStartPoint.ScreenPosition;
        field.Bills.StartAnim(1);
        var first = field.Bills.singleCashes[0];
        // No frame has run since StartAnim, so the first bill must be out and in place within the
        // call itself.
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(Vector2.Distance(first.ScreenPosition, plain) < 0.01f);
        // Shows that the two start points lie far apart, so the match above cannot be with the
        // rewarded button.
        Assert.True(Vector2.Distance(plain, field.Bills.rewardedMoneyStartPoint.ScreenPosition) > 100);
    }

    [Fact]
    public void WithTooFewBillsAPlainClaimStillReleasesTheCounterBetweenItsTwoRests()
    {
        // Four bills at multiplier 1 give a share of 0, so there is no spread and only the first
        // rest of 0.5 s comes before the counter. The release must not hang on a bill being shown.
        using var field = new CashField(bills: 4);
        field.Bills.StartAnim(1);
        double began = field.Scene.Time.TimeAsDouble;
        Assert.True(field.RunUntil(() => field.CounterStarts == 1, 100));
        Assert.InRange(field.Scene.Time.TimeAsDouble - began, 0.5, 0.54);
        Assert.Equal(0, field.BillsShown());
    }
}
