using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>The interface's few colours, so every screen reads as one game.</summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#2B2350");
    public static readonly Color InkSoft = Color.FromHex("#6A6391");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardEdge = Color.FromHex("#D9D3EE");
    public static readonly Color Cloud = Color.FromHex("#F4F1FC");
    public static readonly Color Sky = Color.FromHex("#56B4E9");
    public static readonly Color Blue = Color.FromHex("#3A7BD5");
    public static readonly Color Mint = Color.FromHex("#2BC4A0");
    public static readonly Color Go = Color.FromHex("#4CC96B");
    public static readonly Color Sun = Color.FromHex("#F0C93A");
    public static readonly Color Orange = Color.FromHex("#F5A623");
    public static readonly Color Berry = Color.FromHex("#CC79A7");
    public static readonly Color Magenta = Color.FromHex("#C2369C");
    public static readonly Color Coral = Color.FromHex("#E8603C");
    public static readonly Color Off = Color.FromHex("#B9B4CC");

    /// <summary>The dimming behind panels: the deep ink of the game, see-through.</summary>
    public static readonly Color Dim = new(0.10f, 0.08f, 0.22f, 0.62f);

    /// <summary>The curtain drawn while one level is swapped for the next.</summary>
    public static readonly Color Curtain = Color.FromHex("#3A2F73");

    /// <summary>A colour's darker shade, for the raised edge under a button face.</summary>
    public static Color Edge(Color face) => face.Scaled(0.72f);
}
