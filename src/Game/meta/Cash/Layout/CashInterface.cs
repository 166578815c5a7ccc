using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>
/// Puts the cash interface into the game scene: the wallet display (with the level cash component and the
/// bills) and the multiplier panel on the level-end layer, which becomes the panel the UI system shows 1.3 s
/// after a win. Any panel the layer had before stays hidden for good. Call it once the UI system's references
/// are set, before the scene's first frame.
/// </summary>
public static class CashInterface
{
    public static (WalletDisplay Wallet, LevelEndMultiplierPanel Multiplier) Install(Scene scene, UISystem ui)
    {
        var wallet = WalletDisplay.Build(scene);
        var multiplier = LevelEndMultiplierPanel.Build(ui.levelEndCanvas.Transform, wallet.CurrencyManager, wallet.CashAnimation);
        ui.levelendMultiplierPanel?.GameObject.SetActive(false);
        ui.levelendMultiplierPanel = multiplier.Panel;
        return (wallet, multiplier);
    }
}
