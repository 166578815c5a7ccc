using KorvoGames.Services;
using Squishbox.Engine;

namespace KorvoGames.Persistence;

/// <summary>
/// Holds the player's record and mirrors it in the data directory's "SavedData/.json". The file is read when
/// this component is created (before any other component but the bootstrap) and written when the application
/// is paused, resumed or quits, and once per won level when its end has settled the level and the cash; changes
/// to the record in between stay in memory. Every write replaces the file atomically (see <see cref="SaveFile"/>).
/// </summary>
[ExecutionOrder(-999)]
public sealed class SaveSystem : KorvoBehaviour
{
    public const string DIRECTORY = "/SavedData";
    public const string FILENAME = "/.json";

    /// <summary>The live record; change its fields in place. <see cref="Load"/> replaces the object.</summary>
    public SaveDataContainer SaveDataContainer = new();

    private EventSystem? _eventSystem;

    /// <summary>How the file's bytes reach the disk; tests put in one that fails part way.</summary>
    public ISaveFileWriter FileWriter { get; set; } = DurableFileWriter.Instance;

    public string FilePath => Scene.DataDirectory + DIRECTORY + FILENAME;

    private SaveFile Disk => new(FilePath, Log, Scene.UtcClock(), FileWriter);

    /// <summary>A level was won and its end has not been written yet.</summary>
    private bool levelEndUnsaved;

    protected override void OnCreate() => Load();
    protected override void OnAppPause(bool paused) => Save();
    protected override void OnAppQuit() => Save();

    protected override void OnActivate()
    {
        base.OnActivate();
        var events = Korvo.SystemContainer.EventSystem;
        Listen(events.OnWinLevel, OnWinLevel);
        // The claim pays the level's cash after the win has advanced the level: the level end is settled then.
        Listen(events.OnCurrencyTransaction, SaveSettledLevelEnd);
        // A level end that paid nothing is settled by the time the next level comes.
        Listen(events.OnRestartLevel, SaveSettledLevelEnd);
        Listen(events.OnNextLevel, SaveSettledLevelEnd);
    }

    private void OnWinLevel() => levelEndUnsaved = true;

    /// <summary>Writes a won level's progress and cash once, so a crash or a kill after it loses nothing of it.</summary>
    private void SaveSettledLevelEnd()
    {
        if (!levelEndUnsaved) return;
        levelEndUnsaved = false;
        Save();
    }

    /// <summary>Raises <see cref="EventSystem.OnSave"/>, then writes the record. A failure is logged; the record is unaffected.</summary>
    public void Save()
    {
        _eventSystem ??= Korvo.SystemContainer.EventSystem;
        _eventSystem.OnSave.Invoke();
        Disk.Write(SaveDataContainer);
    }

    /// <summary>
    /// Replaces the record with the stored one, its values out of range brought into range; with nothing stored
    /// the record stays as it is.
    /// </summary>
    public void Load()
    {
        var stored = Disk.Read();
        if (stored == null) return;
        SaveRecordRanges.Repair(stored, Log);
        SaveDataContainer = stored;
    }

    /// <summary>
    /// Starting over: moves the save of <paramref name="dataDirectory"/> and its last good copy aside (kept, named with
    /// the time), so a save system made afterwards starts a new record; when either cannot be moved, an error says
    /// that progress was not reset. Call it before the scene is built.
    /// </summary>
    public static void ResetProgress(string dataDirectory, IUtcClock clock, Logger log)
    {
        var save = new SaveFile(dataDirectory + DIRECTORY + FILENAME, log, clock, DurableFileWriter.Instance);
        var kept = save.SetAside();
        // Whichever of the two stays where it was is what the next read starts from.
        if (File.Exists(save.Path) || File.Exists(save.LastGoodPath))
            log.Error("Progress was not reset: the old save could not be kept aside, so the game goes on from it.");
        else
            log.Message(kept.Count == 0 ? "Progress reset: there was no save to keep." : $"Progress reset: the old save was kept as {string.Join(" and ", kept)}.");
    }

    /// <summary>
    /// Developer command: deletes every file directly inside the save directory and starts a new record.
    /// Writes nothing; the next save does.
    /// </summary>
    internal void ClearAllSavedData()
    {
        string directory = Scene.DataDirectory + DIRECTORY;
        if (Directory.Exists(directory))
        {
            foreach (string file in Directory.GetFiles(directory))
            {
                try { File.Delete(file); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Could not delete {file}: {e.Message}");
                }
            }
        }
        SaveDataContainer = new SaveDataContainer();
    }
}
