using System.Globalization;
using System.Numerics;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Look;
using KorvoGames.Softbody.Templates;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// A scene that shows every level's solution at once, for a designer: one thumbnail per level in play order, in
/// rows, each its container with the solution's bodies in their colours (stone for wall bodies), its ropes and
/// its line, under its number and file. Fever-lite levels show their stages side by side, each narrowed to fit.
/// Nothing in it moves; it is meant to be drawn once and saved.
/// </summary>
public static class LevelSheet
{
    public const int COLUMNS = 6;
    public const float CELL_WIDTH = 9f, CELL_HEIGHT = 15f;

    private static readonly Color Background = Color.FromHex("#2B2545");
    private static readonly Color LineColour = Color.FromHex("#7CFF8A");

    /// <param name="levels">Each level's number and file path, in play order.</param>
    public static Scene Build(IReadOnlyList<(int Number, string Path)> levels, SoftbodyTemplateSet bodies)
    {
        var scene = new Scene();
        int rows = Math.Max(1, (levels.Count + COLUMNS - 1) / COLUMNS);
        for (int i = 0; i < levels.Count; i++)
        {
            var origin = new Vector2((i % COLUMNS - (COLUMNS - 1) / 2f) * CELL_WIDTH, -(i / COLUMNS) * CELL_HEIGHT);
            var cell = scene.CreateObject($"Level {levels[i].Number}");
            AddLevel(scene, cell.Transform, origin, levels[i].Number, levels[i].Path, bodies);
        }

        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Orthographic = true;
        float width = COLUMNS * CELL_WIDTH, height = rows * CELL_HEIGHT;
        camera.OrthographicSize = MathF.Max(height, width * Screen.ReferenceHeight / Screen.ReferenceWidth) / 2 + 1;
        camera.Transform.Position = new Vector3(0, -(rows - 1) * CELL_HEIGHT / 2 + CELL_HEIGHT / 2 - 1.5f, -30);
        camera.BackgroundColor = Background;
        return scene;
    }

    private static void AddLevel(Scene scene, Transform cell, Vector2 origin, int number, string path, SoftbodyTemplateSet bodies)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        if (FeverLiteLevelFile.IsFeverLite(File.ReadAllText(path)))
        {
            var lite = FeverLiteLevelFile.Load(path);
            float share = CELL_WIDTH / lite.Stages.Count;
            for (int s = 0; s < lite.Stages.Count; s++)
            {
                var stage = lite.Stages[s];
                var part = scene.CreateObject($"Stage {s + 1}", cell);
                AddBox(scene, part.Transform, stage.Container, stage.WatchedArea.Line, stage.Placeholders, [], [], bodies);
                // Built in place, then moved and shrunk into its share of the cell.
                float scale = MathF.Min(1f, (share - 0.4f) / (stage.Container.InsideWidth + 1f));
                part.Transform.Position = new Vector3(origin.X - CELL_WIDTH / 2 + share * (s + 0.5f) - stage.Container.CentreX * scale, origin.Y, 0);
                part.Transform.LocalScale = new Vector3(scale);
            }
        }
        else
        {
            var level = LevelFileReader.Load(path);
            var part = scene.CreateObject("Solution", cell);
            AddBox(scene, part.Transform, level.Container, level.WatchedArea.Line, level.Placeholders, level.Walls, level.Ropes, bodies);
            float scale = MathF.Min(1f, (CELL_WIDTH - 0.6f) / (level.Container.InsideWidth + 1f));
            part.Transform.Position = new Vector3(origin.X - level.Container.CentreX * scale, origin.Y, 0);
            part.Transform.LocalScale = new Vector3(scale);
            name += $"  {level.Kind.ToString().ToLowerInvariant()}";
        }
        var label = scene.CreateObject("Label", cell).AddComponent<TextRenderer>();
        label.Transform.Position = new Vector3(origin.X, origin.Y + CELL_HEIGHT - 2.2f, -0.5f);
        label.Font = Fonts.Default;
        label.FontSize = 0.75f;
        label.Text = $"{number.ToString(CultureInfo.InvariantCulture)}  {name}";
    }

    private static void AddBox(Scene scene, Transform parent, ContainerLayout container, float line, IReadOnlyList<BodyPose> solution,
        IReadOnlyList<BodyPose> walls, IReadOnlyList<RopeLayout> ropes, SoftbodyTemplateSet bodies)
    {
        ContainerBuilder.Build(scene, parent, container);
        foreach (var pose in solution) AddBody(scene, parent, pose, bodies, JellyPalette.Jelly(bodies.Geometry(pose.Type).Definition.Colour));
        foreach (var pose in walls) AddBody(scene, parent, pose, bodies, JellyPalette.Stone);
        foreach (var rope in ropes)
        {
            var drawn = scene.CreateObject("Rope", parent).AddComponent<LineRenderer>();
            drawn.UseWorldSpace = false;
            drawn.SetPositions(rope.Path.Select(p => new Vector3(p, -0.2f)).ToArray());
            drawn.StartWidth = drawn.EndWidth = rope.Width;
            drawn.SetColors(rope.Colour, rope.Colour);
            drawn.RoundCaps = true;
        }
        var lineObject = scene.CreateObject("Line", parent);
        var lr = lineObject.AddComponent<LineRenderer>();
        lr.UseWorldSpace = false;
        float half = container.InsideWidth / 2 + ContainerLayout.WALL_THICKNESS;
        lr.SetPositions([new Vector3(container.CentreX - half, line, -0.1f), new Vector3(container.CentreX + half, line, -0.1f)]);
        lr.StartWidth = lr.EndWidth = WatchedAreaBuilder.LINE_WIDTH;
        lr.SetColors(LineColour, LineColour);
    }

    private static void AddBody(Scene scene, Transform parent, BodyPose pose, SoftbodyTemplateSet bodies, Material material)
    {
        var geometry = bodies.Geometry(pose.Type);
        var go = scene.CreateObject($"Body {pose.Type}", parent);
        go.Transform.LocalPosition = new Vector3(pose.Position, 0);
        go.Transform.LocalRotation = BodyPoses.Rotation(pose.Angle, geometry.Definition.IsReverse);
        var mesh = go.AddComponent<SkinnedMeshRenderer>();
        mesh.Mesh = ShapeMeshes.ToMesh(geometry);
        mesh.Material = material;
    }
}
