using KorvoGames.Levels;
using Squishbox.Engine;

namespace KorvoGames.Fever;

/// <summary>
/// A development aid: enters the fever mode once, as soon as the first normal level has loaded (behind the
/// loading screen), without the money box and its cool-down. Then it goes.
/// </summary>
public sealed class FeverLaunch : Component
{
    protected override void OnCreate() => Listen(Korvo.SystemContainer.EventSystem.OnLevelLoaded, OnLevelLoaded);

    private void OnLevelLoaded()
    {
        var levels = Korvo.SystemContainer.LevelSystem;
        if (levels.CurrentLevelType != LevelSystem.LevelType.DefLevel) return;
        levels.LoadFeverLevel();
        Scene.Destroy(GameObject);
    }
}
