using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>
/// Puts the in-level aids into the game scene in one place: the hint and skip buttons on the play controls
/// (left side, under the restart and shop buttons, beside the container; the money box has the right side), the line move-up power-up in the world and the breakable walls'
/// manager. Call it once the UI system's references are set, before the scene's first frame.
/// </summary>
public static class AidsInterface
{
    /// <summary>Names of the aids' buttons, as the built-in player and the tests look for them.</summary>
    public const string HINT_BUTTON = "HintButton";
    public const string SKIP_BUTTON = "SkipLevelButton";

    /// <summary>Where the aids' column begins below the top of the play controls: under the shop button.</summary>
    public const float COLUMN_TOP = 420f;

    private const float GAP = 66f;

    public sealed record Installed(HintManager Hint, SkipLevelButtonController Skip, LineMoveUpPowerUpController MoveUp, BreakableWallManager Walls);

    public static Installed Install(Scene scene, UISystem ui)
    {
        var parent = ui.gameplayBasicsCanvas.Transform;
        float top = COLUMN_TOP;

        var hintParts = AidButtonBuilder.Build(parent, HINT_BUTTON, UiPalette.Mint, IconKind.Bulb, new Vector2(0, -top));
        var hint = scene.CreateObject(nameof(HintManager)).AddComponent<HintManager>();
        hint.HintUIGO = hintParts.Button.GameObject;
        hint.AdIcon = hintParts.AdIcon;
        hint.ReqCashPanel = hintParts.PricePanel;
        hint.HintPriceText = hintParts.PriceText;
        hintParts.Button.OnClick.Add(hint.GiveHint);

        float below = top + AidButtonBuilder.Size.Y + GAP;
        var skipParts = AidButtonBuilder.Build(parent, SKIP_BUTTON, UiPalette.Blue, IconKind.Skip, new Vector2(0, -below));
        var skip = scene.CreateObject(nameof(SkipLevelButtonController)).AddComponent<SkipLevelButtonController>();
        skip.nextLevelButton = skipParts.Button.GameObject;
        skip.AdIcon = skipParts.AdIcon;
        skip.ReqCashPanel = skipParts.PricePanel;
        skip.skipLevelPriceText = skipParts.PriceText;
        skipParts.Button.OnClick.Add(skip.OnButtonPressed);

        var moveUp = LineMoveUpPowerUpBuilder.Build(scene);
        var walls = scene.CreateObject(nameof(BreakableWallManager)).AddComponent<BreakableWallManager>();
        return new Installed(hint, skip, moveUp, walls);
    }
}
