/*
 * Builds the settings card from the top down at fixed offsets and leaves the whole layer hidden.
 * Build wires the controls straight to the UI system's methods and stores on it the references it
 * needs to switch them, while the close button and the privacy link go to the interface parts.
 * Row, Divider and KeyList each place one strip, measured from the card's top edge, so a change in
 * one strip's height means moving those below it by hand.
 */
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI.Layout;

/// <summary>
/// The settings layer: a dimmed background (a tap on it closes the panel) and a card with the sound and
/// vibration switches, the desktop's keys, a close button on its corner and the privacy policy link at its foot.
/// </summary>
internal static class SettingsCanvasBuilder
{
    public static void Build(Scene scene, UISystem ui, GameInterface parts, string privacyPolicyLink)
    {
        var canvas = Ui.CreateCanvas(scene, "SettingsCanvas", CanvasOrder.SETTINGS);
        var layer = Ui.CreateRect(canvas.Transform, "SettingsLayer").Stretch();
        ui.settingsCanvas = layer;

        var dim = Ui.CreateImage(layer.Transform, "Background", UiPalette.Dim);
        UiWidgets.RectOf(dim).Stretch();
        dim.GameObject.AddComponent<CanvasGroup>();
        // A tap here closes the panel. The card is a sibling made later and is itself a raycast
        // target, so taps on the card do not reach this and close it by mistake.
        dim.GameObject.AddComponent<TapArea>().OnClick.Add(ui.HideSettingsPanel);
        ui.settingsPanelBackgroundImage = dim;

        var card = UiWidgets.Card(layer.Transform, "SettingsPanel", UiPalette.Card);
        var panel = UiWidgets.RectOf(card).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(860, 1260));
        ui.settingsPanel = panel;

        var title = UiWidgets.Label(panel.Transform, "Title", "Settings", 88, UiPalette.Ink, outlined: false);
        UiWidgets.RectOf(title).Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(600, 110));

        var close = UiWidgets.IconButton(panel.Transform, "CloseButton", UiPalette.Coral, IconKind.Close, iconSize: 70);
        UiWidgets.RectOf(close).Place(new Vector2(1, 1), new Vector2(30, 30), new Vector2(124, 124));
        close.OnClick.Add(ui.HideSettingsPanel);
        parts.SettingsCloseButton = close;

        var sound = Row(panel.Transform, "SoundRow", "Sound", IconKind.Sound, -300);
        // The two states are separate buttons in the same spot on the row. The name tells the
        // state shown and the handler does the opposite: the button reading "ON" calls SoundOff.
        ui.soundOnButton = UiWidgets.SwitchState(sound, "SoundOnButton", on: true, ui.SoundOff);
        ui.soundOffButton = UiWidgets.SwitchState(sound, "SoundOffButton", on: false, ui.SoundOn);
        ui.soundOffButton.GameObject.SetActive(false);

        Divider(panel.Transform, -420);

        var vibration = Row(panel.Transform, "VibrationRow", "Vibration", IconKind.Vibration, -540);
        ui.vibrationOnButton = UiWidgets.SwitchState(vibration, "VibrationOnButton", on: true, ui.VibrationOff);
        ui.vibratioOffButton = UiWidgets.SwitchState(vibration, "VibrationOffButton", on: false, ui.VibrationdOn);

        Divider(panel.Transform, -640);
        // The list hangs down from -700 and its six lines of 56 end at -1036. The privacy link's
        // box starts at -1080 on this card of 1260, so a seventh line, ending at -1092, would run
        // into it.
        KeyList(panel.Transform, -700);

        var link = UiWidgets.Label(panel.Transform, "PrivacyPolicy", "Privacy policy", 44, UiPalette.Blue, outlined: false);
        var linkRect = UiWidgets.RectOf(link).Place(new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(420, 100), new Vector2(0.5f, 0));
        // The tap area sits on the text itself, so the text has to take touches. The underline
        // below is only drawn and takes none.
        link.RaycastTarget = true;
        var linkButton = link.GameObject.AddComponent<TapArea>();
        // The address is captured when the interface is built; the tap opens that one.
        linkButton.OnClick.Add(() => ui.OpenURL(privacyPolicyLink));
        var underline = Ui.CreateImage(linkRect.Transform, "Underline", UiPalette.Blue.WithAlpha(0.6f));
        underline.RaycastTarget = false;
        UiWidgets.RectOf(underline).Place(new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(300, 5));
        parts.PrivacyPolicyButton = linkButton;

        // Hidden last, once everything is in place; the settings button on the play layer calls
        // ShowSettingsPanel.
        layer.GameObject.SetActive(false);
    }

    /// <summary>An icon and a name on the left; the switch goes in on the right.</summary>
    private static Transform Row(Transform panel, string name, string label, IconKind icon, float y)
    {
        // Anchored to the card's top but pivoted at its own middle, so y is the centre line: the
        // sound row at -300 with height 130 spans -235 to -365.
        var row = Ui.CreateRect(panel, name).Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(720, 130), new Vector2(0.5f, 0.5f));
        var glyph = Ui.CreateRect(row.Transform, "Icon").GameObject.AddComponent<UiIcon>();
        glyph.Kind = icon;
        glyph.Color = UiPalette.Ink;
        UiWidgets.RectOf(glyph).Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(96, 96), new Vector2(0, 0.5f));
        var text = UiWidgets.Label(row.Transform, "Label", label, 62, UiPalette.Ink, outlined: false);
        text.Alignment = TextAlignment.Left;
        // The label runs from 130 to 470. The switch is 230 wide at the right end of the 720 row
        // and so begins at 490, which leaves 20 between them; a wider label would meet it.
        UiWidgets.RectOf(text).Place(new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(340, 100), new Vector2(0, 0.5f));
        return row.Transform;
    }

    /// <summary>The desktop's keys, one a line: the key in bold ink on the left, what it does beside it.</summary>
    private static void KeyList(Transform panel, float top)
    {
        // The height follows the number of entries in GameKeys.List, so a key added there appears
        // here without a change, as long as the card has room.
        var list = Ui.CreateRect(panel, "Keys").Place(new Vector2(0.5f, 1), new Vector2(0, top), new Vector2(720, 56 * Keys.GameKeys.List.Count), new Vector2(0.5f, 1));
        for (int i = 0; i < Keys.GameKeys.List.Count; i++)
        {
            var (key, meaning) = Keys.GameKeys.List[i];
            var name = UiWidgets.Label(list.Transform, "Key" + i, key, 40, UiPalette.Ink, outlined: false);
            name.Alignment = TextAlignment.Left;
            // Line i starts 56 * i below the top, and its 52-high box leaves a gap of 4. The key
            // takes the first 150 units; its meaning starts at 160 and fills the rest of the 720.
            UiWidgets.RectOf(name).Place(new Vector2(0, 1), new Vector2(0, -56 * i), new Vector2(150, 52), new Vector2(0, 1));
            var text = UiWidgets.Label(list.Transform, "Meaning" + i, meaning, 38, UiPalette.InkSoft, outlined: false);
            text.Alignment = TextAlignment.Left;
            UiWidgets.RectOf(text).Place(new Vector2(0, 1), new Vector2(160, -56 * i), new Vector2(560, 52), new Vector2(0, 1));
        }
    }

    private static void Divider(Transform panel, float y)
    {
        // Like a row, the line is centred on y, so its 6 units lie half above and half below.
        var line = Ui.CreateImage(panel, "Divider", UiPalette.Cloud);
        line.RaycastTarget = false;
        UiWidgets.RectOf(line).Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(720, 6), new Vector2(0.5f, 0.5f));
    }
}
