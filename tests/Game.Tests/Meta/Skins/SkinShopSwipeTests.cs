/*
 * Checks paging through a shop category by dragging. OpenShop builds a bench on a catalogue with a
 * single three-page category, opens the shop and returns both. The tests then drag from a fixed
 * point and compare the page in focus with the dots, the page positions and the random unlock
 * panel. Game time is run between steps, because slides and repeated swipes depend on it.
 */
using System.Numerics;
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Content;

namespace KorvoGames.Tests.Meta.Skins;

public class SkinShopSwipeTests
{
    /// <summary>One category of three pages, two skins each; the first skin is the starter.</summary>
    private static SkinCatalog ThreePages() => SkinFile.Parse("""
        { "categories": ["Only"], "skins": [
          { "id": 0, "name": "A", "category": "Only", "page": 0, "stage": 2, "colours": ["#FF0000"] },
          { "id": 1, "name": "B", "category": "Only", "page": 0, "colours": ["#00FF00"] },
          { "id": 2, "name": "C", "category": "Only", "page": 1, "colours": ["#0000FF"] },
          { "id": 3, "name": "D", "category": "Only", "page": 1, "colours": ["#FFFF00"] },
          { "id": 4, "name": "E", "category": "Only", "page": 2, "colours": ["#00FFFF"] },
          { "id": 5, "name": "F", "category": "Only", "page": 2, "colours": ["#FF00FF"] } ] }
        """, "test");

    /// <summary>
    /// Start point of the leftward drags. Taking 300 from x moves the pointer from 820 to 520,
    /// which asks for the next page.
    /// </summary>
    private static readonly Vector2 Right = new(820, 800);

    /// <summary>
    /// Returns a bench that the caller has to dispose.
    /// </summary>
    private static (SkinBench Bench, CategoryController Category) OpenShop()
    {
        var t = new SkinBench(catalogue: ThreePages());
        t.Manager.OpenShop();
        t.Host.RunGameSeconds(0.6);
        return (t, t.Shop.Categories[0]);
    }

    /// <summary>
    /// 100 is too short to swipe. -300 is long enough but goes right, from 820 to 1120, and page 0
    /// has no page before it. 300 goes left and reaches page 1.
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(-300, 0)]
    [InlineData(300, 1)]
    public void ADragLongerThanATenthOfTheScreenSwipesToTheNextPage(float leftwards, int page)
    {
        var (t, category) = OpenShop();
        // A variable from a tuple deconstruction cannot be declared with using, so a second one
        // holds the bench for disposal.
        using var _ = t;
        t.Drag(Right, Right - new Vector2(leftwards, 0));
        t.Host.RunGameSeconds(0.6);
        Assert.Equal(page, category.currentFocusMatGroup);
        // Exactly one white dot may show, the one of the current page; the black dots of the other
        // two pages make up the rest.
        Assert.Equal([page], Enumerable.Range(0, 3).Where(i => t.Shown(category.WhiteDots[i])));
        Assert.Equal(2, category.BlackDots.Count(t.Shown));
        var current = category.MaterialGroups[page].GetComponent<Squishbox.Engine.RectTransform>()!;
        Assert.Equal(category.MidTarget.AnchoredPosition, current.AnchoredPosition);
    }

    [Fact]
    public void ALongDragHeldPastHalfASecondSwipesAgainAndStopsAtTheLastPage()
    {
        var (t, category) = OpenShop();
        using var _ = t;
        // One drag crosses two pages: the first swipe goes from 0 to 1, and holding for 0.55
        // seconds lets a second go from 1 to 2.
        t.Drag(Right, Right - new Vector2(400, 0), hold: 0.55);
        Assert.Equal(2, category.currentFocusMatGroup);
        t.Host.RunGameSeconds(0.6);
        t.Drag(Right, Right - new Vector2(400, 0), hold: 0.6);
        Assert.Equal(2, category.currentFocusMatGroup);
        var pages = category.MaterialGroups.Select(g => g.GetComponent<Squishbox.Engine.RectTransform>()!.AnchoredPosition).ToList();
        // Pages already passed rest at the left target and the current one in the middle, even
        // after a swipe that had nowhere to go.
        Assert.Equal([category.LeftTarget.AnchoredPosition, category.LeftTarget.AnchoredPosition, category.MidTarget.AnchoredPosition], pages);

        t.Host.RunGameSeconds(0.6);
        t.Drag(Right - new Vector2(400, 0), Right);
        Assert.Equal(1, category.currentFocusMatGroup);
    }

    [Fact]
    public void SwipesAreIgnoredWhileTheCategoryIsClosedAndReopeningStartsAtTheFirstPage()
    {
        var (t, category) = OpenShop();
        using var _ = t;
        t.Drag(Right, Right - new Vector2(300, 0));
        t.Manager.CloseShop();
        t.Host.RunGameSeconds(0.6);
        // Calls the category directly, so the drag can be turned down only by the category itself
        // and not by the input path.
        category.OnDrag(new PointerData(new Vector2(100, 800), Vector2.Zero));
        Assert.Equal(1, category.currentFocusMatGroup);

        t.Manager.OpenShop();
        Assert.Equal(0, category.currentFocusMatGroup);
        Assert.True(t.Shown(category.WhiteDots[0]));
    }

    [Fact]
    public void TheRandomUnlockFollowsThePageInView()
    {
        var (t, category) = OpenShop();
        using var _ = t;
        Assert.True(t.Shown(category.UnlockRandomButtonsPanel));
        // 3000 pays for one random unlock. Page 0 has a single locked skin, so the panel goes
        // away, and it returns on page 1, where both skins are still locked.
        t.Game.Systems.CurrencySystem.AddCurrency(3000, KorvoGames.Persistence.CurrencyType.Cash);
        category.TryOpenRandom();
        Assert.False(t.Shown(category.UnlockRandomButtonsPanel));
        t.Drag(Right, Right - new Vector2(300, 0));
        Assert.True(t.Shown(category.UnlockRandomButtonsPanel));
    }
}
