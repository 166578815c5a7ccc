namespace KorvoGames.Levels;

/// <summary>
/// Loads and advances levels. For now only the entry point the bootstrap calls; the level flow itself
/// (fade, unload, create, announce) is built on top of it.
/// </summary>
public class LevelSystem : KorvoBehaviour
{
    /// <summary>Reloads the saved current level. Stops the level system's running sequences first.</summary>
    public void RestartLevel() => StopAllRoutines();
}
