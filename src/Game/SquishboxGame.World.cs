using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames;

public sealed partial class SquishboxGame
{
    /// <summary>Where an ordinary level's camera stands; the levels move it from here.</summary>
    public static readonly Vector3 MAIN_CAMERA_POSITION = new(0, 6.2f, -20);
    public const float MAIN_CAMERA_FIELD_OF_VIEW = 60f;

    /// <summary>
    /// The plane the pointer ray strikes while dragging. Its front face lies on the play plane, so a grab lands on the
    /// body under the finger; its lower edge stops above the row, whose pick boxes stand further back.
    /// </summary>
    public static readonly Vector3 INPUT_PLANE_CENTRE = new(0, 12.4f, 0.1f);
    public static readonly Vector3 INPUT_PLANE_SIZE = new(40, 26, 0.2f);

    /// <summary>The cameras, the background wall and the input plane: what every level is seen through and played on.</summary>
    private static void AddWorld(Scene scene, SceneParts parts)
    {
        var main = scene.CreateObject("Main Camera");
        main.Transform.Position = MAIN_CAMERA_POSITION;
        var camera = main.AddComponent<Camera>();
        camera.IsMain = true;
        camera.FieldOfView = MAIN_CAMERA_FIELD_OF_VIEW;
        camera.BackgroundColor = Color.FromHex("#86B6F2");
        parts.MainCamera = camera;
        parts.UICamera = scene.CreateObject("UI Camera").AddComponent<UiCamera>();
        var cameras = scene.FindFirst<CameraSystem>()!;
        cameras.mainCamera = camera;
        cameras.uICamera = parts.UICamera;

        var background = scene.CreateObject("Background");
        var wall = background.AddComponent<BackgroundWall>();
        var controller = background.AddComponent<BackgroundController>();
        controller.BackgroundWallMesh = wall;
        controller.DefaultMat = BackgroundMaterials.Default();
        controller.FeverLiteMat = BackgroundMaterials.Fever();
        controller.RopeMat = BackgroundMaterials.Rope();
        controller.HoneyMat = BackgroundMaterials.Honey();
        controller.WallMat = BackgroundMaterials.Wall();
        controller.BombMat = BackgroundMaterials.Bomb();
        wall.Material = controller.DefaultMat;
        parts.Background = controller;

        var plane = scene.CreateObject("InputPlane").AddComponent<BoxCollider3D>();
        plane.Transform.Position = INPUT_PLANE_CENTRE;
        plane.Size = INPUT_PLANE_SIZE;
    }
}
