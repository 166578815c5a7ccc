namespace KorvoGames.UI;

/// <summary>The interface shell. For now only the entry point the bootstrap calls.</summary>
public class UISystem : KorvoBehaviour
{
    /// <summary>Covers the screen with the loading panel for <paramref name="duration"/> seconds of game time; returns at once.</summary>
    public void ShowGameLoadingScreen(float duration) { }
}
