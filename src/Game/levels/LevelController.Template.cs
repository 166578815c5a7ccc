namespace KorvoGames.Levels;

/// <summary>
/// A level template's root can be made ahead of its contents (container, placeholders, walls, ropes...), which
/// are built when the level is first loaded, so a start-up pays only for the level it plays.
/// </summary>
public partial class LevelController
{
    // Null once the contents exist, and in every copy: only complete templates are copied.
    private volatile Action? buildContents;

    internal bool HasContents => buildContents == null;

    internal void BuildContentsLater(Action build) => buildContents = build;

    internal void ContentsBuilt() => buildContents = null;

    /// <summary>This template with all its contents built; they are built here on the first call.</summary>
    public LevelController Complete()
    {
        buildContents?.Invoke();
        return this;
    }
}
