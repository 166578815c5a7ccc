using System.Globalization;
using System.Numerics;
using KorvoGames.Gameplay.Aids;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody.Look;
using KorvoGames.Softbody.Templates;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// A scene that shows every level at once, for a designer: one thumbnail per level in play order, in rows as
/// many columns wide as fill the frame best, under its number, file and kind. A thumbnail is the container with
/// the solution's bodies in their colours (stone for wall bodies), its brick walls and its line; a level that
/// places its bodies itself (honey, rope) shows its start beside the solution, with the ropes on the start; a
/// fever-lite level shows its stages stacked as they are played. A brick wall that must be broken is faded in the
/// solution. Nothing in it moves; it is meant to be drawn once and saved.
/// </summary>
public static class LevelSheet
{
    public const float CELL_WIDTH = 9f, CELL_HEIGHT = 15f;

    /// <summary>How strongly a brick wall that the solution needs broken is still drawn there.</summary>
    public const float BROKEN_BRICK_OPACITY = 0.3f;

    private const float LABEL_SIZE = 0.75f, CAPTION_SIZE = 0.5f;

    /// <summary>Room kept for the label at a cell's top, and between stacked stages.</summary>
    private const float LABEL_ROOM = 3f, STACK_GAP = 0.3f;

    private static readonly Color Background = Color.FromHex("#2B2545");
    private static readonly Color LineColour = Color.FromHex("#7CFF8A");
    private static readonly Color CaptionColour = Color.White.WithAlpha(0.6f);

    /// <summary>One container of a thumbnail: what lies in it, and the word under it, if any.</summary>
    private sealed record Box(ContainerLayout Container, float Line, IReadOnlyList<BodyPose> Bodies, IReadOnlyList<BodyPose> Walls,
        IReadOnlyList<RopeLayout> Ropes, IReadOnlyList<BreakableWallLayout> Bricks, bool Solution, string? Caption);

    /// <param name="levels">Each level's number and file path, in play order.</param>
    public static Scene Build(IReadOnlyList<(int Number, string Path)> levels, SoftbodyTemplateSet bodies)
    {
        var scene = new Scene();
        int columns = Columns(levels.Count);
        int rows = Math.Max(1, (levels.Count + columns - 1) / columns);
        for (int i = 0; i < levels.Count; i++)
        {
            var origin = new Vector2((i % columns - (columns - 1) / 2f) * CELL_WIDTH, -(i / columns) * CELL_HEIGHT);
            var cell = scene.CreateObject($"Level {levels[i].Number}");
            AddLevel(scene, cell.Transform, origin, levels[i].Number, levels[i].Path, bodies);
        }

        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.Orthographic = true;
        camera.OrthographicSize = FrameHeight(columns, rows) / 2 + 1;
        camera.Transform.Position = new Vector3(0, -(rows - 1) * CELL_HEIGHT / 2 + CELL_HEIGHT / 2 - 1.5f, -30);
        camera.BackgroundColor = Background;
        return scene;
    }

    /// <summary>The number of columns that lets <paramref name="count"/> cells fill the portrait frame best (the fewest on a tie).</summary>
    public static int Columns(int count)
    {
        int best = 1;
        for (int c = 2; c <= Math.Max(1, count); c++)
            if (FrameHeight(c, (count + c - 1) / c) < FrameHeight(best, (count + best - 1) / best)) best = c;
        return best;
    }

    /// <summary>The height of world the frame must show for a grid of cells, whichever of its sides is tighter.</summary>
    private static float FrameHeight(int columns, int rows) =>
        MathF.Max(Math.Max(1, rows) * CELL_HEIGHT, columns * CELL_WIDTH * Screen.ReferenceHeight / Screen.ReferenceWidth);

    private static void AddLevel(Scene scene, Transform cell, Vector2 origin, int number, string path, SoftbodyTemplateSet bodies)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        var boxes = new List<Box>();
        bool feverLite = FeverLiteLevelFile.IsFeverLite(File.ReadAllText(path));
        if (feverLite)
        {
            foreach (var stage in FeverLiteLevelFile.Load(path).Stages)
                boxes.Add(new Box(stage.Container, stage.WatchedArea.Line, stage.Placeholders, [], [], [], Solution: true, Caption: null));
            name += "  fever-lite";
        }
        else
        {
            var level = LevelFileReader.Load(path);
            bool start = level.PlacesDirectly && level.Targets.Count > 0;
            if (start) boxes.Add(new Box(level.Container, level.WatchedArea.Line, level.Targets, level.Walls, level.Ropes, level.BreakableWalls, Solution: false, Caption: "start"));
            // Ropes are laid out round the start; on the solution they would hang from nothing.
            boxes.Add(new Box(level.Container, level.WatchedArea.Line, level.Placeholders, level.Walls, start ? [] : level.Ropes, level.BreakableWalls,
                Solution: true, Caption: start ? "solution" : null));
            name += $"  {level.Kind.ToString().ToLowerInvariant()}";
        }

