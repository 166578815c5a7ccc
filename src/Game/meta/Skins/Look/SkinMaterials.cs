using KorvoGames.Meta.Skins.Content;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Look;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins.Look;

/// <summary>
/// Turns a skin's colours and finish into its materials, one per colour, in the colours' order. Materials are
/// made once per skin and shared by every scene, like the default jelly's: nothing may change them in place.
/// A patterned finish paints the colour and its pattern into a texture that follows the piece's squash, and
/// leaves the gradient to do only the light (white at the top, shaded at the bottom).
/// </summary>
public static class SkinMaterials
{
    private static readonly Dictionary<SkinDefinition, IReadOnlyList<Material>> Made = new();
    private static readonly object Gate = new();

    public static IReadOnlyList<Material> For(SkinDefinition skin)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(skin, out var materials))
                Made[skin] = materials = skin.Colours.Select((c, i) => Make(skin, Color.FromHex(c), i)).ToArray();
            return materials;
        }
    }

    private static Material Make(SkinDefinition skin, Color colour, int index)
    {
        var f = skin.Finish;
        var fill = f.Fill != null ? Color.FromHex(f.Fill) : colour;
        var material = new Material { Name = $"{skin.Name} {index + 1}" };
        if (f.Pattern is { } pattern)
        {
            material.Color = Color.White;
            material.GradientTop = Tinted(Color.White, f.TintTop);
            material.GradientBottom = Tinted(Color.White.Scaled(f.Shade), f.TintBottom);
            material.Texture = SkinPatternTexture.Paint(pattern, Color.Lerp(fill, Color.White, f.Lighten * 0.4f));
        }
        else
        {
            material.Color = fill;
            material.GradientTop = Tinted(Color.Lerp(fill, Color.White, f.Lighten), f.TintTop);
            material.GradientBottom = Tinted(fill.Scaled(f.Shade).Saturated(f.Saturate), f.TintBottom);
        }
        material.Color = material.Color.WithAlpha(f.Alpha);
        material.GradientTop = material.GradientTop!.Value.WithAlpha(f.Alpha);
        material.GradientBottom = material.GradientBottom!.Value.WithAlpha(f.Alpha);
        material.RimWidth = f.Rim;
        material.RimColor = Color.Lerp(colour.Scaled(f.RimShade).Saturated(1.15f), Color.White, f.RimLighten);
        if (f.Highlight > 0)
        {
            material.HighlightColor = Color.White.WithAlpha(f.Highlight);
            material.HighlightSize = f.HighlightSize;
        }
        if (f.Gloss > 0) material.SetColor(JellyPalette.GLOSS, Color.White.WithAlpha(f.Gloss));
        if (f.Eyes != null) material.SetColor(JellyPalette.EYES, Color.FromHex(f.Eyes));
        return material;
    }

    private static Color Tinted(Color c, (string Colour, float Amount)? tint) =>
        tint is { } t ? Color.Lerp(c, Color.FromHex(t.Colour), t.Amount) : c;
}
