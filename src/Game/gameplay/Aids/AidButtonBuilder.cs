/*
 * Assembles an aid button from code and hands back the pieces its aid later changes. Build nests
 * the icon, badge and pill under the button, so hiding or moving the button carries them along,
 * then returns them in Parts.
 */
using System.Numerics;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// A round-cornered aid button with its picture, an advert badge in its top-right corner and a price pill
/// below it. Which of the two shows is the aid's decision; the button starts hidden.
/// </summary>
internal static class AidButtonBuilder
{
    public static readonly Vector2 Size = new(150, 150);

    public sealed record Parts(Button Button, GameObject AdIcon, GameObject PricePanel, Text PriceText);

    public static Parts Build(Transform parent, string name, Color face, IconKind kind, Vector2 topLeftOffset)
    {
        var button = Ui.CreateButton(parent, name, face, "", UiWidgets.EDGE, 40);
        button.GameObject.AddComponent<ButtonAnimator>();
        // Must run before the icon is added, while index 0 is still a child that came with the
        // button.
        button.Transform.GetChild(0).GameObject.SetActive(false);
        UiWidgets.RectOf(button).Place(new Vector2(0, 1), topLeftOffset, Size);

        var glyph = Ui.CreateRect(button.Transform, "Icon").GameObject.AddComponent<UiIcon>();
        // Raised by half the edge depth given to CreateButton; change both together.
        glyph.Kind = kind;
        glyph.Color = Color.White;
        UiWidgets.RectOf(glyph).Place(new Vector2(0.5f, 0.5f), new Vector2(0, UiWidgets.EDGE / 2), new Vector2(92, 92));

        var badge = Ui.CreateImage(button.Transform, "AdIcon", UiPalette.Sun);
        badge.CornerRadius = 18;
        badge.CornerSegments = 6;
        badge.RaycastTarget = false;
        // Pivoted on its own top-right corner, the badge overhangs the button by 18 to the right
        // and 14 upwards.
        UiWidgets.RectOf(badge).Place(new Vector2(1, 1), new Vector2(18, 14), new Vector2(76, 56), new Vector2(1, 1));
        var play = Ui.CreateRect(badge.Transform, "Video").GameObject.AddComponent<UiIcon>();
        play.Kind = IconKind.Video;
        play.Color = Color.White;
        UiWidgets.RectOf(play).Stretch(8);

        var pill = Ui.CreateImage(button.Transform, "ReqCashPanel", UiPalette.Go);
        pill.CornerRadius = 22;
        pill.CornerSegments = 6;
        pill.RaycastTarget = false;
        // Centred 30 below the bottom edge and 54 high, the pill spans 3 to 57 below the button.
        UiWidgets.RectOf(pill).Place(new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(150, 54), new Vector2(0.5f, 0.5f));
        var price = UiWidgets.Label(pill.Transform, "Price", "", 40);
        UiWidgets.RectOf(price).Stretch(4);

        // Only the button is switched off; badge and pill stay active themselves, so both appear
        // with it unless the aid hides one.
        button.GameObject.SetActive(false);
        return new Parts(button, badge.GameObject, pill.GameObject, price);
    }
}
