using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Softbody;

namespace KorvoGames.Fever;

/// <summary>
/// The level controller of the fever level: the ordinary play physics, the camera a little further back than in
/// an ordinary level (the bodies drop in from high above each stage), the fever background, and no queue: the
/// fever level manager opens the stages and spawns their bodies itself. Nothing glides the camera here.
/// </summary>
public sealed class FeverLevelController : LevelController
{
    public static readonly Vector3 FEVER_CAMERA = new(0f, 7.5f, -22f);

    protected override void SetPhysics() => PhysicsManager.SetValuesToDefault();

    protected override void SetCamInitPos() => PlaceCamera(FEVER_CAMERA);

    protected override void SetBackground() => Events.SetFeverLiteBackGroundEvent.Invoke();

    protected override void SetSoftbodyBlocks() { }

    public override void OnAllSoftbodiesOnPlayGround() { }
}
