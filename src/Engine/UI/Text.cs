using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A text in its rectangle: one or more lines measured with <see cref="Font"/>'s metrics, placed by
/// <see cref="Alignment"/>, optionally wrapped to the width, shrunk to fit, outlined and shadowed.
/// <see cref="Size"/> is the line's pixel height in the object's units. Does not catch the pointer by default.
/// </summary>
public sealed class Text : Graphic
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(0.7071f, 0.7071f), new(0, 1), new(-0.7071f, 0.7071f),
        new(-1, 0), new(-0.7071f, -0.7071f), new(0, -1), new(0.7071f, -0.7071f),
    ];

    private readonly TextLayout _layout = new();

    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>The font; null uses <see cref="Fonts.Default"/>.</summary>
    public Font? Font { get; set; }

    public float Size { get; set; } = 48;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wrap { get; set; }

    /// <summary>Distance between line tops, as a multiple of the size.</summary>
    public float LineSpacing { get; set; } = 1.1f;

    /// <summary>Makes the size smaller, never larger, until the text fits its rectangle.</summary>
    public bool ShrinkToFit { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; } = 3;
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the shadow from the text, in the object's units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -4);

    /// <summary>The font used to draw and measure.</summary>
    public Font UsedFont => Font ?? Fonts.Default;

    /// <summary>Lays out against the object's current rectangle and returns the lines and the size used.</summary>
    public (IReadOnlyList<(string Text, float Width)> Lines, float Size) Layout()
    {
        var rt = GetComponent<RectTransform>();
        var rect = rt != null ? rt.Node.Rect : UiLayout.Resolve(GameObject).Rect;
        Update(rect);
        return (_layout.Lines, _layout.Size);
    }

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        if (string.IsNullOrEmpty(Value)) return;
        var rect = node.Rect;
        Update(rect);
        float size = _layout.Size, lineStep = size * LineSpacing;
        int col = (int)Alignment % 3, row = (int)Alignment / 3;
        float blockHeight = size + lineStep * (_layout.Lines.Count - 1);
        float top = row switch { 0 => rect.YMax, 1 => rect.Center.Y + blockHeight / 2, _ => rect.Y + blockHeight };
        float scale = node.Scale, rotation = node.RotationDegrees;
        var font = UsedFont;
        for (int i = 0; i < _layout.Lines.Count; i++)
        {
            var (line, width) = _layout.Lines[i];
            float x = col switch { 0 => rect.X, 1 => rect.Center.X - width / 2, _ => rect.XMax - width };
            var topLeft = new Vector2(x, top - i * lineStep);
            if (ShadowColor.A > 0)
                Draw(list, node, font, line, topLeft + ShadowOffset, size * scale, ShadowColor, alpha, rotation);
            if (OutlineColor.A > 0 && OutlineWidth > 0)
                foreach (var d in OutlineDirections)
                    Draw(list, node, font, line, topLeft + d * OutlineWidth, size * scale, OutlineColor, alpha, rotation);
            Draw(list, node, font, line, topLeft, size * scale, Color, alpha, rotation);
        }
    }

    private static void Draw(DrawList list, in UiNode node, Font font, string line, Vector2 localTopLeft, float size, Color color, float alpha, float rotation) =>
        list.AddText(font, line, node.ToScreenPoint(localTopLeft), size, color with { A = color.A * alpha }, rotation);

    private void Update(Rect rect)
    {
        var font = UsedFont;
        _layout.Update(Value, font, Size, rect.Width, rect.Height, Wrap, ShrinkToFit, LineSpacing);
        if (_layout.Changed && GameObject.Scene != null && Missing(font, Value) is { Length: > 0 } missing)
            Log.Warning($"text '{Name}' has characters its font cannot draw: {missing}");
    }

    private static string Missing(Font font, string value)
    {
        var missing = "";
        foreach (char c in value)
            if (c != '\n' && font.Characters.IndexOf(c) < 0 && missing.IndexOf(c) < 0) missing += c;
        return missing;
    }
}
