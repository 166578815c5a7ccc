using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI.Layout;

/// <summary>
/// The play layer: the full-screen touch surface first (everything else lies over it and takes its touches
/// first), then the play controls: restart at top-left, settings at top-right, the level counter centred
/// between them, and the finish-fever button in the restart button's place (the two never show together).
/// </summary>
internal static class PlayCanvasBuilder
{
    public const float MARGIN = 40f;
    public const float TOP_BUTTON = 150f;

    public static void Build(Scene scene, UISystem ui, GameInterface parts)
    {
        var canvas = Ui.CreateCanvas(scene, "PlayCanvas", CanvasOrder.PLAY);
        parts.PlayCanvas = canvas;
        var surface = Ui.CreateRect(canvas.Transform, "TouchSurface").Stretch();
        surface.GameObject.AddComponent<RaycastTargetUI>();
        parts.TouchSurface = surface.GameObject;

        var basics = Ui.CreateRect(canvas.Transform, "GameplayBasicsCanvas").Stretch(MARGIN);
        ui.gameplayBasicsCanvas = basics;

        var restart = UiWidgets.IconButton(basics.Transform, "RestartButton", UiPalette.Sky, IconKind.Restart);
        UiWidgets.RectOf(restart).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(TOP_BUTTON, TOP_BUTTON));
        var element = restart.GameObject.AddComponent<RestartButton>();
        restart.OnClick.Add(element.OnClick);
        restart.OnClick.Add(() => Korvo.SystemContainer.LevelSystem.RestartLevel());
        ui.RestartButtonPanel = UiWidgets.RectOf(restart);
        parts.RestartButton = restart;

        var settings = UiWidgets.IconButton(basics.Transform, "SettingsButton", UiPalette.Berry, IconKind.Settings);
        UiWidgets.RectOf(settings).Place(new Vector2(1, 1), Vector2.Zero, new Vector2(TOP_BUTTON, TOP_BUTTON));
        settings.OnClick.Add(ui.ShowSettingsPanel);
        parts.SettingsButton = settings;

        var counter = Ui.CreateRect(basics.Transform, "LevelCounter")
            .Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(620, 130));
        ui.levelCounterTr = counter;
        ui.levelCounter = UiWidgets.Label(counter.Transform, "Text", "Level 1", 96);

        var fever = UiWidgets.IconButton(basics.Transform, "FinishFeverButton", UiPalette.Magenta, IconKind.Flag, "Finish", 80);
        UiWidgets.RectOf(fever).Place(new Vector2(0, 1), Vector2.Zero, new Vector2(330, TOP_BUTTON));
        fever.OnClick.Add(ui.OnFinishFeverButton);
        ui.FinishFeverButton = UiWidgets.RectOf(fever);
        fever.GameObject.SetActive(false);
        parts.FinishFeverButton = fever;
    }
}
