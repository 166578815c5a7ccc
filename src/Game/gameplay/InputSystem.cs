namespace KorvoGames.Gameplay;

/// <summary>Turns the screen's pointer events into the game's pointer events. A place holder in the scene for now.</summary>
public class InputSystem : KorvoBehaviour
{
}
