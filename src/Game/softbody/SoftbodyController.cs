using System.Numerics;
using KorvoGames.Gameplay;
using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>
/// The root of one soft body. While queued its joints are frozen kinematic triggers and the body can be pulled
/// up or tapped; sent in, it flies to the entry point, clears room there and turns live. Levels that place
/// their bodies themselves use the short entry <see cref="OnfeverModeInıt"/>. Walls are in play from the start
/// and ignore the pointer.
/// </summary>
/// <remarks>
/// Structure of a template: this component, a 3D box (the pick box) and a 3D body on the root; one child per
/// joint named after its bone with " parent", carrying the <see cref="SoftbodyJoint"/>, its 2D body, circle and
/// springs; under each joint object its bone with a <see cref="SoftbodyRig"/>; the skinned mesh drawn with the bones.
/// </remarks>
public sealed partial class SoftbodyController : KorvoBehaviour
{
    public SoftbodyType softbodyType;

    /// <summary>Extra Euler angles (degrees) applied once the body sits in the queue.</summary>
    public Vector3 rotOffset;

    /// <summary>Offset of the body inside its queue slot and at the entry point.</summary>
    public Vector3 pivotOffset;

    /// <summary>In play: it may be dragged. Walls are in play from the start.</summary>
    public bool isActive;

    /// <summary>Spawned for the queue turned the other way round, which shows it mirrored.</summary>
    public bool isReverse;

    /// <summary>A fixed part of the level rather than a playable piece.</summary>
    public bool isWall;

    private bool isClicked;

    public SelectionManager? selectionManager;

    /// <summary>World height of the root when the queue placed the body.</summary>
    public float startY;

    /// <summary>Real time of the last pointer press.</summary>
    public float pointerDownTime;

    private bool clicedkOnThis;

    /// <summary>Screen pixels the pointer moved during the current press.</summary>
    private float pressTravel;

    /// <summary>The body's renderers are raised by <see cref="IN_FRONT_SORTING_ORDER"/>.</summary>
    private bool drawnInFront;

    private EventSystem? _eventSystem;
    private BoxCollider2D? protectorCollider;

    /// <summary>The body has started to enter; pointer events are ignored from then on.</summary>
    public bool IsClicked => isClicked;

    private readonly List<SoftbodyJoint> _joints = new();
    private bool _jointsRead;

    /// <summary>
    /// Every joint below the root, switched on or not, in hierarchy order, read once per activation: the rig is
    /// made with the body and never grows.
    /// </summary>
    internal List<SoftbodyJoint> Joints
    {
        get
        {
            if (!_jointsRead) ReadJoints();
            return _joints;
        }
    }

    /// <summary>
    /// The joints switched on, as the built-in player last searched them, and the frame it did: it asks several times
    /// a frame. Kept with the body, sized at activation, so the search makes nothing in play.
    /// </summary>
    internal readonly List<SoftbodyJoint> SwitchedOnJoints = new();
    internal int SwitchedOnFrame = int.MinValue;

    /// <summary>Joints below the root, switched on or not, as counted at activation: for sizing lists ahead of play.</summary>
    internal int JointCount { get; private set; }

    private void ReadJoints()
    {
        _jointsRead = true;
        _joints.Clear();
        GameObject.GetComponentsInChildren(true, _joints);
    }

    protected override void OnActivate()
    {
        // Read now only to size the list while the level loads; the first use reads it again.
        ReadJoints();
        _jointsRead = false;
        JointCount = _joints.Count;
        SwitchedOnJoints.EnsureCapacity(_joints.Count);
        SoftbodyRoster.Of(Scene).Add(this);
        if (isWall)
        {
            isActive = true;
            return;
        }
        foreach (var body in PartList<Rigidbody2D>.Of(GameObject)) body.IsKinematic = true;
        foreach (var circle in PartList<CircleCollider2D>.Of(GameObject)) circle.IsTrigger = true;
        _ = Entry; // made while the level loads, so that sending the body in makes nothing
        _eventSystem = Korvo.SystemContainer.EventSystem;
        Listen(_eventSystem.OnPointerDown, OnPointerDown);
        Listen(_eventSystem.OnPointerClick, OnPointerClick);
        Listen(_eventSystem.OnPointerUp, OnPointerUp);
        Listen(_eventSystem.OnDrag, OnDrag);
    }

    protected override void OnDeactivate()
    {
        SoftbodyRoster.Of(Scene).Remove(this);
        StopAllRoutines();
        DestroyProtector();
    }

    protected override void OnStart()
    {
        if (isWall) Korvo.SystemContainer.EventSystem.SetWallLevelBackGroundEvent.Invoke();
    }

    /// <summary>Called by the queue when it places the body: remembers the queue and the body's height there.</summary>
    public void SetSelectionManager(SelectionManager sm)
    {
        selectionManager = sm;
        startY = Transform.Position.Y;
    }

    /// <summary>
    /// Direct entry for bodies a level places itself: the queue parts go at once, and over the next two physics
    /// steps the circles turn solid and the bodies live, pushed down.
    /// </summary>
    public void OnfeverModeInıt()
    {
        DestroyQueueBody();
        var pickBox = GetComponent<BoxCollider3D>();
        if (pickBox != null) Scene.DestroyImmediate(pickBox);
        isActive = true;
        isClicked = true;
        StartRoutine(FeverModeEnterTheGameAreaCor());
    }

    /// <summary>
    /// Freezes the body into a drawn shape: every spring, then every circle, then every 2D body below the root
    /// is destroyed at the end of the frame. The skin stays where it is.
    /// </summary>
    public void CloseJoints()
    {
        foreach (var spring in GameObject.GetComponentsInChildren<SpringJoint2D>(true)) Scene.Destroy(spring);
        foreach (var circle in GameObject.GetComponentsInChildren<CircleCollider2D>(true)) Scene.Destroy(circle);
        foreach (var body in GameObject.GetComponentsInChildren<Rigidbody2D>(true)) Scene.Destroy(body);
    }

    private void DestroyQueueBody()
    {
        var queueBody = GetComponent<Rigidbody3D>();
        if (queueBody != null) Scene.DestroyImmediate(queueBody);
    }
}
