using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// A level played stage by stage (the fever mode): what is being played now is one stage's object, with its
/// own placeholders and win area, rather than the whole level. Gameplay knows such a level only through this.
/// </summary>
public interface IStagedLevel
{
    /// <summary>The object of the stage being played, or null while none is.</summary>
    GameObject? CurrentStage { get; }
}
