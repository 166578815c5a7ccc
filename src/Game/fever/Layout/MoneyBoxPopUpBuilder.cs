/*
 * Builds the pop-up's object tree and wires it to the money box manager, which FeverInterface has
 * already put on the same canvas. Everything hangs under the full-screen dim image, so switching
 * that one object shows or hides the whole pop-up. Taps reach the manager through the click
 * handlers; in return it is handed the objects to switch and the counter's text. The two buttons
 * go back to the caller, which passes them on in its MoneyBoxInterface.
 */
using System.Numerics;
using KorvoGames.Fever.MoneyBox;
using KorvoGames.Meta.Cash.Layout;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Fever.Layout;

/// <summary>
/// The pop-up that offers the fever mode: a dimmed screen with a card holding the title, the piggy bank, a line
/// on what the mode pays, the "free in" panel with its counter, the play button (with the advert mark while
/// entry costs an advert) and a close button at the card's corner. Starts hidden.
/// </summary>
internal static class MoneyBoxPopUpBuilder
{
    public const string PLAY_BUTTON_NAME = "MoneyBoxPlayButton";
    public const string CLOSE_BUTTON_NAME = "MoneyBoxCloseButton";

    public static (Button Play, Button Close) Build(Transform canvas, MoneyBoxUIManager manager)
    {
        var dim = Ui.CreateImage(canvas, "MoneyBoxPopUp", UiPalette.Dim);
        // Takes the taps that land beside the card, so they do not reach the play controls on the
        // canvas beneath.
        dim.RaycastTarget = true;
        UiWidgets.RectOf(dim).Stretch();

        var card = UiWidgets.Card(dim.Transform, "Card", UiPalette.Card);
        UiWidgets.RectOf(card).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(860, 1040));

        var title = UiWidgets.Label(card.Transform, "Title", "Money Box", 96, UiPalette.Magenta, outlined: false);
        UiWidgets.RectOf(title).Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(760, 120));

        var pig = Ui.CreateRect(card.Transform, "Pig").Place(new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(360, 360));
        pig.GameObject.AddComponent<PiggyBankIcon>();

        var line = UiWidgets.Label(card.Transform, "Line", "Five timed stages. Every stage fills the money box!", 46, UiPalette.InkSoft, outlined: false);
        line.Wrap = true;
        UiWidgets.RectOf(line).Place(new Vector2(0.5f, 1), new Vector2(0, -570), new Vector2(720, 130));

        var after = Ui.CreateImage(card.Transform, "PlayAfter", UiPalette.Cloud);
        after.CornerRadius = 36;
        after.RaycastTarget = false;
        // Placed by its foot, 250 above the card's; the play button below spans 70 to 220, which
        // leaves 30 between them.
        UiWidgets.RectOf(after).Place(new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(560, 110), new Vector2(0.5f, 0));
        var afterLabel = UiWidgets.Label(after.Transform, "Label", "Free in", 44, UiPalette.InkSoft, outlined: false);
        UiWidgets.RectOf(afterLabel).Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(190, 80), new Vector2(0, 0.5f));
        var counter = UiWidgets.Label(after.Transform, "Counter", "", 56, UiPalette.Ink, outlined: false);
        UiWidgets.RectOf(counter).Place(new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(320, 90), new Vector2(1, 0.5f));

        var play = UiWidgets.TextButton(card.Transform, PLAY_BUTTON_NAME, UiPalette.Go, "Play", 72);
        UiWidgets.RectOf(play).Place(new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(460, 150), new Vector2(0.5f, 0));
        play.OnClick.Add(manager.OnPlayNowButton);
        // A child of the play button, so it moves and hides with it, yet can be switched on its
        // own through PopUpAdIcon.
        var ad = Ui.CreateRect(play.Transform, "AdIcon").Place(new Vector2(0, 0.5f), new Vector2(60, 3), new Vector2(84, 84));
        ad.GameObject.AddComponent<AdBadge>().Color = UiPalette.Go;

        var close = UiWidgets.IconButton(card.Transform, CLOSE_BUTTON_NAME, UiPalette.Coral, IconKind.Close, iconSize: 60);
        // Anchor and pivot are both the top right corner, so the positive offset pushes the button
        // 30 beyond the card's right and top edges.
        UiWidgets.RectOf(close).Place(new Vector2(1, 1), new Vector2(30, 30), new Vector2(120, 120), new Vector2(1, 1));
        close.OnClick.Add(manager.CloseMoneyBoxPopUp);
        BackButton.Mark(close);

        manager.MoneyBoxPopUpPanel = dim.GameObject;
        manager.PopUpPlayAfterPaneL = after.GameObject;
        manager.PopUpAdIcon = ad.GameObject;
        manager.PopUpCounterText = counter;
        dim.GameObject.SetActive(false);
        // Switched off in their own right too, so activating the dim does not bring up the panel
        // or the advert mark with it.
        after.GameObject.SetActive(false);
        ad.GameObject.SetActive(false);
        return (play, close);
    }
}
