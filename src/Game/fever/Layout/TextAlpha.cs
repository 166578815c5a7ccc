using System.Runtime.CompilerServices;
using Squishbox.Engine;

namespace KorvoGames.Fever.Layout;

/// <summary>
/// Sets a text's opacity with its outline and shadow, so a text fading out does not leave its dark outline
/// behind. The outline's and shadow's own opacities are read the first time and scaled from then on.
/// </summary>
public static class TextAlpha
{
    private sealed record Full(float Outline, float Shadow);

    private static readonly ConditionalWeakTable<Text, Full> FullAlphas = new();

    public static void Set(Text text, float alpha)
    {
        var full = FullAlphas.GetValue(text, static t => new Full(t.OutlineColor.A, t.ShadowColor.A));
        float a = Math.Clamp(alpha, 0f, 1f);
        text.Color = text.Color.WithAlpha(alpha);
        text.OutlineColor = text.OutlineColor.WithAlpha(full.Outline * a);
        text.ShadowColor = text.ShadowColor.WithAlpha(full.Shadow * a);
    }
}
