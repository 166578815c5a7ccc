using Squishbox.Engine;

namespace KorvoGames.UI;

/// <summary>
/// Dresses the background wall for the kind of level being set up: each of the six background events puts its
/// material on the wall, and the last one raised stays until another is. Listens while active.
/// </summary>
public sealed class BackgroundController : Component
{
    public BackgroundWall BackgroundWallMesh = null!;
    public Material DefaultMat = null!;
    public Material FeverLiteMat = null!;
    public Material RopeMat = null!;
    public Material HoneyMat = null!;
    public Material WallMat = null!;
    public Material BombMat = null!;

    private EventSystem eventSystem = null!;

    protected override void OnActivate()
    {
        eventSystem = Korvo.SystemContainer.EventSystem;
        Listen(eventSystem.SetDefaultBackGroundEvent, SetDefaultBackGroundEvent);
        Listen(eventSystem.SetFeverLiteBackGroundEvent, SetFeverLiteBackGroundEvent);
        Listen(eventSystem.SetRopeLevelBackGroundEvent, SetRopeLevelBackGroundEvent);
        Listen(eventSystem.SetHoneyLevelBackGroundEvent, SetHoneyLevelBackGroundEvent);
        Listen(eventSystem.SetWallLevelBackGroundEvent, SetWallLevelBackGroundEvent);
        Listen(eventSystem.SetBombLevelBackGroundEvent, SetBombLevelBackGroundEvent);
    }

    public void SetDefaultBackGroundEvent() => BackgroundWallMesh.Material = DefaultMat;
    public void SetFeverLiteBackGroundEvent() => BackgroundWallMesh.Material = FeverLiteMat;

    public void SetRopeLevelBackGroundEvent()
    {
        Log.Message("material set");
        BackgroundWallMesh.Material = RopeMat;
    }

    public void SetHoneyLevelBackGroundEvent() => BackgroundWallMesh.Material = HoneyMat;
    public void SetWallLevelBackGroundEvent() => BackgroundWallMesh.Material = WallMat;
    public void SetBombLevelBackGroundEvent() => BackgroundWallMesh.Material = BombMat;
}
