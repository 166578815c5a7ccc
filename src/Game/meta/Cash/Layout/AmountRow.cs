using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>
/// Keeps a cash icon just left of an amount and the pair centred in their parent, however wide the amount's
/// text is now. Both are children of this object: the icon anchored at the middle, the text stretched over it.
/// </summary>
public sealed class AmountRow : Component
{
    public RectTransform icon = null!;
    public Text amount = null!;
    public float gap = 14;

    protected override void OnLateFrame()
    {
        var (lines, _) = amount.Layout();
        float width = 0;
        for (int i = 0; i < lines.Count; i++) width = MathF.Max(width, lines[i].Width); // by index: no enumerator each frame
        float iconWidth = icon.SizeDelta.X;
        float left = -(iconWidth + gap + width) / 2;
        icon.AnchoredPosition = new Vector2(left + iconWidth / 2, icon.AnchoredPosition.Y);
        var text = amount.GetComponent<RectTransform>()!;
        // The text is centred in its own rectangle, which spans the row: move its middle to where it belongs.
        text.AnchoredPosition = new Vector2(left + iconWidth + gap + width / 2, text.AnchoredPosition.Y);
    }
}
