/*
 * Checks the scene that LevelSheet.Build makes from pairs of level number and file path, where a
 * level gets a cell with a label and pictures of its bodies. Two tests build from the shipped
 * level files; the other two hand a small JSON text to Sheet, which writes it to a temporary file
 * and builds it as level 7. No scene is stepped here, so the assertions read texts, skinned meshes
 * and ContainerWallLook components just as Build left them.
 */
using System.Numerics;
using KorvoGames.Levels;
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
        // Numbers are given after the fever files are dropped, so they count places in this list,
        // starting at 1.
        var scene = LevelSheet.Build(files.Select((p, i) => (i + 1, p)).ToList(), SoftbodyTemplates.ShippedSet);

        Assert.Single(scene.FindAll<Camera>(), c => c.IsMain && c.Orthographic);
        // Captions such as "start" and "solution" are texts too; only a cell's label begins with a
        // digit.
        var labels = scene.FindAll<TextRenderer>().Select(t => t.Text).Where(t => char.IsDigit(t[0])).ToList();
        Assert.Equal(files.Count, labels.Count);
        Assert.Contains("1  01-first-drop  base", labels);
        // A level that places its bodies itself shows them twice: where they start and where they end.
        int bodies = files.Sum(p => FeverLiteLevelFile.IsFeverLite(File.ReadAllText(p))
            ? FeverLiteLevelFile.Load(p).Pieces
            : LevelFileReader.Load(p) is var l ? l.Placeholders.Count + l.Walls.Count + (l.Targets.Count > 0 ? l.Targets.Count + l.Walls.Count : 0) : 0);
        // One skinned mesh stands for one body. A file with 2 placeholders, 1 wall and 2 targets
        // counts 3 + 3 = 6, as the wall appears in both pictures; without targets it counts 3.
        Assert.Equal(bodies, scene.FindAll<SkinnedMeshRenderer>().Count);
        Assert.All(scene.FindAll<TextRenderer>(), t => Assert.InRange(t.Font!.Measure(t.Text, t.FontSize).X, 0, LevelSheet.CELL_WIDTH));
    }

    [Fact]
    public void AHoneyLevelShowsWhereItsBodiesStartBesideItsSolution()
    {
        var scene = Sheet("""
            { "ID": 9001, "kind": "honey",
              "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 8 }, "watchedArea": { "line": 5 },
              "placeholders": [ { "type": "Long_I", "at": [-1.75, 2.075] } ],
              "targets": [ { "type": "Long_I", "at": [0, 4.2] } ] }
            """);

        Assert.Equal(["7  level  honey", "solution", "start"], scene.FindAll<TextRenderer>().Select(t => t.Text).Order(StringComparer.Ordinal));
        // ToDictionary throws on a repeated name, so this also proves that each picture holds a
        // single body.
        var bodies = scene.FindAll<SkinnedMeshRenderer>().ToDictionary(m => m.Transform.Parent!.Name, m => m.Transform);
        // The start picture takes its pose from "targets" and the solution picture from
        // "placeholders". Local positions stay in the level file's units, whatever the picture's
        // place and scale.
        Assert.Equal(new Vector3(0, 4.2f, 0), bodies["start"].LocalPosition);
        Assert.Equal(new Vector3(-1.75f, 2.075f, 0), bodies["solution"].LocalPosition);
        var (start, solution) = (bodies["start"].Parent!, bodies["solution"].Parent!);
        Assert.True(start.Position.X < solution.Position.X, "the start comes first");
        Assert.Equal(start.LocalScale, solution.LocalScale);
    }

    [Fact]
    public void BrickWallsStandInTheBoxAndOneTheSolutionNeedsBrokenIsFaded()
    {
        var scene = Sheet("""
            { "ID": 9002, "kind": "bomb", "queue": [-3.5, -2.65],
              "container": { "left": -3.5, "right": 3.5, "floor": 1.5, "top": 9 }, "watchedArea": { "line": 5 },
              "placeholders": [ { "type": "Long_I", "at": [-1.75, 2.075] } ],
              "breakableWalls": [ { "at": [0, 6.4], "size": [7, 0.5] }, { "at": [2, 7.4], "size": [2, 0.5], "blocksSolution": false } ] }
            """);

        var bricks = scene.FindAll<ContainerWallLook>().Where(l => l.Transform.Parent!.Name == "Brick Wall")
            .Select(l => (Position: l.Transform.Parent!.LocalPosition, Width: l.Size.X, l.TopColor.A)).OrderBy(b => b.Width).ToList();
        // Sorted by width, the brick 2 wide comes first and stays opaque because it has
        // "blocksSolution": false. The one 7 wide leaves that key out and is faded.
        Assert.Equal([(new Vector3(2, 7.4f, 0), 2f, 1f), (new Vector3(0, 6.4f, 0), 7f, LevelSheet.BROKEN_BRICK_OPACITY)], bricks);
    }

    [Fact]
    public void AFeverLiteLevelStacksItsStagesAsTheyArePlayedWithinItsCell()
    {
        string path = LevelFiles.LevelPaths(LevelFiles.DefaultDirectory).First(p => FeverLiteLevelFile.IsFeverLite(File.ReadAllText(p)));
        var stages = FeverLiteLevelFile.Load(path).Stages;
        var scene = LevelSheet.Build([(1, path)], SoftbodyTemplates.ShippedSet);

        // Several wall looks share one box, hence Distinct. The name order has to match the stage
        // order, since boxes[i] is compared with stages[i] below.
        var boxes = scene.FindAll<ContainerWallLook>().Select(l => l.Transform.Parent!.Parent!).Where(t => t.Name.StartsWith("Box ", StringComparison.Ordinal))
            .Distinct().OrderBy(t => t.Name, StringComparer.Ordinal).ToList();
        Assert.Equal(stages.Count, boxes.Count);
        for (int i = 1; i < boxes.Count; i++)
        {
            float below = boxes[i - 1].Position.Y + stages[i - 1].Container.Top * boxes[i - 1].LocalScale.Y;
            // Container heights are local to the box, so they are scaled and added to its world
            // height. Taking off the wall thickness gives the underside of the floor, which may
            // not dip into the stage below.
            float floor = boxes[i].Position.Y + (stages[i].Container.Floor - ContainerLayout.WALL_THICKNESS) * boxes[i].LocalScale.Y;
            Assert.InRange(floor - below, 0f, 0.5f);
        }
        var top = boxes[^1].Position.Y + stages[^1].Container.Top * boxes[^1].LocalScale.Y;
        Assert.True(top < LevelSheet.CELL_HEIGHT - 2.2f, "the stages reach into the label");
    }

    /// <summary>The sheet of one level, written to a file of its own as level 7.</summary>
    private static Scene Sheet(string file)
    {
        var dir = Path.Combine(Path.GetTempPath(), "squishbox-tests", "sheet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string path = Path.Combine(dir, "level.json");
            File.WriteAllText(path, file);
            // Build has to finish reading the file before it returns, because the finally block
            // then deletes the directory.
            return LevelSheet.Build([(7, path)], SoftbodyTemplates.ShippedSet);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
