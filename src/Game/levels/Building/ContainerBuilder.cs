using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Levels.Files;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// The container of a level: a floor and two side walls, each a static 2D box standing outside the inside edges
/// with the frosted rounded look, and a darker pane behind the free space.
/// </summary>
internal static class ContainerBuilder
{
    /// <summary>How far behind the play plane the inside pane stands.</summary>
    public const float PANE_DEPTH = 0.6f;

    public static GameObject Build(Scene editingScene, Transform levelRoot, ContainerLayout c)
    {
        var container = editingScene.CreateObject("Container", levelRoot);
        const float t = ContainerLayout.WALL_THICKNESS;
        float height = c.Top - c.Floor + t;
        float centreY = (c.Top + c.Floor - t) / 2;
        var inside = container.AddComponent<ContainerInside>();
        inside.leftWall = Wall(editingScene, container.Transform, "Wall Left", new Vector2(c.Left - t / 2, centreY), new Vector2(t, height));
        inside.rightWall = Wall(editingScene, container.Transform, "Wall Right", new Vector2(c.Right + t / 2, centreY), new Vector2(t, height));
        inside.floor = Wall(editingScene, container.Transform, "Floor", new Vector2(c.CentreX, c.Floor - t / 2), new Vector2(c.InsideWidth + 2 * t, t));

        var pane = editingScene.CreateObject("Inside", container.Transform);
        pane.Transform.Position = new Vector3(c.CentreX, (c.Floor + c.Top) / 2, PANE_DEPTH);
        var look = pane.AddComponent<ContainerWallLook>();
        look.Size = new Vector2(c.InsideWidth, c.Top - c.Floor);
        look.CornerRadius = ContainerLayout.CORNER_RADIUS;
        look.TopColor = ContainerWallLook.InsideTop;
        look.BottomColor = ContainerWallLook.InsideBottom;
        look.ShadowColor = Color.Clear;
        return container;
    }

    private static BoxCollider2D Wall(Scene editingScene, Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var wall = editingScene.CreateObject(name, parent);
        wall.Transform.Position = new Vector3(centre, 0f);
        var box = wall.AddComponent<BoxCollider2D>();
        box.Size = size;
        var look = wall.AddComponent<ContainerWallLook>();
        look.Size = size;
        look.CornerRadius = ContainerLayout.CORNER_RADIUS;
        return box;
    }
}
