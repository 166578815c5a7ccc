/*
 * Builds the object tree for one shop category and fills in the references its CategoryController
 * works with. Build makes the controller first, since the tab and button helpers attach its
 * methods as click handlers. It then adds the tab, the clipped page view, and for each page a
 * group of tiles with a pair of dots. The controller's group and dot lists grow together, so one
 * index means the same page in all three. Tiles are also appended to the caller's entry list,
 * which is shared between categories.
 */
using System.Numerics;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.UI;
using Squishbox.Engine;
using static KorvoGames.Meta.Skins.Shop.ShopWidgets;

namespace KorvoGames.Meta.Skins.Shop;

/// <summary>
/// One category of the shop inside the shop's card: its tab in the tab row, and its content (scaled to nothing
/// while closed): the pages of tiles in a clipped view with the three page places, the page dots, and the row
/// with the random unlock and free cash buttons.
/// </summary>
internal static class SkinShopCategoryBuilder
{
    public static readonly Vector2 TAB_SIZE = new(340, 110);
    public static readonly Vector2 VIEW_SIZE = new(920, 790);
    /// <summary>
    /// Heights count down from the card's top edge. The view covers -680 to -1470, the dots sit at
    /// -1510 and the buttons span -1545 to -1695, inside a card 1720 high; changing one means
    /// checking its neighbours.
    /// </summary>
    public const float VIEW_TOP = -680;
    public const float DOTS_Y = -1510;
    public const float BUTTONS_Y = -1620;
    public const float TABS_Y = -600;
    public const float DOT_SPACING = 56;

