using KorvoGames.Fever.MoneyBox;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Fever.Layout;

/// <summary>The fever mode's pieces of the play screen, as the scene gets them.</summary>
public sealed record MoneyBoxInterface(MoneyBoxUIManager Manager, Button Button, Button PlayButton, Button CloseButton);

/// <summary>
/// Puts the fever mode's interface into the game scene: the money box button among the play controls and its
/// pop-up on a canvas of its own above them (below the level end), with the money box manager on that canvas.
/// Call it once the UI system's references are set, before the scene's first frame.
/// </summary>
public static class FeverInterface
{
    /// <summary>Above the play controls and the zone display, below the level end.</summary>
    public const int POP_UP_ORDER = 15;

    public static MoneyBoxInterface Install(Scene scene, UISystem ui)
    {
        var canvas = Ui.CreateCanvas(scene, "MoneyBoxCanvas", POP_UP_ORDER);
        var manager = canvas.GameObject.AddComponent<MoneyBoxUIManager>();
        var button = MoneyBoxButtonBuilder.Build(ui.gameplayBasicsCanvas.Transform, manager);
        var (play, close) = MoneyBoxPopUpBuilder.Build(canvas.Transform, manager);
        return new MoneyBoxInterface(manager, button, play, close);
    }
}
