using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// The game's two cameras: the perspective one over the play area, which the levels and the fever mode move,
/// and the one the interface canvases are drawn with. Both are set when the scene is built; an unset main
/// camera falls back to the scene's main camera, looked up on use.
/// </summary>
public class CameraSystem : KorvoBehaviour
{
    public Camera? mainCamera;
    public Camera? uICamera;

    public Camera MainCamera => mainCamera ?? Camera.FindMain(Scene)!;
    public Camera UICamera => uICamera!;

    protected override void OnActivate() { }

    protected override void OnDeactivate() { }

    /// <summary>The world point under screen point (x, y), <c>screen.Z</c> world units in front of the main camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => MainCamera.ScreenToWorldPoint(screen);

    /// <summary>Where a world point shows on the screen through the main camera, with its view depth in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => MainCamera.WorldToScreenPoint(world);
}
