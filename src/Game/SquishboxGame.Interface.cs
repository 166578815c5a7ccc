using KorvoGames.Fever.Layout;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Gameplay.Layout;
using KorvoGames.Meta.Cash.Layout;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using KorvoGames.UI.Pause;
using Squishbox.Engine;

namespace KorvoGames;

public sealed partial class SquishboxGame
{
    /// <summary>
    /// The interface shell, then each subsystem's own pieces on it, one install each: gameplay's touch handler and
    /// zone display, the cash interface (the wallet and the multiplier panel the level end opens after a win), the
    /// money box, the in-level aids, the pause panel and the game's keys.
    /// </summary>
    private static GameInterface AddInterface(Scene scene, GameOptions options, SceneParts parts)
    {
        var ui = scene.FindFirst<UISystem>()!;
        var shell = InterfaceBuilder.Build(scene, ui, options.PrivacyPolicyLink);
        parts.Zone = GameplayInterface.Install(scene, ui, shell);
        (parts.Wallet, parts.Multiplier) = CashInterface.Install(scene, ui);
        parts.MoneyBox = FeverInterface.Install(scene, ui);
        parts.Aids = AidsInterface.Install(scene, ui);
        parts.Pause = PauseInterface.Install(scene, ui, shell);
        return shell;
    }
}
