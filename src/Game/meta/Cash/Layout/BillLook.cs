using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>
/// A banknote drawn from rounded shapes: a green face with a darker edge, a paler inner panel, and a dark
/// medallion with "$" in the middle. The flying bills, the wallet icon and the claim buttons' icons are all one.
/// </summary>
public static class BillLook
{
    public static readonly Color Face = Color.FromHex("#3DBA6A");
    public static readonly Color Panel = Color.FromHex("#7ADB93");
    public static readonly Color Medallion = Color.FromHex("#23874A");

    /// <summary>A bill of <paramref name="size"/> canvas units, centred in its parent; it catches no pointer.</summary>
    public static RectTransform Create(Transform parent, string name, Vector2 size)
    {
        float k = size.Y / 100f;
        var face = Ui.CreateImage(parent, name, Face);
        face.CornerRadius = 14 * k;
        face.CornerSegments = 6;
        face.BottomEdge = 7 * k;
        face.BottomEdgeColor = UiPalette.Edge(Face);
        face.RaycastTarget = false;
        var rect = face.GetComponent<RectTransform>()!;
        rect.SizeDelta = size;

        var panel = Ui.CreateImage(face.Transform, "Panel", Panel);
        panel.CornerRadius = 9 * k;
        panel.RaycastTarget = false;
        var panelRect = panel.GetComponent<RectTransform>()!.Stretch(12 * k);
        panelRect.SizeDelta = new Vector2(-24 * k, -24 * k - 7 * k);
        panelRect.AnchoredPosition = new Vector2(0, 3.5f * k);

        var disc = Ui.CreateImage(face.Transform, "Medallion", Medallion);
        disc.CornerRadius = 30 * k;
        disc.CornerSegments = 10;
        disc.RaycastTarget = false;
        disc.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 3.5f * k), new Vector2(60 * k, 60 * k));

        var sign = Ui.CreateText(disc.Transform, "Sign", "$", 46 * k);
        sign.Color = Color.White;
        sign.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 2 * k);
        return rect;
    }
}
