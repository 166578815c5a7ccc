using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.UI.Layout;

/// <summary>The reusable pieces every screen is made of: labels, cards, raised buttons and on/off switches.</summary>
internal static class UiWidgets
{
    /// <summary>Height of the darker strip under every raised face.</summary>
    public const float EDGE = 6f;

    public static RectTransform RectOf(Component c) => c.GetComponent<RectTransform>()!;

    /// <summary>A text in the game's face; white with a soft ink outline unless told otherwise.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color? color = null, bool outlined = true)
    {
        var text = Ui.CreateText(parent, name, value, size);
        text.Color = color ?? Color.White;
        if (outlined)
        {
            text.OutlineColor = UiPalette.Ink.WithAlpha(0.85f);
            text.OutlineWidth = MathF.Max(3, size * 0.06f);
            text.ShadowColor = UiPalette.Ink.WithAlpha(0.35f);
            text.ShadowOffset = new Vector2(0, -size * 0.07f);
        }
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A rounded, raised panel with a darker edge below.</summary>
    public static Image Card(Transform parent, string name, Color color, float radius = 48, float edge = 14)
    {
        var card = Ui.CreateImage(parent, name, color);
        card.CornerRadius = radius;
        card.CornerSegments = 10;
        card.BottomEdge = edge;
        card.BottomEdgeColor = UiPalette.CardEdge;
        card.RaycastTarget = true;
        return card;
    }

    /// <summary>A raised button with an icon and, when given, a label beside it; presses show and squash.</summary>
    public static Button IconButton(Transform parent, string name, Color color, IconKind icon, string? label = null, float iconSize = 92)
    {
        var button = Ui.CreateButton(parent, name, color, label ?? "", EDGE, 40);
        button.GameObject.AddComponent<ButtonAnimator>();
        var labelObject = button.Transform.GetChild(0);
        var glyph = Ui.CreateRect(button.Transform, "Icon").GameObject.AddComponent<UiIcon>();
        glyph.Kind = icon;
        glyph.Color = Color.White;
        var iconRect = RectOf(glyph);
        if (label == null)
        {
            labelObject.GameObject.SetActive(false);
            iconRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, EDGE / 2), new Vector2(iconSize, iconSize));
        }
        else
        {
            iconRect.Place(new Vector2(0, 0.5f), new Vector2(36, EDGE / 2), new Vector2(iconSize, iconSize), new Vector2(0, 0.5f));
            var text = labelObject.GameObject.GetComponent<Text>()!;
            StyleButtonLabel(text);
            var labelRect = RectOf(text);
            labelRect.AnchorMin = Vector2.Zero;
            labelRect.AnchorMax = Vector2.One;
            labelRect.SizeDelta = new Vector2(-(iconSize + 60), -20);
            labelRect.AnchoredPosition = new Vector2((iconSize + 30) / 2, EDGE / 2);
        }
        return button;
    }

    /// <summary>A raised button with a centred label.</summary>
    public static Button TextButton(Transform parent, string name, Color color, string label, float size = 64)
    {
        var button = Ui.CreateButton(parent, name, color, label, EDGE, 44);
        button.GameObject.AddComponent<ButtonAnimator>();
        var text = button.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        text.Size = size;
        StyleButtonLabel(text);
        return button;
    }

    /// <summary>
    /// One state of an on/off switch: a pill with its knob on the right and "ON" (green), or on the left and
    /// "OFF" (grey). Clicking it calls <paramref name="onClick"/>, which shows the other state.
    /// </summary>
    public static RectTransform SwitchState(Transform parent, string name, bool on, Action onClick)
    {
        var face = on ? UiPalette.Go : UiPalette.Off;
        var pill = Ui.CreateImage(parent, name, face);
        pill.CornerRadius = 60;
        pill.CornerSegments = 10;
        pill.BottomEdge = EDGE;
        var button = pill.GameObject.AddComponent<Button>();
        button.OnClick.Add(onClick);
        pill.GameObject.AddComponent<ButtonAnimator>();
        var rt = RectOf(pill).Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(230, 116), new Vector2(1, 0.5f));
        var knob = Ui.CreateImage(pill.Transform, "Knob", Color.White);
        knob.CornerRadius = 50;
        knob.CornerSegments = 10;
        knob.RaycastTarget = false;
        RectOf(knob).Place(new Vector2(on ? 1 : 0, 0.5f), new Vector2(on ? -10 : 10, EDGE / 2), new Vector2(90, 90), new Vector2(on ? 1 : 0, 0.5f));
        var text = Label(pill.Transform, "State", on ? "ON" : "OFF", 44, Color.White, outlined: false);
        var textRect = RectOf(text);
        textRect.SizeDelta = new Vector2(-110, 0);
        textRect.AnchoredPosition = new Vector2(on ? -50 : 50, EDGE / 2);
        return rt;
    }

    internal static void StyleButtonLabel(Text text)
    {
        text.Color = Color.White;
        text.ShadowColor = UiPalette.Ink.WithAlpha(0.28f);
        text.ShadowOffset = new Vector2(0, -4);
        text.ShrinkToFit = true;
    }
}
