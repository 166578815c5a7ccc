using System.Globalization;
using System.Text.Json;
using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.Persistence;

/// <summary>
/// The save file on disk, written so that no crash or power loss can leave it torn: the record goes to a
/// temporary file beside it, is flushed to the disk, then replaces the file in one step, the replaced file
/// staying as the last good copy. A file that cannot be read is never overwritten: it is renamed aside and the
/// game goes on from the last good copy, or from a new record when that cannot be read either.
/// </summary>
public sealed class SaveFile(string path, Logger log, IUtcClock clock, ISaveFileWriter writer)
{
    public string Path { get; } = path;
    public string TempPath => Path + ".tmp";
    public string LastGoodPath => Path + ".bak";

    /// <summary>The stored record, or null when there is none to start from (no file, or nothing readable).</summary>
    public SaveDataContainer? Read()
    {
        // A temporary file left behind is a write that never finished; the file it was meant to replace is intact.
        TryDelete(TempPath);
        if (Directory.Exists(Path)) log.Error($"The save file {Path} is a folder: the game starts fresh and cannot save until it is moved.");
        bool hasFile = File.Exists(Path);
        if (hasFile)
        {
            if (TryRead(Path, out var record, out string error)) return record;
            log.Error($"The save file could not be read: {error}");
            KeepAside(Path);
        }
        if (!File.Exists(LastGoodPath)) return null;
        if (TryRead(LastGoodPath, out var lastGood, out string lastGoodError))
        {
            log.Message($"Started from the last good save {LastGoodPath}.");
            return lastGood;
        }
        log.Error($"The last good save could not be read either: {lastGoodError}");
        return null;
    }

    /// <summary>Writes the record; false (and an error in the log) when it could not, the file on disk then unchanged.</summary>
    public bool Write(SaveDataContainer record)
    {
        // An unreadable file still at the save's path (it could not be renamed aside when it was read) would be
        // pushed into the last good copy's place by this write and overwritten for good by the next one.
        if (File.Exists(Path) && !TryRead(Path, out _, out _))
        {
            KeepAside(Path);
            if (File.Exists(Path))
            {
                log.Error($"The save file was not written: the unreadable file {Path} could not be kept aside.");
                return false;
            }
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            writer.Write(TempPath, SaveDataJson.Write(record));
            if (File.Exists(Path)) File.Replace(TempPath, Path, LastGoodPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The save file could not be written: {e.Message}");
            TryDelete(TempPath);
            return false;
        }
        // The rename is only durable once the folder's entries are; until then a power cut may bring back the old file.
        try
        {
            writer.FlushDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The save folder could not be flushed to the disk: {e.Message}");
        }
        return true;
    }

    private static bool TryRead(string file, out SaveDataContainer record, out string error)
    {
        try
        {
            record = SaveDataJson.Read(File.ReadAllBytes(file));
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            record = null!;
            error = e.Message;
            return false;
        }
    }

    private void KeepAside(string file)
    {
        if (MoveAside(file, "unreadable") is string aside) log.Warning($"The unreadable save file was kept as {aside}.");
    }

    /// <summary>
    /// Moves the save and its last good copy aside, each kept beside itself under a name with the time, so the next
    /// read finds nothing and a new game starts. Returns the names they were kept under.
    /// </summary>
    public List<string> SetAside()
    {
        TryDelete(TempPath);
        var kept = new List<string>();
        foreach (string file in new[] { Path, LastGoodPath })
            if (File.Exists(file) && MoveAside(file, "reset") is string aside) kept.Add(aside);
        return kept;
    }

    private string? MoveAside(string file, string why)
    {
        string stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{file}.{why}-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{file}.{why}-{stamp}-{n}";
        try
        {
            File.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The save file {file} could not be kept aside: {e.Message}");
            return null;
        }
    }

    private void TryDelete(string file)
    {
        if (!File.Exists(file)) return;
        try { File.Delete(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"A stale save file could not be removed: {e.Message}");
        }
    }
}
