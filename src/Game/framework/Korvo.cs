using System.Collections;
using Squishbox.Engine;

namespace KorvoGames;

/// <summary>
/// The game's entry component, placed once next to the framework systems and created, together with the save
/// system, before every other component. Creation prepares the platform (log filter, screen, haptics, 30 frames a
/// second); start shows the loading screen and loads the saved level behind it; quitting enters
/// <see cref="GameStates.GameQuitingState"/>.
/// </summary>
[ExecutionOrder(-999)]
public sealed class Korvo : KorvoBehaviour
{
    private static SystemContainer? systemContainer;
    private static Scene? loadedScene;

    /// <summary>The least severe kind of entry still written; exceptions are always written.</summary>
    public LogLevel logType = LogLevel.Message;

    /// <summary>Whether start shows the loading screen and loads the saved level; off for scenes that only need the framework.</summary>
    public bool loadsLevelOnStart = true;

    /// <summary>
    /// The container of the loaded scene: searched for on first use and kept. With none in the scene it is null,
    /// unreported, and the next call searches again.
    /// </summary>
    public static SystemContainer SystemContainer
    {
        get
        {
            if (systemContainer == null && loadedScene != null) systemContainer = loadedScene.FindFirst<SystemContainer>();
            return systemContainer!;
        }
    }

    protected override void OnCreate()
    {
        // The game has one scene per process, but a process can build several in turn (the tests do): a new
        // entry component means a new loaded scene, so the container kept for the old one is dropped here.
        loadedScene = Scene;
        systemContainer = null;

        Log.Minimum = logType;
        Scene.Screen.SleepAllowed = false;
        // Touches are never turned into mouse events and only one pointer is tracked: the engine's pointer input
        // works that way already, so there is nothing to switch off.
        // Value animation needs no set-up: its defaults are the ones the game wants.
        SystemContainer.GameStateSystem.SetGameState(GameStates.GameOpeningState);
        Haptics.Enabled = true;
        Time.TargetFrameRate = 30;
    }

    protected override void OnStart()
    {
        if (!loadsLevelOnStart) return;
        SystemContainer.UISystem.ShowGameLoadingScreen(2.5f);
        SystemContainer.LevelSystem.RestartLevel();
    }

    protected override void OnAppQuit() => SystemContainer.GameStateSystem.SetGameState(GameStates.GameQuitingState);

    /// <summary>Frees memory nothing refers to any more, over two frames. Stops the component's other sequences.</summary>
    public void CleanMemory()
    {
        StopAllRoutines();
        StartRoutine(CleanMemoryCor());
    }

    private static IEnumerator CleanMemoryCor()
    {
        GC.Collect();
        // Textures and fonts are owned by their users and released with them; a frame lets those releases land.
        yield return null;
        GC.Collect();
    }
}
