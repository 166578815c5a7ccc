namespace KorvoGames.Levels;

/// <summary>
/// Loads and advances levels. For now only the entry point the bootstrap calls and the current level's
/// controller; the level flow itself (fade, unload, create, announce) is built on top of it.
/// </summary>
public class LevelSystem : KorvoBehaviour
{
    /// <summary>Controller at the root of the level object now in the scene; null before the first load.</summary>
    public LevelController? CurrentLevelController { get; set; }

    /// <summary>Reloads the saved current level. Stops the level system's running sequences first.</summary>
    public void RestartLevel() => StopAllRoutines();
}
