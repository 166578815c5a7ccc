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
        Assert.Equal(21, library.Templates.Count);
        Assert.Equal(["Tutorial", "Main"], library.Normal.LevelGroups.Select(g => g.GroupID));
        Assert.Equal(1, library.Normal.LoopGroupIndex);
        Assert.Equal(["Fever"], library.Fever!.LevelGroups.Select(g => g.GroupID));

        var ids = Enumerable.Range(0, 20).Select(i => library.Normal.GetLevel(i).ID).ToList();
        Assert.Equal(20, ids.Distinct().Count());
        // After the twentieth level the walk goes round the main group again.
        Assert.Equal(library.Normal.GetLevel(2).ID, library.Normal.GetLevel(20).ID);
    }

    [Fact]
    public void ShippedLevelsHaveTheKindsTheGameNeeds()
    {
        var paths = LevelFiles.LevelPaths(LevelFiles.DefaultDirectory).ToList();
        var fever = paths.Where(p => FeverLevelFileReader.IsFeverLevel(File.ReadAllText(p))).ToList();
        Assert.Single(fever);
        var kinds = paths.Except(fever).Select(LevelFileReader.Load).Select(l => l.Kind).ToList();
        Assert.True(kinds.Count(k => k == LevelKind.Honey) >= 2);
        Assert.Contains(LevelKind.Wall, kinds);
    }
}
