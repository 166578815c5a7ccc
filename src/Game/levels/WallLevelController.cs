namespace KorvoGames.Levels;

/// <summary>An ordinary level shown on the wall background; its fixed wall bodies are part of the template.</summary>
public class WallLevelController : LevelController
{
    protected override void SetBackground() => Events.SetWallLevelBackGroundEvent.Invoke();
}
