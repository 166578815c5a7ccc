namespace KorvoGames.Levels.Files;

/// <summary>
/// A level file (or the level order file) that cannot be used. The message reads "file: place: problem", where the
/// place is a path into the document such as "placeholders[2] (L).at", or a line and column for broken JSON.
/// </summary>
public sealed class LevelFileException(string file, string place, string problem, Exception? inner = null)
    : Exception($"{file}: {place}: {problem}", inner)
{
    public string File { get; } = file;

    public string Place { get; } = place;

    public string Problem { get; } = problem;
}
