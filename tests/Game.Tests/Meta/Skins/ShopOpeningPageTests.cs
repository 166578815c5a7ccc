using KorvoGames.Meta.Skins;
using KorvoGames.Tests.Flows;

namespace KorvoGames.Tests.Meta.Skins;

public class ShopOpeningPageTests
{
    [Fact]
    public void TheShopOpensOnTheCategoryAndPageOfTheSkinTheBodiesWear()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var shop = t.Scene.FindFirst<MaterialManager>()!;
        var (category, page) = shop.CategoryControllers.SelectMany(c => Enumerable.Range(0, c.MaterialGroups.Count).Select(p => (c, p)))
            .Last(x => x.p > 0);
        var entry = category.MaterialGroups[page].materialUIControllers[0];
        entry.UnLockMaterial();

        t.Click(shop.ShopButton!);
        Assert.True(category.doSwipe, "the shop opened on another category");
        Assert.Equal(page, category.currentFocusMatGroup);
        Assert.All(shop.CategoryControllers.Where(c => c != category), c => Assert.False(c.doSwipe));
        t.Host.RunGameSeconds(1);
        Assert.Equal(category.MidTarget.AnchoredPosition, category.MaterialGroups[page].GetComponent<Squishbox.Engine.RectTransform>()!.AnchoredPosition);

        // The tabs still open their categories on the first page.
        shop.CategoryControllers[0].TryOpenCategory();
        Assert.Equal(0, shop.CategoryControllers[0].currentFocusMatGroup);
    }
}
