using System.Numerics;
using KorvoGames.Meta.Skins.Content;
using KorvoGames.Meta.Skins.Look;
using KorvoGames.UI;
using Squishbox.Engine;
using static KorvoGames.Meta.Skins.Shop.ShopWidgets;

namespace KorvoGames.Meta.Skins.Shop;

/// <summary>
/// Builds the skins and the skin shop below a <see cref="MaterialManager"/>'s object, before the scene begins: one
/// skin component per content entry, the shop button on a small canvas over the play layer, and the shop's own
/// canvas (dimmed backdrop, a card with the title, close button, the selected skin's preview over turning light,
/// the category tabs and their pages, and the notice that more cash is needed). The manager finds the entries and
/// binds them to the saved records when it becomes active.
/// </summary>
public static class SkinShopPanel
{
    /// <summary>Over the play controls and the level end, under the settings panel and the scene fades.</summary>
    public const int SORT_ORDER = 25;

    /// <summary>The shop button's layer: just over the play controls.</summary>
    public const int BUTTON_SORT_ORDER = 2;

    public static readonly Vector2 CARD_SIZE = new(1000, 1720);

    /// <summary>Where the card's top edge hangs below the screen's top, clear of the wallet pill, and the card's scale that fits it above the banner.</summary>
    public const float CARD_TOP = 440f;
    public const float CARD_SCALE = 0.8f;
    public const float SHOP_BUTTON_SIZE = 150;

    public static SkinShop Build(Scene scene, MaterialManager manager, SkinCatalog? catalogue = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        catalogue ??= SkinFile.Shipped;
        var shop = new SkinShop { Manager = manager };
        var skinsRoot = scene.CreateObject("Skins", manager.Transform);
        foreach (var skin in catalogue.Skins)
        {
            var controller = DefaultMaterialController.Create(scene.CreateObject(skin.Name, skinsRoot.Transform), skin);
            shop.Skins[skin.Id] = controller;
        }

        BuildShopButton(scene, manager, shop);
        var canvas = Ui.CreateCanvas(scene, "ShopCanvas", SORT_ORDER);
        canvas.Transform.SetParent(manager.Transform);
        manager.ShopCanvas = canvas;
        var dim = Ui.CreateImage(canvas.Transform, "Backdrop", UiPalette.Dim);
        RectOf(dim).Stretch();

        var card = Ui.CreateImage(canvas.Transform, "Card", UiPalette.Cloud);
        card.CornerRadius = 56;
        card.CornerSegments = 12;
        card.BottomEdge = 16;
        card.BottomEdgeColor = UiPalette.CardEdge;
        // Hung below the wallet pill at the top right, and scaled to fit there, so the wallet stays in view over the shop.
        RectOf(card).Place(new Vector2(0.5f, 1), new Vector2(0, -CARD_TOP), CARD_SIZE, new Vector2(0.5f, 1));
        card.Transform.LocalScale = new Vector3(CARD_SCALE, CARD_SCALE, 1);

        var title = Label(card.Transform, "Title", "Skins", 92);
        RectOf(title).Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(560, 120), Centre);
        shop.CloseButton = GlyphButton(card.Transform, "CloseButton", UiPalette.Coral, ShopGlyphKind.Close, null,
            new Vector2(1, 1), new Vector2(-100, -100), new Vector2(130));
        shop.CloseButton.OnClick.Add(manager.CloseShop);
        BackButton.Mark(shop.CloseButton);

        var light = Rect(card.Transform, "PreviewLight", new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(560));
        var rays = light.GameObject.AddComponent<LightRays>();
        rays.Color = UiPalette.Sun.WithAlpha(0.55f);
        manager.PreviewLight = light;
        var preview = Rect(card.Transform, "PreviewImage", new Vector2(0.5f, 1), new Vector2(0, -360), new Vector2(270));
        manager.PreviewImage = preview.GameObject.AddComponent<SkinPictureView>();

        for (int i = 0; i < catalogue.Categories.Count; i++)
            manager.CategoryControllers.Add(SkinShopCategoryBuilder.Build(card.Transform, catalogue, catalogue.Categories[i], i, shop.Skins, shop.Entries));
        BuildNotice(card.Transform, manager);
        return shop;
    }

    private static void BuildShopButton(Scene scene, MaterialManager manager, SkinShop shop)
    {
        var canvas = Ui.CreateCanvas(scene, "ShopButtonCanvas", BUTTON_SORT_ORDER);
        canvas.Transform.SetParent(manager.Transform);
        var area = Ui.CreateRect(canvas.Transform, "SafeArea").Stretch(40);
        // Under the restart button, on the left of the container.
        var button = GlyphButton(area.Transform, "ShopButton", UiPalette.Mint, ShopGlyphKind.Palette, null,
            new Vector2(0, 1), Vector2.Zero, new Vector2(SHOP_BUTTON_SIZE));
        var rt = RectOf(button);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(0, -(SHOP_BUTTON_SIZE + 36));
        button.OnClick.Add(manager.OpenShop);
        manager.ShopButton = rt;
        shop.ShopButton = button;
    }

    private static void BuildNotice(Transform card, MaterialManager manager)
    {
        var start = Rect(card, "NeedMoreMoneyInitPos", new Vector2(0.5f, 1), new Vector2(0, SkinShopCategoryBuilder.DOTS_Y), new Vector2(10));
        var end = Rect(card, "NeedMoreMoneyTargetPos", new Vector2(0.5f, 1), new Vector2(0, -1150), new Vector2(10));
        var notice = Shape(card, "NeedMoreMoney", UiPalette.Coral, 55, new Vector2(0.5f, 1), start.AnchoredPosition, new Vector2(640, 110));
        notice.BottomEdge = ShopWidgets.EDGE;
        var glyph = Rect(notice.Transform, "Cash", new Vector2(0, 0.5f), new Vector2(34, 3), new Vector2(70), new Vector2(0, 0.5f))
            .GameObject.AddComponent<ShopGlyph>();
        glyph.Kind = ShopGlyphKind.Cash;
        glyph.DetailColor = UiPalette.Coral;
        var text = Label(notice.Transform, "Text", "Need more money!", 54);
        RectOf(text).SizeDelta = new Vector2(-150, -20);
        RectOf(text).AnchoredPosition = new Vector2(40, 3);
        manager.NeedMoreMoneyTr = RectOf(notice);
        manager.NeedMoreMoneyInitPos = start;
        manager.NeedMoreMoneyTargetPos = end;
        notice.GameObject.SetActive(false);
    }
}
