/*
 * Checks the object tree that LevelTemplateBuilder.Build makes from one parsed wall level. Each
 * test calls Build for a fresh scene and looks at one part of the result: placeholders, watched
 * area, container, or queue and stone body. The game is not run, so the positions are those of the
 * template itself, and the expected numbers all follow from the JSON in File.
 */
using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Levels;
using KorvoGames.Levels.Building;
using KorvoGames.Levels.Files;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Tests.Levels;

public class LevelTemplateBuilderTests
{
    /// <summary>
    /// Inside this class the name File means this text and hides System.IO.File.
    /// </summary>
    private const string File = """
        {
          "ID": 42, "kind": "wall",
          "container": { "left": -3, "right": 3, "floor": 1.5, "top": 7 },
          "watchedArea": { "line": 6.5, "height": 2 },
          "queue": [-3.5, -2.65],
          "placeholders": [ { "type": "L_Reverse", "at": [-1.5, 2.8], "angle": 0 }, { "type": "Z", "at": [1.2, 4], "angle": 90 } ],
          "walls": [ { "type": "Short_I", "at": [1.2, 2.1] } ]
        }
        """;

    private static LevelController Build() =>
        LevelTemplateBuilder.Build(new Scene(), LevelFileReader.Parse(File, "42.json"), SoftbodyTemplates.ShippedSet);

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the sign of the dot product is
    /// dropped. A value of 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void PlaceholdersStandInTheQueuePoseTurnedByTheirAngle()
    {
        var placeholders = Build().GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>();
        Assert.Equal([SoftbodyType.L_Reverse, SoftbodyType.Z], placeholders.Select(p => p.softbodyType));
        Assert.Equal(new Vector3(-1.5f, 2.8f, 0), placeholders[0].Transform.Position);
        Near(Rotations.Euler(-90, 0, 90), placeholders[0].Transform.Rotation);
        // The upright pose differs by type, 90 for L_Reverse and -90 for Z. The file's angle is
        // multiplied on the left, so it turns the already posed body about the world's Z axis.
        Near(Rotations.AboutZ(90) * Rotations.Euler(-90, 0, -90), placeholders[1].Transform.Rotation);
        Assert.NotNull(placeholders[0].GetComponent<SkinnedMeshRenderer>());
        Assert.NotEmpty(placeholders[0].GameObject.GetComponentsInChildren<SpriteRenderer>());
    }

    [Fact]
    public void WatchedAreaIsATriggerReachingUpFromTheLineAcrossTheContainer()
    {
        var area = Build().GameObject.GetComponentInChildren<WinChecker>()!;
        Assert.Equal(new Vector3(0, 6.5f, 0), area.Transform.Position);
        var box = area.GetComponent<BoxCollider2D>()!;
        Assert.True(box.IsTrigger);
        // The box is 0.7 wider than the 6 between the side walls. Its offset of half the height,
        // 1, makes it span 6.5 to 8.5, upwards from the line and not around it.
        Assert.Equal((new Vector2(6.7f, 2f), new Vector2(0, 1f)), (box.Size, box.Offset));
        var line = area.GetComponent<LineRenderer>()!;
        Assert.False(line.UseWorldSpace);
        Assert.Equal(0f, line.GetPosition(0).Y);
    }

    [Fact]
    public void ContainerIsStaticBoxesOutsideTheInsideEdges()
    {
        var root = Build().GameObject;
        // The watched area is a BoxCollider2D as well, so triggers are left out before counting
        // two sides and a floor.
        var walls = root.GetComponentsInChildren<BoxCollider2D>().Where(b => !b.IsTrigger).ToList();
        Assert.Equal(3, walls.Count);
        Assert.DoesNotContain(root.GetComponentsInChildren<Rigidbody2D>(), rb => rb.GetComponent<BoxCollider2D>() != null);
        var left = walls.Single(w => w.Name == "Wall Left");
        // Half a thickness outwards from the centre puts the wall's inner face exactly at the
        // file's left edge of -3.
        Assert.Equal(-3f - ContainerLayout.WALL_THICKNESS / 2, left.Transform.Position.X, 4);
        var floor = walls.Single(w => w.Name == "Floor");
        Assert.Equal(1.5f - ContainerLayout.WALL_THICKNESS / 2, floor.Transform.Position.Y, 4);
    }

    [Fact]
    public void QueueAndWallBodiesBelongToTheLevel()
    {
        var level = Build();
        Assert.IsType<WallLevelController>(level);
        Assert.Equal(42, level.ID);
        Assert.Equal(new Vector3(-3.5f, -2.65f, 0), level.GameObject.GetComponentInChildren<SelectionManager>()!.Transform.Position);
        // Placeholders carry no SoftbodyController, so the stone from "walls" is the only one
        // found.
        var wall = Assert.Single(level.GameObject.GetComponentsInChildren<SoftbodyController>());
        Assert.True(wall.isWall);
        Assert.Equal(new Vector3(1.2f, 2.1f, 0), wall.Transform.Position);
        Assert.Null(wall.GetComponent<Rigidbody3D>());
    }
}
