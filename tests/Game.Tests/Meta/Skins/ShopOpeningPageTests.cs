/*
 * Plays the full game up to the shop button and checks that the shop opens on page 0 of the first
 * category, even after a skin elsewhere was unlocked.
 */
using KorvoGames.Meta.Skins;
using KorvoGames.Tests.Flows;

namespace KorvoGames.Tests.Meta.Skins;

public class ShopOpeningPageTests
{
    [Fact]
    public void TheShopOpensOnTheFirstCategorysFirstPageWhicheverSkinTheBodiesWear()
    {
        using var t = new TestGame();
        t.RunToPlay();
        var shop = t.Scene.FindFirst<MaterialManager>()!;
        // Picks the last page beyond the first in the last category that has one.
        var (category, page) = shop.CategoryControllers.SelectMany(c => Enumerable.Range(0, c.MaterialGroups.Count).Select(p => (c, p)))
            .Last(x => x.p > 0);
        category.MaterialGroups[page].materialUIControllers[0].UnLockMaterial();

        t.Click(shop.ShopButton!);

        var first = shop.CategoryControllers[0];
        Assert.True(first.doSwipe, "the shop opened on another category");
        Assert.Equal(0, first.currentFocusMatGroup);
        Assert.All(shop.CategoryControllers.Skip(1), c => Assert.False(c.doSwipe));
    }
}
