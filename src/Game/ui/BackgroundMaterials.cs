using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// The six background looks, one per kind of level, each a gradient with a slow pattern: told apart at a glance
/// and all calm enough for the jelly to stay the brightest thing on screen.
/// </summary>
public static class BackgroundMaterials
{
    /// <summary>Soft blue rising to lilac, faint dots drifting up.</summary>
    public static Material Default() => new()
    {
        Name = "background default",
        GradientBottom = Color.FromHex("#86B6F2"),
        GradientTop = Color.FromHex("#CDBBF3"),
        Pattern = MaterialPattern.Dots,
        PatternColor = new Color(1, 1, 1, 0.16f),
        PatternScale = 84,
        PatternSpeed = 10,
    };

    /// <summary>Warm amber with slow bubbles.</summary>
    public static Material Honey() => new()
    {
        Name = "background honey",
        GradientBottom = Color.FromHex("#D9801E"),
        GradientTop = Color.FromHex("#F6C75E"),
        Pattern = MaterialPattern.Bubbles,
        PatternColor = new Color(1f, 0.95f, 0.78f, 0.42f),
        PatternScale = 110,
        PatternSpeed = 9,
    };

    /// <summary>Warm wood: a brown gradient with a still, fine grain.</summary>
    public static Material Rope() => new()
    {
        Name = "background rope",
        GradientBottom = Color.FromHex("#7E4F2E"),
        GradientTop = Color.FromHex("#C99563"),
        Pattern = MaterialPattern.Hatch,
        PatternColor = new Color(0.35f, 0.2f, 0.1f, 0.10f),
        PatternScale = 70,
        PatternSpeed = 0,
    };

    /// <summary>Cool slate with sparse pale specks.</summary>
    public static Material Wall() => new()
    {
        Name = "background wall",
        GradientBottom = Color.FromHex("#46556A"),
        GradientTop = Color.FromHex("#8796AA"),
        Pattern = MaterialPattern.Dots,
        PatternColor = new Color(0.9f, 0.95f, 1f, 0.08f),
        PatternScale = 60,
        PatternSpeed = 0,
    };

    /// <summary>Dusky red-orange with faint hazard stripes sliding by.</summary>
    public static Material Bomb() => new()
    {
        Name = "background bomb",
        GradientBottom = Color.FromHex("#8E3028"),
        GradientTop = Color.FromHex("#E2774A"),
        Pattern = MaterialPattern.Stripes,
        PatternColor = new Color(0.16f, 0.05f, 0.03f, 0.09f),
        PatternScale = 150,
        PatternSpeed = 8,
    };

    /// <summary>Deep purple to magenta with twinkling sparkles, for the bonus stages.</summary>
    public static Material Fever() => new()
    {
        Name = "background fever",
        GradientBottom = Color.FromHex("#34136B"),
        GradientTop = Color.FromHex("#C23A9F"),
        Pattern = MaterialPattern.Sparkles,
        PatternColor = new Color(1f, 0.92f, 1f, 0.7f),
        PatternScale = 120,
    };
}
