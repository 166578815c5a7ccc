using System.Numerics;
using KorvoGames.Levels;
using Squishbox.Engine;

namespace KorvoGames.Tests;

/// <summary>The main camera of an ordinary level, where a level puts it at the start, and where world points show through it.</summary>
internal static class LevelCamera
{
    public static Camera AddMain(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Transform.Position = LevelController.CAMERA_START;
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        return camera;
    }

    /// <summary>The screen point where <paramref name="world"/> shows through <paramref name="camera"/>.</summary>
    public static Vector2 ScreenOf(this Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