        if (feverLite) Stack(scene, cell, origin, boxes, bodies);
        else SideBySide(scene, cell, origin, boxes, bodies);
        AddText(scene, cell, new Vector2(origin.X, origin.Y + CELL_HEIGHT - 2.2f), $"{number.ToString(CultureInfo.InvariantCulture)}  {name}", LABEL_SIZE, Color.White);
    }

    /// <summary>The boxes side by side, each built in place, then moved and shrunk into its share of the cell.</summary>
    private static void SideBySide(Scene scene, Transform cell, Vector2 origin, List<Box> boxes, SoftbodyTemplateSet bodies)
    {
        float share = CELL_WIDTH / boxes.Count;
        float margin = boxes.Count == 1 ? 0.6f : 0.4f;
        for (int b = 0; b < boxes.Count; b++)
        {
            var box = boxes[b];
            float scale = MathF.Min(1f, (share - margin) / (box.Container.InsideWidth + 1f));
            float x = origin.X - CELL_WIDTH / 2 + share * (b + 0.5f);
            Place(scene, cell, box, b, new Vector2(x - box.Container.CentreX * scale, origin.Y), scale, bodies);
            if (box.Caption != null)
                AddText(scene, cell, new Vector2(x, origin.Y + Bottom(box) * scale - 0.8f), box.Caption, CAPTION_SIZE, CaptionColour);
        }
    }

    /// <summary>Fever-lite stages one on another, as they are played, shrunk alike to fit under the label.</summary>
    private static void Stack(Scene scene, Transform cell, Vector2 origin, List<Box> boxes, SoftbodyTemplateSet bodies)
    {
        float height = boxes.Sum(b => b.Container.Top - Bottom(b)) + STACK_GAP * (boxes.Count - 1);
        float room = CELL_HEIGHT - LABEL_ROOM - Bottom(boxes[0]);
        float scale = MathF.Min(1f, MathF.Min(room / height, (CELL_WIDTH - 0.6f) / (boxes.Max(b => b.Container.InsideWidth) + 1f)));
        float bottom = origin.Y + Bottom(boxes[0]) * scale;
        for (int b = 0; b < boxes.Count; b++)
        {
            var box = boxes[b];
            Place(scene, cell, box, b, new Vector2(origin.X - box.Container.CentreX * scale, bottom - Bottom(box) * scale), scale, bodies);
            bottom += (box.Container.Top - Bottom(box) + STACK_GAP) * scale;
        }
    }

    /// <summary>Where a box's floor ends below, in its level's units.</summary>
    private static float Bottom(Box box) => box.Container.Floor - ContainerLayout.WALL_THICKNESS;

    /// <summary>A box built in place under a part of the cell, then moved to <paramref name="at"/> and shrunk by <paramref name="scale"/>.</summary>
    private static void Place(Scene scene, Transform cell, Box box, int index, Vector2 at, float scale, SoftbodyTemplateSet bodies)
    {
        var part = scene.CreateObject(box.Caption ?? $"Box {index + 1}", cell);
        AddBox(scene, part.Transform, box, bodies);
        part.Transform.Position = new Vector3(at, 0);
        part.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>A line of text centred at <paramref name="at"/>, shrunk so that it stays within its cell.</summary>
    private static void AddText(Scene scene, Transform cell, Vector2 at, string text, float size, Color colour)
    {
        var label = scene.CreateObject("Label", cell).AddComponent<TextRenderer>();
        label.Transform.Position = new Vector3(at, -0.5f);
        label.Font = Fonts.Default;
        float width = Fonts.Default.Measure(text, size).X;
        label.FontSize = width > CELL_WIDTH - 0.4f ? size * (CELL_WIDTH - 0.4f) / width : size;
        label.Text = text;
        label.Color = colour;
    }

    private static void AddBox(Scene scene, Transform parent, Box box, SoftbodyTemplateSet bodies)
    {
        var container = box.Container;
        ContainerBuilder.Build(scene, parent, container);
        foreach (var pose in box.Bodies) AddBody(scene, parent, pose, bodies, JellyPalette.Jelly(bodies.Geometry(pose.Type).Definition.Colour));
        foreach (var pose in box.Walls) AddBody(scene, parent, pose, bodies, JellyPalette.Stone);
        foreach (var brick in box.Bricks)
        {
            var wall = scene.CreateObject("Brick Wall", parent);
            wall.Transform.LocalPosition = new Vector3(brick.Position, 0);
            BreakableWallBuilder.Slab(scene, wall.Transform, brick.Size, box.Solution && brick.BlocksSolution ? BROKEN_BRICK_OPACITY : 1f);
        }
        foreach (var rope in box.Ropes)
        {
            var drawn = scene.CreateObject("Rope", parent).AddComponent<LineRenderer>();
            drawn.UseWorldSpace = false;
            drawn.SetPositions(rope.Path.Select(p => new Vector3(p, -0.2f)).ToArray());
            drawn.StartWidth = drawn.EndWidth = rope.Width;
            drawn.SetColors(rope.Colour, rope.Colour);
            drawn.RoundCaps = true;
        }
        var lr = scene.CreateObject("Line", parent).AddComponent<LineRenderer>();
        lr.UseWorldSpace = false;
        float half = container.InsideWidth / 2 + ContainerLayout.WALL_THICKNESS;
        lr.SetPositions([new Vector3(container.CentreX - half, box.Line, -0.1f), new Vector3(container.CentreX + half, box.Line, -0.1f)]);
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
