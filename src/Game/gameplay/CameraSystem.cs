namespace KorvoGames.Gameplay;

/// <summary>The main camera and its pointer ray. A place holder in the scene for now.</summary>
public class CameraSystem : KorvoBehaviour
{
}
