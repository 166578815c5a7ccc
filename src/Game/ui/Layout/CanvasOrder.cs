namespace KorvoGames.UI.Layout;

/// <summary>Which interface layer covers which: play at the bottom, the loading screen on top of everything.</summary>
public static class CanvasOrder
{
    public const int PLAY = 0;
    public const int ZONE = 1;
    public const int LEVEL_END = 20;
    public const int SETTINGS = 30;
    public const int TRANSITION = 35;
    public const int LOADING = 40;
}
