namespace KorvoGames.Levels.Files;

internal static class LevelFileText
{
    /// <summary>The whole text of a level data file.</summary>
    /// <exception cref="LevelFileException">The file cannot be read.</exception>
    public static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(path, "file", $"cannot be read ({e.Message})", e);
        }
    }
}