    /// <summary>
    /// The skins dictionary must already hold every skin of this category, as the lookup by id
    /// throws otherwise.
    /// </summary>
    public static CategoryController Build(Transform card, SkinCatalog catalogue, string category, int index,
        IReadOnlyDictionary<int, DefaultMaterialController> skins, List<MaterialUIController> entries)
    {
        var root = Rect(card, "Category " + category, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        RectOf(root).Stretch();
        var controller = root.GameObject.AddComponent<CategoryController>();
        // Centres the row of tabs on the card: three categories give -370, 0 and 370, two give
        // -185 and 185.
        float tabX = (index - (catalogue.Categories.Count - 1) / 2f) * (TAB_SIZE.X + 30);
        BuildTab(root.Transform, controller, category, tabX);

        var content = Rect(root.Transform, "Content", new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Stretch();
        controller.Category = content;
        var view = Rect(content.Transform, "Pages", new Vector2(0.5f, 1), new Vector2(0, VIEW_TOP), VIEW_SIZE, new Vector2(0.5f, 1));
        view.GameObject.AddComponent<RectMask>();
        // A clear surface under the tiles, so a drag between them still reaches the category.
        view.GameObject.AddComponent<Image>().Color = Color.Clear;
        // The side places lie a full view width plus 60 from the middle, so a page resting there
        // is wholly outside the mask.
        controller.LeftTarget = Rect(view.Transform, "LeftTarget", new Vector2(0.5f), new Vector2(-VIEW_SIZE.X - 60, 0), VIEW_SIZE);
        controller.MidTarget = Rect(view.Transform, "MidTarget", new Vector2(0.5f), Vector2.Zero, VIEW_SIZE);
        controller.RightTarget = Rect(view.Transform, "RightTarget", new Vector2(0.5f), new Vector2(VIEW_SIZE.X + 60, 0), VIEW_SIZE);

        int pages = catalogue.PageCount(category);
        for (int p = 0; p < pages; p++)
        {
            // Pages all start at the middle place, stacked on each other.
            var page = Rect(view.Transform, $"Page {p + 1}", new Vector2(0.5f), Vector2.Zero, VIEW_SIZE);
            controller.MaterialGroups.Add(page.GameObject.AddComponent<MaterialGroup>());
            int slot = 0;
            // Tiles are added page by page in catalogue order, which fixes the order of the shared
            // list.
            foreach (var skin in catalogue.Page(category, p))
                entries.Add(SkinTileBuilder.Build(page.Transform, skins[skin.Id], skin, Slot(slot++)));
            var (black, white) = Dot(content.Transform, p, pages);
            controller.BlackDots.Add(black);
            controller.WhiteDots.Add(white);
        }
        BuildButtons(content.Transform, controller);
        return controller;
    }

    /// <summary>Where the n-th tile of a page sits: two columns, rows from the top.</summary>
    private static Vector2 Slot(int n)
    {
        var size = SkinTileBuilder.SIZE;
        float x = (n % 2 == 0 ? -1 : 1) * (size.X / 2 + 20);
        // Whole-number division turns n into a row: tiles 0 and 1 share row 0, and tile 3 is the
        // right one in row 1. Offsets run from the page's centre, so the first row starts 12 below
        // the view's top.
        float y = VIEW_SIZE.Y / 2 - size.Y / 2 - 12 - n / 2 * (size.Y + 30);
        return new Vector2(x, y);
    }

    private static void BuildTab(Transform root, CategoryController controller, string category, float x)
    {
        var tab = Ui.CreateImage(root, "Tab", UiPalette.Cloud);
        tab.CornerRadius = TAB_SIZE.Y / 2;
        tab.CornerSegments = 10;
        tab.BottomEdge = ShopWidgets.EDGE;
        tab.BottomEdgeColor = UiPalette.CardEdge;
        RectOf(tab).Place(new Vector2(0.5f, 1), new Vector2(x, TABS_Y), TAB_SIZE, Centre);
        // Clips the marker to the tab, which is what hides it while it waits below.
        tab.GameObject.AddComponent<RectMask>();
        var button = tab.GameObject.AddComponent<Button>();
        button.OnClick.Add(controller.TryOpenCategory);
        tab.GameObject.AddComponent<ButtonAnimator>();

        // The marker fills the tab from below when its category opens and sinks out of sight when it closes.
        controller.TapTarget = Rect(tab.Transform, "TapTarget", new Vector2(0.5f), Vector2.Zero, TAB_SIZE);
        // At 120 below the centre, the marker's top is 10 under the tab's bottom edge.
        controller.TapInit = Rect(tab.Transform, "TapInit", new Vector2(0.5f), new Vector2(0, -TAB_SIZE.Y - 10), TAB_SIZE);
        var marker = Shape(tab.Transform, "Tap", UiPalette.Sky, TAB_SIZE.Y / 2, new Vector2(0.5f), controller.TapInit.AnchoredPosition, TAB_SIZE);
        controller.Tap = RectOf(marker);
        var label = Label(tab.Transform, "Label", category, 58);
        RectOf(label).SizeDelta = new Vector2(-40, -20);
        // Raised by half the edge strip to look centred on the tab's visible face.
        RectOf(label).AnchoredPosition = new Vector2(0, ShopWidgets.EDGE / 2);
    }

    /// <summary>
    /// Returns two circles at the same spot, the larger made second so it covers the other. Despite
    /// their names they take the CardEdge and Orange colours. Three pages give x of -56, 0 and 56.
    /// </summary>
    private static (RectTransform Black, RectTransform White) Dot(Transform content, int page, int pages)
    {
        float x = (page - (pages - 1) / 2f) * DOT_SPACING;
        var black = Shape(content, $"BlackDot {page + 1}", UiPalette.CardEdge, 13, new Vector2(0.5f, 1), new Vector2(x, DOTS_Y), new Vector2(26));
        var white = Shape(content, $"WhiteDot {page + 1}", UiPalette.Orange, 17, new Vector2(0.5f, 1), new Vector2(x, DOTS_Y), new Vector2(34));
        return (RectOf(black), RectOf(white));
    }

    private static void BuildButtons(Transform content, CategoryController controller)
    {
        var unlock = GlyphButton(content, "UnlockRandomButton", UiPalette.Go, ShopGlyphKind.Dice, "3000$",
            new Vector2(0.5f, 1), new Vector2(-235, BUTTONS_Y), new Vector2(440, 150), 62);
        unlock.OnClick.Add(controller.TryOpenRandom);
        controller.UnlockRandomButtonsPanel = RectOf(unlock);
        // Child 0 is the label, because the button creates it before GlyphButton adds the icon.
        controller.UnlockPriceText = unlock.Transform.GetChild(0).GameObject.GetComponent<Text>();

        // The amount comes from the controller's constant, so the label follows a change there.
        var free = GlyphButton(content, "FreeCashButton", UiPalette.Orange, ShopGlyphKind.Advert, "+" + CategoryController.FREE_CASH + "$",
            new Vector2(0.5f, 1), new Vector2(235, BUTTONS_Y), new Vector2(440, 150), 62);
        free.OnClick.Add(controller.GetFreeMoney);
    }
}
