using System.Numerics;
using KorvoGames.Gameplay;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// The root component of a level object. Right after the level system creates the level, <see cref="LoadLevel"/>
/// runs the set-up steps in a fixed order (init, physics, camera, background, soft bodies), each through the
/// variant's override. While active it listens for the queue running empty, then glides the camera up over the
/// container; the glide is tagged with the level's root, so it stops when the level goes away.
/// </summary>
public partial class LevelController : KorvoBehaviour
{
    public static readonly Vector3 CAMERA_START = new(0f, 6.2f, -20f);
    public static readonly Vector3 CAMERA_GLIDE = new(0f, 2.75f, 1.25f);
    public const float CAMERA_GLIDE_TIME = 3f;

    /// <summary>The level's identity, set in its template: its key in the remote level order and its analytics id.</summary>
    public int ID;

    private EventSystem? _eventSystem;

    protected EventSystem Events => _eventSystem ??= Korvo.SystemContainer.EventSystem;

    protected override void OnActivate() => Listen(Events.OnAllSoftbodiesOnPlayGround, OnAllSoftbodiesOnPlayGround);

    protected override void OnDeactivate()
    {
        Tweens.Kill(Transform);
        StopAllRoutines();
    }

    /// <summary>Runs the set-up steps in order; the soft bodies' own sequences go on over the next physics steps.</summary>
    public void LoadLevel()
    {
        Init();
        SetPhysics();
        SetCamInitPos();
        SetBackground();
        SetSoftbodyBlocks();
    }

    /// <summary>Announces that the level is about to be destroyed.</summary>
    public void UnloadLevel() => Events.OnLevelUnload.Invoke();

    protected virtual void Init() { }

    protected virtual void SetPhysics() => PhysicsManager.SetValuesToDefault();

    protected virtual void SetCamInitPos() => PlaceCamera(CAMERA_START);

    protected virtual void SetBackground() => Events.SetDefaultBackGroundEvent.Invoke();

    /// <summary>
    /// Fills the queue with the level's bodies. The queue's manager is the level's own, which stands where the level
    /// wants its row, or else the scene's.
    /// </summary>
    protected virtual void SetSoftbodyBlocks()
    {
        var queue = GetComponentInChildren<SelectionManager>() ?? Scene.FindFirst<SelectionManager>();
        if (queue != null) queue.SetSoftbodies();
        else Log.Warning($"The level {ID} has no queue for its bodies.");
    }

    /// <summary>The queue has emptied: the camera glides up by <see cref="CAMERA_GLIDE"/> over 3 s.</summary>
    public virtual void OnAllSoftbodiesOnPlayGround()
    {
        var camera = MainCamera;
        if (camera == null) return;
        camera.Transform.MoveBy(CAMERA_GLIDE, CAMERA_GLIDE_TIME).SetEase(Ease.OutSine).SetId(Transform);
    }

    /// <summary>Called by the level's win checker once the watched area has stayed clear: the level is won.</summary>
    public virtual void OnWinCheckerPassed() => Events.OnWinLevel.Invoke();

    protected Camera? MainCamera => Korvo.SystemContainer.CameraSystem?.MainCamera;

    protected void PlaceCamera(Vector3 position)
    {
        var camera = MainCamera;
        if (camera != null) camera.Transform.Position = position;
        else Log.Warning("There is no main camera to place.");
    }
}
