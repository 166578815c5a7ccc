/*
 * Checks when the save is read and written in ordinary use, and which files belong to it. The
 * record is loaded as the scene is built, ahead of other components, then changed in memory, and
 * reaches the disk on pause, resume or quit. Just before each write a save event is raised, so
 * listeners can still change the record. Tests read the file back from a temporary directory to
 * compare it with the record.
 */
using KorvoGames.Persistence;
using Squishbox.Engine;

namespace KorvoGames.Tests.Persistence;

public class SaveSystemTests
{
    /// <summary>Reads the saved level when it is created, as the level flow does.</summary>
    public sealed class EarlyReader : KorvoBehaviour
    {
        public int levelAtCreation;

        /// <summary>
        /// Keeps the level as it is at this moment. Reading it later would not show whether the
        /// record was loaded in time.
        /// </summary>
        protected override void OnCreate() =>
            levelAtCreation = Korvo.SystemContainer.SaveSystem.SaveDataContainer.currentLevel;
    }

    [Fact]
    public void RecordIsLoadedBeforeAnyOtherComponentIsCreated()
    {
        using var dir = new TempDataDirectory();
        dir.WriteSave(SaveDataJson.Write(new SaveDataContainer { currentLevel = 14 }));
        EarlyReader? reader = null;
        new GameSceneBuilder(dir.Path).With(scene =>
        {
            var first = scene.CreateObject("first in the hierarchy");
            // First place in the hierarchy would put this object ahead of the save system if
            // creation went by hierarchy alone. Reading 14 instead of a new record's 1 shows that
            // the load still came first.
            first.Transform.SetSiblingIndex(0);
            reader = first.AddComponent<EarlyReader>();
        }).Build();

        Assert.Equal(14, reader!.levelAtCreation);
    }

    [Fact]
    public void NewPlayerStartsFromANewRecordAndNothingIsWrittenUntilAPause()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var save = game.Systems.SaveSystem;
        game.Host.RunFrames(10);
        save.SaveDataContainer.currentLevel = 3;

        Assert.Equal(dir.SaveFile, save.FilePath);
        // Ten frames and a changed level have passed without a file being made. Only the pause
        // further down writes one.
        Assert.Empty(dir.SaveDirectoryFiles());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);

        game.Host.Pause(true);
        Assert.Equal(3, SaveDataJson.Read(File.ReadAllBytes(dir.SaveFile)).currentLevel);
    }

    [Fact]
    public void PauseAndResumeEachWriteTheSameRecord()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var written = new List<string>();
        game.Systems.SaveSystem.SaveDataContainer.CashCount = 40;
        // The event comes before the write: what is on disk then is the previous save.
        game.Systems.EventSystem.OnSave.Register(() =>
            written.Add(File.Exists(dir.SaveFile) ? File.ReadAllText(dir.SaveFile) : "none"));

        game.Host.Pause(true);
        game.Host.Pause(false);
        game.Host.Quit();

        // One entry each for pause, resume and quit, and each holds what the write before it left.
        // The first is "none", the second is the pause's save and the third the resume's. The
        // quit's own save is in no entry, so it is compared from the file.
        Assert.Equal(3, written.Count);
        Assert.Equal("none", written[0]);
        Assert.Equal(written[1], written[2]);
        Assert.Equal(written[1], File.ReadAllText(dir.SaveFile));
    }

    [Fact]
    public void ChangesMadeWhileSavingAreWritten()
    {
        using var dir = new TempDataDirectory();
        var game = new GameSceneBuilder(dir.Path).Build();
        var record = game.Systems.SaveSystem.SaveDataContainer;
        // This runs during the quit's save, before the record is turned into bytes, so 0.5 has to
        // be in the file.
        game.Systems.EventSystem.OnSave.Register(() => record.GiftPercent = 0.5f);

        game.Host.Quit();

        Assert.Equal(0.5f, SaveDataJson.Read(File.ReadAllBytes(dir.SaveFile)).GiftPercent);
    }

    [Fact]
    public void ClearingDeletesEveryFileOfTheSaveDirectoryAndStartsANewRecordWithoutWriting()
    {
        using var dir = new TempDataDirectory();
        dir.WriteSave(SaveDataJson.Write(new SaveDataContainer { currentLevel = 8 }));
        File.WriteAllText(Path.Combine(dir.SaveDirectory, "other.txt"), "x");
        var game = new GameSceneBuilder(dir.Path).Build();
        var save = game.Systems.SaveSystem;
        Assert.Equal(8, save.SaveDataContainer.currentLevel);

        save.ClearAllSavedData();

        // The directory itself stays, but the unrelated text file goes along with the save. The
        // new record is in memory only, which is why the directory is empty.
        Assert.True(Directory.Exists(dir.SaveDirectory));
        Assert.Empty(dir.SaveDirectoryFiles());
        Assert.Equal(1, save.SaveDataContainer.currentLevel);
    }

    [Fact]
    public void OtherFilesInTheSaveDirectoryAreNotTheSave()
    {
        using var dir = new TempDataDirectory();
        Directory.CreateDirectory(dir.SaveDirectory);
        // The save's whole file name is ".json", so a valid record named "save.json" must be
        // ignored and the level stay at 1.
        File.WriteAllBytes(Path.Combine(dir.SaveDirectory, "save.json"), SaveDataJson.Write(new SaveDataContainer { currentLevel = 8 }));

        var game = new GameSceneBuilder(dir.Path).Build();

        Assert.Equal(1, game.Systems.SaveSystem.SaveDataContainer.currentLevel);
    }
}
