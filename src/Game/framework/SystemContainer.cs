using KorvoGames.Gameplay;
using KorvoGames.Levels;
using KorvoGames.Persistence;
using KorvoGames.Services;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// Where the ten framework systems are found. Each accessor searches the scene once and keeps what it found;
/// a system that is missing (or inactive) is reported with "{0} is not found." at error level on every access
/// and the accessor returns null. A kept system is never checked again: the systems live as long as the game.
/// </summary>
public sealed class SystemContainer : KorvoBehaviour
{
    private GameStateSystem? gameStateSystem;
    private SaveSystem? saveSystem;
    private EventSystem? eventSystem;
    private LevelSystem? levelSystem;
    private InputSystem? inputSystem;
    private PoolSystem? poolSystem;
    private CurrencySystem? currencySystem;
    private UISystem? uISystem;
    private CameraSystem? cameraSystem;
    private AdSystem? adSystem;

    // The accessors are not nullable in their type: a missing system is a broken scene, already logged,
    // and callers do not check for it.
    public GameStateSystem GameStateSystem => gameStateSystem ??= TryFindSystem<GameStateSystem>(Scene)!;
    public SaveSystem SaveSystem => saveSystem ??= TryFindSystem<SaveSystem>(Scene)!;
    public EventSystem EventSystem => eventSystem ??= TryFindSystem<EventSystem>(Scene)!;
    public LevelSystem LevelSystem => levelSystem ??= TryFindSystem<LevelSystem>(Scene)!;
    public InputSystem InputSystem => inputSystem ??= TryFindSystem<InputSystem>(Scene)!;
    public PoolSystem PoolSystem => poolSystem ??= TryFindSystem<PoolSystem>(Scene)!;
    public CurrencySystem CurrencySystem => currencySystem ??= TryFindSystem<CurrencySystem>(Scene)!;
    public UISystem UISystem => uISystem ??= TryFindSystem<UISystem>(Scene)!;
    public CameraSystem CameraSystem => cameraSystem ??= TryFindSystem<CameraSystem>(Scene)!;
    public AdSystem AdSystem => adSystem ??= TryFindSystem<AdSystem>(Scene)!;

    private static T? TryFindSystem<T>(Scene scene) where T : class
    {
        var found = scene.FindFirst<T>();
        if (found == null) scene.Log.Error(string.Format("{0} is not found.", typeof(T).Name));
        return found;
    }
}
