namespace Squishbox.Engine;

/// <summary>
/// Breaks a text into lines and measures them with its font. Lines break at '\n' and, when wrapping, at spaces
/// and on either side of a CJK character; a word longer than the width keeps a line of its own.
/// The result is kept until one of the inputs changes; each copy of a template keeps its own.
/// </summary>
internal sealed class TextLayout : ITemplateValue
{
    private readonly List<(string Text, float Width)> _lines = new();
    private (string Text, Font Font, Func<string, float, System.Numerics.Vector2> Measure, float Size, float Width, float Height, bool Wrap, bool Shrink, float Spacing) _key;
    private bool _valid;

    public IReadOnlyList<(string Text, float Width)> Lines => _lines;

    public object CloneForTemplate(Func<object?, object?> remap) => new TextLayout();

    /// <summary>The size the lines were laid out at: the asked size, or less when shrunk to fit.</summary>
    public float Size { get; private set; }

    /// <summary>True when the last call had to lay out anew.</summary>
    public bool Changed { get; private set; }

    public void Update(string text, Font font, float size, float width, float height, bool wrap, bool shrink, float spacing)
    {
        // The measure is part of the key: the backend swaps in real metrics once it has loaded the font.
        var key = (text, font, font.Measure, size, width, height, wrap, shrink, spacing);
        Changed = !_valid || !key.Equals(_key);
        if (!Changed) return;
        _key = key;
        _valid = true;
        Size = size;
        Break(text, font, size, wrap ? width : float.PositiveInfinity);
        if (!shrink) return;
        for (int i = 0; i < 24 && !Fits(width, height, spacing) && Size > 1; i++)
        {
            Size *= wrap ? 0.92f : Math.Min(0.99f, width / Widest());
            Break(text, font, Size, wrap ? width : float.PositiveInfinity);
        }
    }

    public float Widest()
    {
        float w = 0;
        foreach (var line in _lines) w = MathF.Max(w, line.Width);
        return w;
    }

    private bool Fits(float width, float height, float spacing) =>
        Widest() <= width + 0.01f && Size * (1 + spacing * (_lines.Count - 1)) <= height + 0.01f;

    private void Break(string text, Font font, float size, float maxWidth)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth)) { Add(paragraph, font, size); continue; }
            string line = "";
            foreach (var (token, spaceBefore) in Tokens(paragraph))
            {
                string candidate = line.Length == 0 ? token : line + (spaceBefore ? " " : "") + token;
                if (line.Length > 0 && font.Measure(candidate, size).X > maxWidth)
                {
                    Add(line, font, size);
                    line = token;
                }
                else line = candidate;
            }
            Add(line, font, size);
        }
    }

    private void Add(string line, Font font, float size) => _lines.Add((line, font.Measure(line, size).X));

    private static IEnumerable<(string Token, bool SpaceBefore)> Tokens(string paragraph)
    {
        int i = 0;
        bool space = false;
        while (i < paragraph.Length)
        {
            if (paragraph[i] == ' ') { space = true; i++; continue; }
            int start = i;
            if (IsCjk(paragraph[i])) i++;
            else while (i < paragraph.Length && paragraph[i] != ' ' && !IsCjk(paragraph[i])) i++;
            yield return (paragraph[start..i], space);
            space = false;
        }
    }

    private static bool IsCjk(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF;
}
