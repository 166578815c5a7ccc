using System.Numerics;
using KorvoGames.Meta.Cash.Layout;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Fever.Layout;

/// <summary>
/// The fever mode's own screen layer, part of the fever level: the big title in the upper third, the stage
/// clock (its number inside the ring) under the top bar, the second-chance button in the middle, and the
/// double button (with the doubled amount and the advert mark) above the calmer keep button. Buttons and
/// texts start hidden; the fever level manager shows them.
/// </summary>
internal static class FeverCanvasBuilder
{
    public const string SECOND_CHANCE_BUTTON = "SecondChanceButton";
    public const string DOUBLE_BUTTON = "DoubleButton";
    public const string KEEP_BUTTON = "KeepButton";

    /// <summary>Above the play controls and the zone display, below the money box pop-up and the level end.</summary>
    public const int SORT_ORDER = 12;

    public static void Build(Scene editingScene, Transform levelRoot, FeverLevelManager manager)
    {
        var canvas = Ui.CreateCanvas(editingScene, "FeverModeCanvas", SORT_ORDER);
        canvas.Transform.SetParent(levelRoot, worldPositionStays: false);
        var area = Ui.CreateRect(canvas.Transform, "SafeArea").Stretch(PlayCanvasBuilder.MARGIN);
        manager.FeverModeCanvas = canvas;

        var title = UiWidgets.Label(area.Transform, "Title", "Fever Mode", 150, Color.FromHex("#FFE15A"));
        title.OutlineColor = UiPalette.Magenta.Scaled(0.7f);
        title.OutlineWidth = 10;
        UiWidgets.RectOf(title).Place(new Vector2(0.5f, 1), new Vector2(0, -520), new Vector2(960, 220));
        manager.text = title;

        var clock = Ui.CreateRect(area.Transform, "Clock").Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(190, 190));
        var ring = Ui.CreateRect(clock.Transform, "Ring").Stretch().GameObject.AddComponent<ClockRing>();
        manager.counterRing = ring;
        var number = UiWidgets.Label(clock.Transform, "Number", "40", 84);
        UiWidgets.RectOf(number).Stretch(30);
        manager.counterText = number;

        var second = UiWidgets.TextButton(area.Transform, SECOND_CHANCE_BUTTON, UiPalette.Orange, "Second chance", 58);
        UiWidgets.RectOf(second).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -120), new Vector2(640, 170));
        Badge(second, UiPalette.Orange);
        Shift(second, 40);
        second.OnClick.Add(manager.GiveSecondChange);
        manager.secondChangeButton = second.GameObject;

        var doubled = UiWidgets.TextButton(area.Transform, DOUBLE_BUTTON, UiPalette.Go, "", 64);
        UiWidgets.RectOf(doubled).Place(new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(640, 180), new Vector2(0.5f, 0));
        Badge(doubled, UiPalette.Go);
        var amount = UiWidgets.Label(doubled.Transform, "Amount", "0$", 72);
        UiWidgets.RectOf(amount).Place(new Vector2(0.5f, 0.5f), new Vector2(50, 28), new Vector2(440, 90));
        var hint = UiWidgets.Label(doubled.Transform, "Hint", "Double it!", 40, Color.White, outlined: false);
        UiWidgets.RectOf(hint).Place(new Vector2(0.5f, 0.5f), new Vector2(50, -42), new Vector2(440, 56));
        doubled.OnClick.Add(manager.DoubleReward);
        manager.doubleButton = doubled.GameObject;
        manager.doubledRewardAmount = amount;

        var keep = UiWidgets.TextButton(area.Transform, KEEP_BUTTON, UiPalette.Off, "Keep it", 52);
        UiWidgets.RectOf(keep).Place(new Vector2(0.5f, 0), new Vector2(0, 270), new Vector2(400, 124), new Vector2(0.5f, 0));
        keep.OnClick.Add(manager.DontDoubleReward);
        manager.dontDoubleButton = keep.GameObject;

        foreach (var hidden in new Component[] { title, second, doubled, keep }) hidden.GameObject.SetActive(false);
    }

    private static void Badge(Button button, Color color)
    {
        var ad = Ui.CreateRect(button.Transform, "AdIcon").Place(new Vector2(0, 0.5f), new Vector2(70, 3), new Vector2(92, 92));
        ad.GameObject.AddComponent<AdBadge>().Color = color;
    }

    /// <summary>Moves a button's own label right, clear of the advert mark.</summary>
    private static void Shift(Button button, float by)
    {
        var label = UiWidgets.RectOf(button.Transform.GetChild(0).GameObject.GetComponent<Text>()!);
        label.AnchoredPosition += new Vector2(by, 0);
        label.SizeDelta = new Vector2(-(2 * by + 40), label.SizeDelta.Y);
    }
}
