using System.Numerics;
using KorvoGames.Meta.Skins;
using KorvoGames.Meta.Skins.Look;
using KorvoGames.Meta.Skins.Shop;
using KorvoGames.UI;
using Squishbox.Engine;
using static KorvoGames.Meta.Skins.Shop.ShopWidgets;

namespace KorvoGames.Meta.GiftBox;

/// <summary>
/// Builds the gift box screen on a canvas of its own over the level end, before the scene begins: a card with the
/// title, turning light, the box (an empty grey box with the coloured one filling it from below, and the same
/// picture cut into lid and body for the burst), the offered skin's preview, and the fill-more, no-thanks,
/// keep-it and lose-it buttons, each bound to its handler. The screen starts shrunk to nothing.
/// </summary>
public static class GiftBoxPanel
{
    /// <summary>Over the level end, under the shop, the settings panel and the scene fades.</summary>
    public const int SORT_ORDER = 22;

    /// <summary>Names of the buttons that leave the screen without an advert.</summary>
    public const string NO_THANKS_BUTTON = "NoThanksButton";
    public const string LOSE_IT_BUTTON = "LoseItButton";

    public static readonly Vector2 CARD_SIZE = new(940, 1240);
    public const float CARD_TOP = 440f;
    public static readonly Vector2 BOX_SIZE = new(400, 450);
    public static readonly Vector2 BOX_AT = new(0, 150);

    /// <param name="materials">The skins the box may offer, in offering order: every shop entry.</param>
    public static GiftBoxController Build(Scene scene, IEnumerable<MaterialUIController> materials)
    {
        var canvas = Ui.CreateCanvas(scene, "GiftBoxCanvas", SORT_ORDER);
        var screen = Ui.CreateRect(canvas.Transform, "GiftBoxScreen").Stretch();
        // Catches every touch while the screen is up, so the level end below stays untouched.
        screen.GameObject.AddComponent<Image>().Color = Color.Clear;
        var box = screen.GameObject.AddComponent<GiftBoxController>();
        box.materials.AddRange(materials);

        var card = Ui.CreateImage(screen.Transform, "Card", UiPalette.Cloud);
        card.CornerRadius = 56;
        card.CornerSegments = 12;
        card.BottomEdge = 16;
        card.BottomEdgeColor = UiPalette.CardEdge;
        // Below the wallet pill at the top right, so the wallet stays in view and clear of the card.
        RectOf(card).Place(new Vector2(0.5f, 1), new Vector2(0, -CARD_TOP), CARD_SIZE, new Vector2(0.5f, 1));
        var c = card.Transform;
        var title = Label(c, "Title", "Gift Box", 92);
        RectOf(title).Place(new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(640, 120), Centre);

        var light = Rect(c, "Light", new Vector2(0.5f), BOX_AT, new Vector2(780));
        light.GameObject.AddComponent<LightRays>().Color = UiPalette.Sun.WithAlpha(0.5f);
        box.Light = light;
        box.Shadow = RectOf(Shape(c, "Shadow", UiPalette.Ink.WithAlpha(0.2f), 25, new Vector2(0.5f),
            BOX_AT - new Vector2(0, BOX_SIZE.Y / 2 + 12), new Vector2(360, 50)));

        BuildBox(c, box);
        BuildPreview(c, box);

        var unlocked = Label(c, "NewSkinUnlockedText", "New skin unlocked!", 72, UiPalette.Sun);
        RectOf(unlocked).Place(new Vector2(0.5f), new Vector2(0, -235), new Vector2(820, 100));
        unlocked.GameObject.AddComponent<AppearAnimation>().FromScale = 0.5f;
        box.NewSkinUnlockedText = RectOf(unlocked);
        var question = Label(c, "TrialCaption", "Keep your new skin?", 64, UiPalette.Ink, outlined: false);
        RectOf(question).Place(new Vector2(0.5f), new Vector2(0, -235), new Vector2(820, 100));
        question.GameObject.AddComponent<AppearAnimation>().FromScale = 0.7f;
        box.TrialCaption = RectOf(question);

        box.FreeFillButton = Appearing(GlyphButton(c, "FreeFillButton", UiPalette.Orange, ShopGlyphKind.Advert, "Fill more",
            new Vector2(0.5f), new Vector2(0, -380), new Vector2(560, 150)));
        box.FreeFillButton.OnClick.Add(box.OnMoreFreeFill);
        box.NoThanksButton = Appearing(TextButton(c, NO_THANKS_BUTTON, UiPalette.Off, "No thanks", new Vector2(0.5f), new Vector2(0, -530),
            new Vector2(420, 110), 52));
        box.NoThanksButton.OnClick.Add(box.OnNoThanks);
        BackButton.Mark(box.NoThanksButton);
        box.KeepItButton = Appearing(GlyphButton(c, "KeepItButton", UiPalette.Go, ShopGlyphKind.Advert, "Keep it",
            new Vector2(0.5f), new Vector2(0, -380), new Vector2(560, 150)));
        box.KeepItButton.OnClick.Add(box.KeepIt);
        box.LoseItButton = Appearing(TextButton(c, LOSE_IT_BUTTON, UiPalette.Off, "Lose it", new Vector2(0.5f), new Vector2(0, -530),
            new Vector2(420, 110), 52));
        box.LoseItButton.OnClick.Add(box.LoseIt);
        return box;
    }

