/*
 * Builds the level-end layer and leaves it hidden. Build lays down the canvas, a full-size layer
 * and the dimming image, then has Banner make one panel for a win and one for a loss; only the
 * winning one asks for stars, which Star adds one by one. The results go into the UI system's
 * fields, so Build has to run before anything reads those.
 */
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI.Layout;

/// <summary>
/// The level-end layer: a dimming background that also keeps touches off the finished level, the success
/// banner (three stars over a ribbon) and the fail banner. The multiplier panel that follows a win is the cash
/// interface's, put on this layer after it is built.
/// </summary>
public static class LevelEndCanvasBuilder
{
    internal static void Build(Scene scene, UISystem ui, GameInterface parts)
    {
        var canvas = Ui.CreateCanvas(scene, "LevelEndCanvas", CanvasOrder.LEVEL_END);
        var layer = Ui.CreateRect(canvas.Transform, "LevelEndLayer").Stretch();
        ui.levelEndCanvas = layer;

        var dim = Ui.CreateImage(layer.Transform, "Background", UiPalette.Dim);
        UiWidgets.RectOf(dim).Stretch();
        dim.GameObject.AddComponent<CanvasGroup>();
        ui.levelendBackgroundImage = dim;

        ui.successPanel = Banner(layer.Transform, "SuccessPanel", "Level Complete!", UiPalette.Go, stars: true);
        ui.failPanel = Banner(layer.Transform, "FailPanel", "Try Again", UiPalette.Coral, stars: false);

        // The banners have active flags of their own, so switching the layer on brings up neither;
        // the one wanted must be activated as well.
        ui.successPanel.GameObject.SetActive(false);
        ui.failPanel.GameObject.SetActive(false);
        layer.GameObject.SetActive(false);
    }

    private static RectTransform Banner(Transform layer, string name, string title, Color face, bool stars)
    {
        var panel = Ui.CreateRect(layer, name).Place(new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(960, 520));
        var appear = panel.GameObject.AddComponent<AppearAnimation>();
        appear.FromScale = 0.4f;
        appear.Duration = 0.5f;

        var ribbon = Ui.CreateImage(panel.Transform, "Ribbon", face);
        ribbon.CornerRadius = 70;
        ribbon.CornerSegments = 10;
        ribbon.BottomEdge = 16;
        ribbon.RaycastTarget = false;
        // The ribbon spans 40 to 270 above the panel's foot. Star adds the same 40 to its y, so
        // the outer stars, with their feet at 240, overlap the ribbon by 30, while the middle one
        // starts at 290, clear of it.
        UiWidgets.RectOf(ribbon).Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(940, 230), new Vector2(0.5f, 0));
        var text = UiWidgets.Label(ribbon.Transform, "Title", title, 104);
        var textRect = UiWidgets.RectOf(text);
        textRect.SizeDelta = new Vector2(-80, -30);
        textRect.AnchoredPosition = new Vector2(0, 8);

        if (stars)
        {
            // Delays rise by 0.08 from left to right, and the pitches climb in whole tones: 1.122
            // and 1.26 are about 2^(2/12) and 2^(4/12).
            Star(panel.Transform, -250, 200, 170, 0.12f, 1f);
            Star(panel.Transform, 0, 250, 220, 0.2f, 1.122f);
            Star(panel.Transform, 250, 200, 170, 0.28f, 1.26f);
        }
        return panel;
    }

    private static void Star(Transform panel, float x, float y, float size, float delay, float pitch)
    {
        var holder = Ui.CreateRect(panel, "Star").Place(new Vector2(0.5f, 0), new Vector2(x, y + 40), new Vector2(size, size), new Vector2(0.5f, 0));
        var appear = holder.GameObject.AddComponent<AppearAnimation>();
        appear.FromScale = 0f;
        appear.Delay = delay;
        appear.Sound = SoundNames.Star;
        appear.SoundPitch = pitch;
        // The shade is made first so that the face covers it; shifted down by 8, it shows as a
        // darker rim below. Both hang on the holder, so its animation scales them as one.
        var shade = Ui.CreateRect(holder.Transform, "Shade").GameObject.AddComponent<UiIcon>();
        shade.Kind = IconKind.Star;
        shade.Color = UiPalette.Edge(UiPalette.Sun);
        UiWidgets.RectOf(shade).Stretch().AnchoredPosition = new Vector2(0, -8);
        var star = Ui.CreateRect(holder.Transform, "Face").GameObject.AddComponent<UiIcon>();
        star.Kind = IconKind.Star;
        star.Color = UiPalette.Sun;
        UiWidgets.RectOf(star).Stretch();
    }
}
