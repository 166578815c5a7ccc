using KorvoGames.UI.Keys;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.UI.Pause;

/// <summary>
/// Puts the pause panel and the game's keys into the game scene: the panel over the level end and the shop, and
/// the component that reads Esc, R, M and the wheel, and the toast that tells of a saved screenshot. Call it once the interface shell is built.
/// </summary>
public static class PauseInterface
{
    public sealed record Installed(PausePanel.Built Panel, GameKeys Keys, Toast Toast);

    public static Installed Install(Scene scene, UISystem ui, GameInterface shell)
    {
        var panel = PausePanel.Build(scene);
        var keys = scene.CreateObject(nameof(GameKeys)).AddComponent<GameKeys>();
        keys.pause = panel.Pause;
        keys.restartButton = shell.RestartButton;
        BackButton.Mark(shell.SettingsCloseButton);
        return new Installed(panel, keys, Toast.Build(scene));
    }
}
