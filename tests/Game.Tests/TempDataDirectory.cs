using KorvoGames.Services;

namespace KorvoGames.Tests;

/// <summary>A fresh data directory for one test, removed afterwards.</summary>
public sealed class TempDataDirectory : IDisposable
{
    public TempDataDirectory() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "squishbox-tests", Guid.NewGuid().ToString("N"));

    public string SaveDirectory => Path + "/SavedData";
    public string SaveFile => SaveDirectory + "/.json";

    /// <summary>Writes the save file as a previous run (or a broken disk) left it.</summary>
    public void WriteSave(string text) => WriteSave(System.Text.Encoding.UTF8.GetBytes(text));

    public void WriteSave(byte[] bytes)
    {
        Directory.CreateDirectory(SaveDirectory);
        File.WriteAllBytes(SaveFile, bytes);
    }

    public string[] SaveDirectoryFiles() =>
        Directory.Exists(SaveDirectory) ? Directory.GetFiles(SaveDirectory).Select(f => System.IO.Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray() : [];

    /// <summary>The game analytics events written to this directory so far, in order.</summary>
    public List<GameAnalyticsRecord> GameEvents() => GameAnalyticsRecord.ReadAll(System.IO.Path.Combine(Path, GameAnalyticsService.DEFAULT_FILE));

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