    private static void BuildBox(Transform card, GiftBoxController box)
    {
        var closed = Rect(card, "FilledGiftBox", new Vector2(0.5f), BOX_AT, BOX_SIZE);
        var empty = Ui.CreateImage(closed.Transform, "Empty", Color.White);
        empty.Sprite = GiftBoxArt.Empty;
        empty.RaycastTarget = false;
        RectOf(empty).Stretch();
        var fill = Ui.CreateImage(closed.Transform, "Fill", Color.White);
        fill.Sprite = GiftBoxArt.Full;
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillAmount = 0;
        RectOf(fill).Stretch();
        box.FilledGiftBox = closed;
        box.FilledImage = fill;
        var percent = Label(closed.Transform, "Percent", "0%", 64, UiPalette.Ink, outlined: false);
        RectOf(percent).Place(new Vector2(0.5f, 0), new Vector2(0, -62), new Vector2(260, 80), Centre);
        box.PercentText = percent;

        float lid = BOX_SIZE.Y * GiftBoxArt.LID_SHARE, body = BOX_SIZE.Y - lid;
        var top = Ui.CreateImage(card, "BoxTop", Color.White);
        top.Sprite = GiftBoxArt.Full;
        top.UvRect = new Rect(0, 0, 1, GiftBoxArt.LID_SHARE);
        top.RaycastTarget = false;
        RectOf(top).Place(new Vector2(0.5f), BOX_AT + new Vector2(0, (BOX_SIZE.Y - lid) / 2), new Vector2(BOX_SIZE.X, lid));
        var topless = Ui.CreateImage(card, "BoxTopless", Color.White);
        topless.Sprite = GiftBoxArt.Full;
        topless.UvRect = new Rect(0, GiftBoxArt.LID_SHARE, 1, 1 - GiftBoxArt.LID_SHARE);
        topless.RaycastTarget = false;
        RectOf(topless).Place(new Vector2(0.5f), BOX_AT - new Vector2(0, (BOX_SIZE.Y - body) / 2), new Vector2(BOX_SIZE.X, body));
        box.BoxTop = RectOf(top);
        box.BoxTopless = RectOf(topless);
        // The lid flies off up and to the left, away from the wallet at the top right.
        box.BoxTopTarget = Rect(card, "BoxTopTarget", new Vector2(0.5f), BOX_AT + new Vector2(-300, 470), new Vector2(10));
        box.BoxToplessTarget = Rect(card, "BoxToplessTarget", new Vector2(0.5f), BOX_AT - new Vector2(0, 140), new Vector2(10));
    }

    private static void BuildPreview(Transform card, GiftBoxController box)
    {
        var panel = Shape(card, "SkinPreviewPanel", UiPalette.Card, 48, new Vector2(0.5f), BOX_AT, new Vector2(520, 560));
        panel.BottomEdge = 14;
        panel.BottomEdgeColor = UiPalette.CardEdge;
        var ring = Rect(panel.Transform, "Ring", new Vector2(0.5f), Vector2.Zero, new Vector2(520, 560)).GameObject.AddComponent<RoundRing>();
        ring.Color = UiPalette.Sun;
        ring.Thickness = 12;
        ring.CornerRadius = 48;
        var picture = Rect(panel.Transform, "SkinPreviewImage", new Vector2(0.5f), new Vector2(0, 50), new Vector2(380)).GameObject.AddComponent<SkinPictureView>();
        var name = Label(panel.Transform, "Name", "", 56, UiPalette.Ink, outlined: false);
        RectOf(name).Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(440, 70), Centre);
        picture.NameLabel = name;
        box.SkinPreviewImage = picture;
        box.SkinPreviewPanel = RectOf(panel);
    }

    private static Button Appearing(Button button)
    {
        var appear = button.GameObject.AddComponent<AppearAnimation>();
        appear.FromScale = 0.4f;
        appear.Duration = 0.35f;
        return button;
    }
}
