using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Layout;

/// <summary>
/// Puts gameplay's pieces into the game scene's interface: its touch handler on the play layer's touch surface (so
/// every touch the controls do not take reaches play), and the zone display under the level counter with its zone
/// component, and the hint to pull a body up. Call it once the interface shell is built, before the scene's first frame.
/// </summary>
public static class GameplayInterface
{
    public static ZoneCanvas Install(Scene scene, UISystem ui, GameInterface shell)
    {
        shell.TouchSurface.AddComponent<TouchInputHandler>();
        PullHint.Build(scene);
        return ZoneDisplayBuilder.Build(scene, ui);
    }
}
