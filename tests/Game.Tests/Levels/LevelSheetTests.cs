using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

public class LevelSheetTests
{
    [Fact]
    public void TheSheetShowsEveryShippedLevelWithItsSolutionUnderOneCamera()
    {
        var files = LevelFiles.LevelPaths(LevelFiles.DefaultDirectory)
            .Where(p => !FeverLevelFileReader.IsFeverLevel(File.ReadAllText(p))).ToList();
        var scene = LevelSheet.Build(files.Select((p, i) => (i + 1, p)).ToList(), SoftbodyTemplates.ShippedSet);

        Assert.Single(scene.FindAll<Camera>(), c => c.IsMain && c.Orthographic);
        var labels = scene.FindAll<TextRenderer>().Select(t => t.Text).ToList();
        Assert.Equal(files.Count, labels.Count);
        Assert.Contains("1  01-first-drop  base", labels);
        int bodies = files.Sum(p => FeverLiteLevelFile.IsFeverLite(File.ReadAllText(p))
            ? FeverLiteLevelFile.Load(p).Pieces
            : LevelFileReader.Load(p) is var l ? l.Placeholders.Count + l.Walls.Count : 0);
        Assert.Equal(bodies, scene.FindAll<SkinnedMeshRenderer>().Count);
    }
}
