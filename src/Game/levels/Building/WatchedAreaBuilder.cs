using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Levels.Files;
using Squishbox.Engine;

namespace KorvoGames.Levels.Building;

/// <summary>
/// The watched area: an object standing on the line, with a 2D trigger box reaching up from it as wide as the
/// container with its walls, the line drawn along its bottom edge, and the win checker. Line and box move together
/// when the object moves.
/// </summary>
internal static class WatchedAreaBuilder
{
    public const float LINE_WIDTH = 0.09f;

    public static GameObject Build(Scene editingScene, Transform levelRoot, ContainerLayout c, WatchedAreaLayout area)
    {
        var go = editingScene.CreateObject("Watched Area", levelRoot);
        go.Transform.Position = new Vector3(c.CentreX, area.Line, 0f);
        float width = c.InsideWidth + 2 * ContainerLayout.WALL_THICKNESS;

        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(width, area.Height);
        box.Offset = new Vector2(0f, area.Height / 2);

        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([new Vector3(-width / 2, 0f, -PlaceholderBuilder.NEARER), new Vector3(width / 2, 0f, -PlaceholderBuilder.NEARER)]);
        line.StartWidth = line.EndWidth = LINE_WIDTH;
        line.SetColors(Color.White, Color.White);
        line.RoundCaps = true;

        go.AddComponent<WinChecker>();
        go.AddComponent<WatchedLineLook>();
        return go;
    }
}
