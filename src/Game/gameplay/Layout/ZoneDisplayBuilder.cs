using System.Numerics;
using KorvoGames.UI;
using KorvoGames.UI.Layout;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Layout;

/// <summary>
/// The zone display under the level counter: the current zone's number, four slots for the zone's levels
/// (green once played, yellow for the current one, a pale track otherwise) and the next zone's number.
/// It is a canvas of its own that stays active, so its listener lives on; it fades with the level counter.
/// </summary>
internal static class ZoneDisplayBuilder
{
    public const int SLOTS = ZoneCanvas.ZONE_SIZE;
    private const float SLOT_WIDTH = 70f, SLOT_GAP = 16f, BADGE = 76f;

    /// <summary>Builds the display with its zone component; the level counter must exist, the display follows it.</summary>
    public static ZoneCanvas Build(Scene scene, UISystem ui)
    {
        var canvas = Ui.CreateCanvas(scene, "ZoneCanvas", CanvasOrder.ZONE);
        var parts = canvas.GameObject.AddComponent<ZoneCanvas>();
        var follower = canvas.GameObject.AddComponent<VisibilityFollower>();
        follower.Leader = ui.levelCounterTr?.GameObject;

        float top = PlayCanvasBuilder.MARGIN + PlayCanvasBuilder.TOP_BUTTON + 36;
        var row = Ui.CreateRect(canvas.Transform, "ZoneRow")
            .Place(new Vector2(0.5f, 1), new Vector2(0, -top), new Vector2(SLOTS * SLOT_WIDTH + (SLOTS - 1) * SLOT_GAP + 2 * (BADGE + 24), BADGE), new Vector2(0.5f, 1));

        parts.FirstZone = Badge(row.Transform, "FirstZone", left: true, UiPalette.Sun, UiPalette.Ink);
        parts.SeconZone = Badge(row.Transform, "SeconZone", left: false, UiPalette.Cloud.WithAlpha(0.9f), UiPalette.InkSoft);

        float span = SLOTS * SLOT_WIDTH + (SLOTS - 1) * SLOT_GAP;
        for (int i = 0; i < SLOTS; i++)
        {
            float x = -span / 2 + SLOT_WIDTH / 2 + i * (SLOT_WIDTH + SLOT_GAP);
            Slot(row.Transform, $"Track {i}", x, Color.White.WithAlpha(0.45f), 26);
            parts.GreenSprites[i] = Slot(row.Transform, $"Green {i}", x, UiPalette.Go, 26).GameObject;
            parts.YellowSprites[i] = Slot(row.Transform, $"Yellow {i}", x, UiPalette.Sun, 34).GameObject;
            parts.GreenSprites[i].SetActive(false);
            parts.YellowSprites[i].SetActive(false);
        }
        return parts;
    }

    private static Text Badge(Transform row, string name, bool left, Color face, Color ink)
    {
        var badge = Ui.CreateImage(row, name + "Badge", face);
        badge.CornerRadius = BADGE / 2;
        badge.CornerSegments = 10;
        badge.BottomEdge = 5;
        badge.RaycastTarget = false;
        UiWidgets.RectOf(badge).Place(new Vector2(left ? 0 : 1, 0.5f), Vector2.Zero, new Vector2(BADGE, BADGE));
        var text = UiWidgets.Label(badge.Transform, name, left ? "1" : "2", 46, ink, outlined: false);
        UiWidgets.RectOf(text).AnchoredPosition = new Vector2(0, 3);
        return text;
    }

    private static RectTransform Slot(Transform row, string name, float x, Color color, float height)
    {
        var slot = Ui.CreateImage(row, name, color);
        slot.CornerRadius = height / 2;
        slot.CornerSegments = 8;
        slot.RaycastTarget = false;
        if (color.A >= 1) slot.BottomEdge = 4;
        return UiWidgets.RectOf(slot).Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(SLOT_WIDTH, height));
    }
}
