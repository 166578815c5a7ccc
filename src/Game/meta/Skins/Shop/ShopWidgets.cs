using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Shop;

/// <summary>
/// The skin shop's and gift box's small building blocks, in the look of the rest of the interface. Positions are
/// of the element's centre from its anchor unless a pivot is given.
/// </summary>
internal static class ShopWidgets
{
    public const float EDGE = UI.Layout.UiWidgets.EDGE;

    public static RectTransform RectOf(Component c) => UI.Layout.UiWidgets.RectOf(c);

    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Ui.CreateRect(parent, name).Place(anchor, position, size, pivot ?? Centre);

    public static readonly Vector2 Centre = new(0.5f);

    /// <summary>A text in the interface's face; white with a soft ink outline, or plain on light faces.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color? color = null, bool outlined = true) =>
        UI.Layout.UiWidgets.Label(parent, name, value, size, color, outlined);

    /// <summary>A rounded shape that does not catch the pointer.</summary>
    public static Image Shape(Transform parent, string name, Color color, float radius, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Ui.CreateImage(parent, name, color);
        image.CornerRadius = radius;
        image.CornerSegments = 10;
        image.RaycastTarget = false;
        RectOf(image).Place(anchor, position, size, Centre);
        return image;
    }

    /// <summary>A raised button with a glyph on the left and a label beside it (or the glyph alone); presses sink and squash.</summary>
    public static Button GlyphButton(Transform parent, string name, Color face, ShopGlyphKind glyph, string? label, Vector2 anchor,
        Vector2 position, Vector2 size, float textSize = 64)
    {
        var button = Ui.CreateButton(parent, name, face, label ?? "", EDGE, MathF.Min(44, size.Y / 2));
        RectOf(button).Place(anchor, position, size, Centre);
        button.GameObject.AddComponent<ButtonAnimator>();
        var labelObject = button.Transform.GetChild(0);
        var icon = Ui.CreateRect(button.Transform, "Glyph").GameObject.AddComponent<ShopGlyph>();
        icon.Kind = glyph;
        icon.Color = Color.White;
        icon.DetailColor = face.Scaled(0.8f);
        float iconSize = MathF.Min(size.Y * 0.58f, 96);
        if (label == null)
        {
            labelObject.GameObject.SetActive(false);
            RectOf(icon).Place(new Vector2(0.5f), new Vector2(0, EDGE / 2), new Vector2(iconSize));
            return button;
        }
        RectOf(icon).Place(new Vector2(0, 0.5f), new Vector2(34, EDGE / 2), new Vector2(iconSize), new Vector2(0, 0.5f));
        var text = labelObject.GameObject.GetComponent<Text>()!;
        StyleButtonLabel(text, textSize);
        var labelRect = RectOf(text);
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = new Vector2(-(iconSize + 70), -24);
        labelRect.AnchoredPosition = new Vector2((iconSize + 24) / 2, EDGE / 2);
        return button;
    }

    /// <summary>A raised button with a centred label.</summary>
    public static Button TextButton(Transform parent, string name, Color face, string label, Vector2 anchor, Vector2 position, Vector2 size,
        float textSize = 60)
    {
        var button = Ui.CreateButton(parent, name, face, label, EDGE, MathF.Min(44, size.Y / 2));
        RectOf(button).Place(anchor, position, size, Centre);
        button.GameObject.AddComponent<ButtonAnimator>();
        StyleButtonLabel(button.Transform.GetChild(0).GameObject.GetComponent<Text>()!, textSize);
        return button;
    }

    private static void StyleButtonLabel(Text text, float size)
    {
        text.Size = size;
        UI.Layout.UiWidgets.StyleButtonLabel(text);
    }
}
