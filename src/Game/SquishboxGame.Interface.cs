using KorvoGames.Fever.Layout;
using KorvoGames.Gameplay;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Meta.Cash.Layout;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames;

public sealed partial class SquishboxGame
{
    /// <summary>
    /// Every interface layer, with gameplay's touch handler on the touch surface and its zone display wired, then
    /// the cash interface: the wallet, and the multiplier panel the level end opens after a win.
    /// </summary>
    private static GameInterface AddInterface(Scene scene, GameOptions options, SceneParts parts)
    {
        var ui = scene.FindFirst<UISystem>()!;
        var built = InterfaceBuilder.Build(scene, ui, options.PrivacyPolicyLink);
        built.TouchSurface.AddComponent<TouchInputHandler>();
        var zone = built.ZoneCanvasObject.AddComponent<ZoneCanvas>();
        Array.Copy(built.GreenSprites, zone.GreenSprites, ZoneCanvas.ZONE_SIZE);
        Array.Copy(built.YellowSprites, zone.YellowSprites, ZoneCanvas.ZONE_SIZE);
        zone.FirstZone = built.FirstZone;
        zone.SeconZone = built.SeconZone;
        (parts.Wallet, parts.Multiplier) = CashInterface.Install(scene, ui);
        parts.MoneyBox = FeverInterface.Install(scene, ui);
        parts.Aids = AidsInterface.Install(scene, ui);
        return built;
    }
}
