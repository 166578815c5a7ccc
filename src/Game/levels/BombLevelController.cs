namespace KorvoGames.Levels;

/// <summary>An ordinary level shown on the bomb background.</summary>
public class BombLevelController : LevelController
{
    protected override void SetBackground() => Events.SetBombLevelBackGroundEvent.Invoke();
}
