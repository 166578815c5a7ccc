using KorvoGames.Levels.Files;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// Waits, first thing in the scene's first frame and so before any level loads, for the background layout check
/// of the levels the scene was given, and logs a level whose bodies do not fit as an error; the game plays on.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class LevelLayoutReport : Component
{
    public LevelLibrary? library;

    protected override void OnStart()
    {
        try
        {
            library?.WaitForLayoutCheck();
        }
        catch (LevelFileException e)
        {
            Scene.Log.Error(e.Message);
        }
    }
}
