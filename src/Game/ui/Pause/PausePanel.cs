/*
 * Builds the pause layer in code and joins it to a new GamePause, which runs it from then on.
 * Build lays out the dim image and the card, binds the three rows' clicks to GamePause's methods,
 * then hands it the layer, card and background. The layer is left inactive until GamePause.Pause
 * activates it, and Resume hides it again once its closing tween completes.
 */
using System.Numerics;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.UI.Pause;

/// <summary>
/// The pause layer: a dimmed background that keeps touches off the level, and a card with "Paused", Resume,
/// Restart level and Settings. Over the level end and the shop, under the settings panel, which opens above it.
/// </summary>
public static class PausePanel
{
    public const int SORT_ORDER = 28;
    public const string TITLE = "Paused";
    public const string RESUME_BUTTON = "ResumeButton";
    public const string RESTART_BUTTON = "RestartLevelButton";
    public const string SETTINGS_BUTTON = "PauseSettingsButton";

    public sealed record Built(GamePause Pause, Button Resume, Button Restart, Button Settings);

    public static Built Build(Scene scene)
    {
        // GamePause sits on an object of its own, outside the layer, so hiding the layer does not
        // deactivate it.
        var pause = scene.CreateObject(nameof(GamePause)).AddComponent<GamePause>();
        var canvas = Ui.CreateCanvas(scene, "PauseCanvas", SORT_ORDER);
        var layer = Ui.CreateRect(canvas.Transform, "PauseLayer").Stretch();
        var dim = Ui.CreateImage(layer.Transform, "Background", UiPalette.Dim);
        UiWidgets.RectOf(dim).Stretch();
        dim.GameObject.AddComponent<CanvasGroup>();

        var card = UiWidgets.Card(layer.Transform, "PausePanel", UiPalette.Card);
        // Title, rows and hint are children of this rect, so they scale with it when GamePause
        // animates the card; the dim image is a sibling and keeps its full size.
        var panel = UiWidgets.RectOf(card).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(760, 940));
        var title = UiWidgets.Label(panel.Transform, "Title", TITLE, 120, UiPalette.Ink, outlined: false);
        UiWidgets.RectOf(title).Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(600, 150));

        var resume = Row(panel.Transform, RESUME_BUTTON, UiPalette.Go, IconKind.Play, "Resume", -340);
        resume.OnClick.Add(pause.Resume);
        BackButton.Mark(resume);
        var restart = Row(panel.Transform, RESTART_BUTTON, UiPalette.Sky, IconKind.Restart, "Restart level", -520);
        restart.OnClick.Add(pause.RestartLevel);
        var settings = Row(panel.Transform, SETTINGS_BUTTON, UiPalette.Berry, IconKind.Settings, "Settings", -700);
        settings.OnClick.Add(pause.OpenSettings);

        var hint = UiWidgets.Label(panel.Transform, "KeyHint", "Esc to resume", 40, UiPalette.InkSoft, outlined: false);
        UiWidgets.RectOf(hint).Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(560, 60), new Vector2(0.5f, 0));

        pause.layer = layer;
        pause.card = panel;
        pause.background = dim;
        layer.GameObject.SetActive(false);
        return new Built(pause, resume, restart, settings);
    }

    private static Button Row(Transform panel, string name, Color face, IconKind icon, string label, float y)
    {
        var button = UiWidgets.IconButton(panel, name, face, icon, label, 84);
        // Hung from the card's top edge by the row's centre: rows 150 high placed 180 apart leave
        // gaps of 30, so a fourth at -880 would cover the key hint.
        UiWidgets.RectOf(button).Place(new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(560, 150), new Vector2(0.5f, 0.5f));
        return button;
    }
}
