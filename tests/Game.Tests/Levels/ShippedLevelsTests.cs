/*
 * Checks the shipped level files as data, without playing them: that they validate, that they
 * build into the expected groups and order, and that enough levels of each kind exist. All three
 * tests read from LevelFiles.DefaultDirectory, the second through a LevelLibrary and the others
 * from the files themselves.
 */
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;

namespace KorvoGames.Tests.Levels;

public class ShippedLevelsTests
{
    [Fact]
    public void EveryShippedLevelFileValidates()
    {
        var problems = LevelFiles.ValidateAll(LevelFiles.DefaultDirectory);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void ShippedLevelsBuildIntoTheOrderTheFileDescribes()
    {
        var library = LevelLibrary.Load(LevelFiles.DefaultDirectory, SoftbodyTemplates.ShippedSet);
        // Distinct counts a level once even if several groups list it, which gives the length of
        // the first pass.
        int count = library.Normal.LevelGroups.SelectMany(static g => g.Levels).Distinct().Count();
        Assert.True(count >= 24, $"{count} levels");
        Assert.Equal(["Tutorial", "Main"], library.Normal.LevelGroups.Take(2).Select(g => g.GroupID));
        Assert.Equal(1, library.Normal.LoopGroupIndex);
        Assert.Equal(["Fever"], library.Fever!.LevelGroups.Select(g => g.GroupID));

        // The first pass plays every level once; after it the walk goes round the main group again.
        var ids = Enumerable.Range(0, count).Select(i => library.Normal.GetLevel(i).ID).ToList();
        Assert.Equal(count, ids.Distinct().Count());
        // GetLevel counts from zero, so with 24 levels the first pass is 0 to 23 and index 24 is
        // the first step of the loop, which must land in group 1, Main.
        Assert.Contains(library.Normal.GetLevel(count), library.Normal.LevelGroups[1].Levels);
    }

    [Fact]
    public void ShippedLevelsHaveTheKindsTheGameNeeds()
    {
        var paths = LevelFiles.LevelPaths(LevelFiles.DefaultDirectory).ToList();
        var fever = paths.Where(p => FeverLevelFileReader.IsFeverLevel(File.ReadAllText(p))).ToList();
        Assert.Single(fever);
        var lite = paths.Where(p => FeverLiteLevelFile.IsFeverLite(File.ReadAllText(p))).ToList();
        Assert.True(lite.Count >= 4, $"{lite.Count} fever-lite levels");
        // LevelFileReader gets only what neither fever check claimed, so the kinds counted below
        // are those of normal level files.
        var kinds = paths.Except(fever).Except(lite).Select(LevelFileReader.Load).Select(l => l.Kind).ToList();
        Assert.True(kinds.Count(k => k == LevelKind.Honey) >= 2);
        Assert.Contains(LevelKind.Wall, kinds);
        Assert.True(kinds.Count(k => k == LevelKind.Rope) >= 4);
    }
}
