/*
 * Sets up two separate canvases: a curtain that starts fully transparent and, above it, the
 * opening panel, which starts inactive. Build hands both to the UI system and fills a
 * LoadingAnimation with the blobs that Blob makes, one for each entry of BlobColors. That
 * component then moves the blobs while the panel is active.
 */
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI.Layout;

/// <summary>
/// The loading screen, over everything: the game's name, three jelly blobs hopping in turn and a quiet
/// "Loading…". Below it lies the curtain the level swaps fade through.
/// </summary>
internal static class LoadingCanvasBuilder
{
    private static readonly Color[] BlobColors = [UiPalette.Orange, UiPalette.Sky, UiPalette.Mint];

    public static void Build(Scene scene, UISystem ui, GameInterface parts)
    {
        var curtainCanvas = Ui.CreateCanvas(scene, "TransitionCanvas", CanvasOrder.TRANSITION);
        var curtain = Ui.CreateImage(curtainCanvas.Transform, "SceneTransition", UiPalette.Curtain);
        UiWidgets.RectOf(curtain).Stretch();
        // The curtain's object stays active, so it must let touches through; at alpha 0 it would
        // otherwise cover the play, level-end and settings layers unseen.
        curtain.RaycastTarget = false;
        curtain.GameObject.AddComponent<CanvasGroup>().Alpha = 0;
        ui.sceneTranstionImage = curtain;

        var canvas = Ui.CreateCanvas(scene, "LoadingCanvas", CanvasOrder.LOADING);
        var look = Ui.CreateRect(canvas.Transform, "OpeningPanel").Stretch().GameObject.AddComponent<UiGradient>();
        look.Bottom = Color.FromHex("#5F8FEA");
        look.Top = Color.FromHex("#B39AF0");
        look.RaycastTarget = true;
        look.GameObject.AddComponent<CanvasGroup>();
        var panel = UiWidgets.RectOf(look);
        ui.openingPanel = panel;

        var title = UiWidgets.Label(panel.Transform, "Title", "Squishbox", 170);
        UiWidgets.RectOf(title).Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(960, 220));

        // The blobs must be in the list before the animation's OnCreate runs, because that is when
        // it notes their resting places.
        var animation = panel.GameObject.AddComponent<LoadingAnimation>();
        for (int i = 0; i < BlobColors.Length; i++)
            animation.blobs.Add(Blob(panel.Transform, i, BlobColors[i]));

        var loading = UiWidgets.Label(panel.Transform, "Loading", "Loading…", 52, Color.White.WithAlpha(0.9f), outlined: false);
        UiWidgets.RectOf(loading).Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(600, 80));
        // GameKeys reads this panel's active flag to hold back Esc, R and the wheel, so leaving it
        // active would block them.
        panel.GameObject.SetActive(false);
    }

    private static RectTransform Blob(Transform panel, int index, Color color)
    {
        var blob = Ui.CreateImage(panel, $"Blob {index}", color);
        blob.CornerRadius = 60;
        blob.CornerSegments = 12;
        blob.BottomEdge = 12;
        blob.RaycastTarget = false;
        // Index 1 is the middle, so three blobs stand at -170, 0 and 170; a fourth would land at
        // 340 and leave the row off centre. The pivot at the foot keeps a blob on its ground line
        // as it squashes.
        var rt = UiWidgets.RectOf(blob).Place(new Vector2(0.5f, 0.42f), new Vector2((index - 1) * 170, 0), new Vector2(124, 116), new Vector2(0.5f, 0));
        var shine = Ui.CreateImage(blob.Transform, "Shine", Color.White.WithAlpha(0.7f));
        shine.CornerRadius = 14;
        shine.RaycastTarget = false;
        UiWidgets.RectOf(shine).Place(new Vector2(0.3f, 0.72f), Vector2.Zero, new Vector2(30, 24));
        return rt;
    }
}
