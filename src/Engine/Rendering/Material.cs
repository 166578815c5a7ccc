using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// How a surface is filled. Materials are shared: every renderer holding one shows a change at once, and
/// template copies keep pointing at the same material (<see cref="Clone"/> makes an independent one).
/// </summary>
public sealed class Material
{
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Color>? _colors;

    public Material() { }

    public Material(Color color) => Color = color;

    public string Name { get; set; } = "";

    /// <summary>Fill colour; multiplies vertex colours and the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>With either set, the fill fades over the drawn shape's screen height (the other end keeps <see cref="Color"/>).</summary>
    public Color? GradientTop { get; set; }
    public Color? GradientBottom { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Width in reference pixels of the border drawn inside a mesh's outline; 0 draws none.</summary>
    public float RimWidth { get; set; }

    /// <summary>The border's colour; fully transparent means a darker shade of the fill.</summary>
    public Color RimColor { get; set; } = Color.Clear;

    /// <summary>A soft spot over a mesh that follows its deformation; fully transparent draws none.</summary>
    public Color HighlightColor { get; set; } = Color.Clear;

    /// <summary>The spot's radius as a share of the shape's screen width.</summary>
    public float HighlightSize { get; set; } = 0.2f;

    /// <summary>The spot's centre from the shape's centre, in shares of its half-extents (x right, y up).</summary>
    public Vector2 HighlightOffset { get; set; } = new(-0.38f, 0.42f);

    /// <summary>A procedural pattern over the fill; drawn by the background wall.</summary>
    public MaterialPattern Pattern { get; set; }

    public Color PatternColor { get; set; } = new(1, 1, 1, 0.12f);

    /// <summary>Spacing of the pattern in reference pixels.</summary>
    public float PatternScale { get; set; } = 90f;

    /// <summary>How fast the pattern drifts, in reference pixels per real second.</summary>
    public float PatternSpeed { get; set; } = 12f;

    /// <summary>The colour at height <paramref name="t"/> (0 bottom, 1 top) of the drawn shape.</summary>
    public Color ColorAt(float t)
    {
        if (GradientTop is null && GradientBottom is null) return Color;
        return Color.Lerp(GradientBottom ?? Color, GradientTop ?? Color, Math.Clamp(t, 0f, 1f));
    }

    public bool HasGradient => GradientTop is not null || GradientBottom is not null;

    public void SetFloat(string name, float value) => (_floats ??= new())[name] = value;
    public float GetFloat(string name, float fallback = 0f) => _floats != null && _floats.TryGetValue(name, out var v) ? v : fallback;
    public void SetColor(string name, Color value) => (_colors ??= new())[name] = value;
    public Color GetColor(string name, Color fallback = default) => _colors != null && _colors.TryGetValue(name, out var v) ? v : fallback;
    public bool HasProperty(string name) => (_floats?.ContainsKey(name) ?? false) || (_colors?.ContainsKey(name) ?? false);

    /// <summary>
    /// Becomes what <see cref="Clone"/> of <paramref name="other"/> would be, without making a new material: for a
    /// look that is made again and again from changing materials (a pressed body's brighter rim).
    /// </summary>
    public void CopyFrom(Material other)
    {
        if (ReferenceEquals(this, other)) return;
        Name = other.Name;
        Color = other.Color;
        GradientTop = other.GradientTop;
        GradientBottom = other.GradientBottom;
        Texture = other.Texture;
        RimWidth = other.RimWidth;
        RimColor = other.RimColor;
        HighlightColor = other.HighlightColor;
        HighlightSize = other.HighlightSize;
        HighlightOffset = other.HighlightOffset;
        Pattern = other.Pattern;
        PatternColor = other.PatternColor;
        PatternScale = other.PatternScale;
        PatternSpeed = other.PatternSpeed;
        CopyTable(other._floats, ref _floats);
        CopyTable(other._colors, ref _colors);
    }

    private static void CopyTable<T>(Dictionary<string, T>? from, ref Dictionary<string, T>? into)
    {
        if (from == null) { into?.Clear(); return; }
        into ??= new Dictionary<string, T>(from.Count);
        into.Clear();
        foreach (var (key, value) in from) into[key] = value;
    }

    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy._floats = _floats == null ? null : new Dictionary<string, float>(_floats);
        copy._colors = _colors == null ? null : new Dictionary<string, Color>(_colors);
        return copy;
    }

    public override string ToString() => Name.Length > 0 ? Name : $"Material {Color.ToHex()}";
}
