namespace KorvoGames.Levels;

/// <summary>A run of level templates that the level order visits a batch at a time.</summary>
public sealed class LevelGroup
{
    /// <summary>The group's name, shown in warnings.</summary>
    public string GroupID = "";

    /// <summary>The templates in play order; each root carries the level's controller. At least one.</summary>
    public List<LevelController> Levels = new();

    /// <summary>Levels taken per visit; 1 or less means one.</summary>
    public int BatchLevelCount = 1;

    /// <summary>Working position inside <see cref="Levels"/>, recomputed by every walk of the level order.</summary>
    public int currentLevelIndex;

    public LevelController GetCurrentLevel() => Levels[currentLevelIndex];

    /// <summary>Steps to the next level, back to the first after the last.</summary>
    public void IncreaseCurrentLevelIndex() => currentLevelIndex = currentLevelIndex + 1 >= Levels.Count ? 0 : currentLevelIndex + 1;
}
