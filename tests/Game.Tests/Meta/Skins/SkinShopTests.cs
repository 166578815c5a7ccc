/*
 * Checks the shop around the skins: opening and closing, the random unlock bought with cash, the
 * notice for too little money, the free cash advert and the button that opens the shop. The tests
 * click the real buttons or call the manager and category, then read the wallet, the selected ID
 * and what is shown. Tests of timed effects run game seconds to see where an animation ends, or
 * that it has stopped.
 */
using System.Numerics;
using KorvoGames.Meta.Skins;
using KorvoGames.Persistence;
using Squishbox.Engine;

namespace KorvoGames.Tests.Meta.Skins;

public class SkinShopTests
{
    [Fact]
    public void TheShopOpensOnTheFirstCategoryWithGameplayInputOffAndClosingGivesItBack()
    {
        using var t = new SkinBench();
        var input = t.Game.Systems.InputSystem;
        var (first, second) = (t.Shop.Categories[0], t.Shop.Categories[1]);
        Assert.False(t.Manager.ShopCanvas!.Enabled);

        t.Click(t.Shop.ShopButton);
        Assert.True(t.Manager.shopOpened && t.Manager.ShopCanvas.Enabled);
        Assert.False(input.canTakeInput);
        Assert.True(first.doSwipe && !second.doSwipe);
        Assert.Equal(Vector3.One, first.Category.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, second.Category.Transform.LocalScale);

        // The category's tab button sits on the parent of its Tap object, so the click goes there.
        t.Click(second.Tap!.Transform.Parent!.GameObject.GetComponent<Button>()!);
        Assert.True(second.doSwipe && !first.doSwipe);
        Assert.Equal(Vector3.Zero, first.Category.Transform.LocalScale);

        // Taken before a second of game time passes, to show that the preview light turns while
        // the shop is open.
        var light = t.Manager.PreviewLight!.Transform.LocalRotation;
        t.Host.RunGameSeconds(1);
        Assert.NotEqual(light, t.Manager.PreviewLight.Transform.LocalRotation);

        t.Click(t.Shop.CloseButton);
        Assert.False(t.Manager.shopOpened || t.Manager.ShopCanvas.Enabled);
        Assert.True(input.canTakeInput);
        // The second category was the open one at closing, yet reopening starts with the first
        // again.
        t.Manager.OpenShop();
        Assert.True(first.doSwipe);
    }

    /// <summary>
    /// Holding exactly the price is enough: 3000 leaves 0 and 4500 leaves 1500. One less, 2999,
    /// buys nothing and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(3000, true, 0)]
    [InlineData(4500, true, 1500)]
    [InlineData(2999, false, 2999)]
    public void TheRandomUnlockTakesThePriceOnlyWhenTheWalletHoldsIt(int cash, bool unlocks, int left)
    {
        using var t = new SkinBench();
        t.Game.Systems.CurrencySystem.AddCurrency(cash, CurrencyType.Cash);
        t.Manager.OpenShop();
        var category = t.Shop.Categories[0];
        var page = category.MaterialGroups[0];
        Assert.Equal("3000$", category.UnlockPriceText!.Value);

        t.Click(category.UnlockRandomButtonsPanel!);

        Assert.Equal(left, t.Cash);
        var pageIds = page.materialUIControllers.Select(e => e.MaterialController.ID).ToList();
        // The starting skin has ID 0, so it is ruled out; only a newly selected skin of this page
        // counts as an unlock.
        Assert.Equal(unlocks, pageIds.Contains(t.SelectedId) && t.SelectedId != 0);
        // GetAllUnlockedMats gives the skins that can still be unlocked: three at first, two after
        // a purchase.
        Assert.Equal(unlocks ? 2 : 3, page.GetAllUnlockedMats().Count);
        Assert.Equal(!unlocks, t.Shown(t.Manager.NeedMoreMoneyTr));
        if (!unlocks)
        {
            // Waits just past the notice's running time. A notice that runs out is hidden at its
            // target position, whereas closing the shop puts it back at its initial one.
            t.Host.RunGameSeconds(MaterialManager.NEED_MORE_MONEY_TIME + 0.1);
            Assert.False(t.Shown(t.Manager.NeedMoreMoneyTr));
            Assert.Equal(t.Manager.NeedMoreMoneyTargetPos!.AnchoredPosition, t.Manager.NeedMoreMoneyTr!.AnchoredPosition);
        }
    }

    [Fact]
    public void UnlockingThePagesLastLockedSkinHidesTheRandomUnlockAtOnce()
    {
        using var t = new SkinBench();
        t.Game.Systems.CurrencySystem.AddCurrency(9000, CurrencyType.Cash);
        t.Manager.OpenShop();
        var category = t.Shop.Categories[0];
        // The page starts with three locked skins, so three unlocks at 3000 each use up the 9000
        // exactly and leave none to offer.
        for (int i = 0; i < 3; i++) category.TryOpenRandom();
        Assert.Empty(category.MaterialGroups[0].GetAllUnlockedMats());
        Assert.False(t.Shown(category.UnlockRandomButtonsPanel));
        Assert.Equal(0, t.Cash);
        Assert.Contains(t.SelectedId, new[] { 1, 2, 3 });
    }

    [Fact]
    public void ClosingTheShopStopsAndResetsTheNeedMoreMoneyNotice()
    {
        using var t = new SkinBench();
        t.Manager.OpenShop();
        t.Manager.DoNeedMoreMoneyAnim();
        t.Host.RunGameSeconds(0.5);
        t.Manager.CloseShop();
        Assert.False(t.Shown(t.Manager.NeedMoreMoneyTr));
        Assert.Equal(t.Manager.NeedMoreMoneyInitPos!.AnchoredPosition, t.Manager.NeedMoreMoneyTr!.AnchoredPosition);
        // Runs on after closing, since an animation left alive would move the notice away from its
        // initial position again.
        t.Host.RunGameSeconds(2);
        Assert.Equal(t.Manager.NeedMoreMoneyInitPos.AnchoredPosition, t.Manager.NeedMoreMoneyTr.AnchoredPosition);
    }

    [Fact]
    public void EachWatchedFreeCashAdvertAddsExactlyAThousand()
    {
        using var t = new SkinBench();
        t.Manager.OpenShop();
        var free = t.Shop.Categories[0].Category.Transform.Find("FreeCashButton")!.GameObject.GetComponent<Button>()!;
        t.Click(free);
        t.FinishAdvert();
        // The second click shows that the button can be used again and that the first reward is
        // not paid twice: 2 times 1000.
        t.Click(free);
        t.FinishAdvert();
        Assert.Equal(2000, t.Cash);
    }

    [Fact]
    public void TheShopButtonShowsFromEachLevelLoadUntilTheQueueIsEmptyOrTheFeverStarts()
    {
        using var t = new SkinBench();
        var button = t.Shop.ShopButton;
        t.Events.OnAllSoftbodiesOnPlayGround.Invoke();
        Assert.False(t.Shown(button));
        // Showing the button again between the two hiding events lets the fever start be tested
        // from a visible button.
        t.Events.OnLevelLoaded.Invoke();
        Assert.True(t.Shown(button));
        t.Events.OnFeverModeStarted.Invoke();
        Assert.False(t.Shown(button));
    }
}
