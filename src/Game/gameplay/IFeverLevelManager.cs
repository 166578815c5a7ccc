namespace KorvoGames.Gameplay;

/// <summary>
/// What a fever stage's win checker reports to instead of finishing the level. The fever level manager
/// implements it; gameplay knows it only through this, so it never depends on the fever mode.
/// </summary>
public interface IFeverLevelManager
{
    /// <summary>The current stage's checker has decided: its area stayed free long enough.</summary>
    void OnStagePass();
}
