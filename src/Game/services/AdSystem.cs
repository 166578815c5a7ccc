namespace KorvoGames.Services;

/// <summary>Advertisements and their rewards. A place holder in the scene for now.</summary>
public class AdSystem : KorvoBehaviour
{
}
