namespace KorvoGames.Levels;

/// <summary>The root component of a level object; its set-up steps are built on top of it.</summary>
public class LevelController : KorvoBehaviour
{
    /// <summary>The level's identity, set in its template.</summary>
    public int ID;
}
