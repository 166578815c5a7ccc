using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// Puts off building a level template's contents until the level is first loaded (see
/// <see cref="LevelController.Complete"/>): start-up then pays only for the level it plays. Every build into one
/// editing scene holds that scene's gate, so templates complete safely from several threads.
/// </summary>
public static class LevelTemplateParts
{
    /// <summary>Makes the root now, under <paramref name="gate"/>, and leaves <paramref name="buildContents"/> for its first completion.</summary>
    public static LevelController Later(Lock gate, Func<LevelController> buildRoot, Action<LevelController> buildContents)
    {
        LevelController root;
        lock (gate) root = buildRoot();
        root.BuildContentsLater(() =>
        {
            lock (gate)
            {
                if (root.HasContents) return;
                buildContents(root);
                root.ContentsBuilt();
            }
        });
        return root;
    }
}
