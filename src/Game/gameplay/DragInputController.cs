using System.Collections;
using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// Moves bodies in the container by pulling their joints towards the pointer. A press moves the controller to
/// the struck point and runs the grab sequence (one frame, then four physics steps) that collects the joints
/// under the grab circle and keeps those of the body owning the nearest one; from then on, at every physics
/// step while the pointer is held, each kept joint is pulled towards the pointer with a force that grows with
/// distance and pointer speed, capped at <see cref="maxPullForce"/>. A release or the <c>StopInput</c> event
/// ends the drag, and also cancels a grab sequence still under way: a drag runs only while the pointer is held.
/// Its object carries the grab circle (a trigger circle), the pull line (two points) and, below it, the marker sprite.
/// </summary>
public partial class DragInputController : KorvoBehaviour
{
    private const float GRAB_RADIUS = 0.75f;
    // The line and the marker are drawn nearer the camera than the bodies, at two slightly different depths.
    private const float NEARER = 1.15f;
    private const float NEARER_STILL = 1.17f;
    private static readonly Vector3 Forward = Vector3.UnitZ;

    public CircleCollider2D? circCollider;
    public float pullForce = 62f;
    public float defaultPullForce = 4.1f;
    public float maxPullForce = 62f;
    public Vector3 prePos;
    public bool pointerDown;
    public Vector3 selectionPointPrePos;
    private Routine? openColCor;
    private KeptRoutine? openCollider;
    private KeptRoutine OpenCollider => openCollider ??= new KeptRoutine(OpenColliderCor);
    // Big enough for the joints a grab circle meets over a full pile, so a grab never grows it.
    public readonly List<SoftbodyJoint> triggeredSoftBodyJoints = new(64);
    public SoftbodyController? selectedSoftbody;
    public GameObject? selectedJoint;
    public Vector3 selectionOffset;
    public LineRenderer? lineRenderer;
    public GameObject? selectedPointSprite;

    /// <summary>The container of the body being dragged: the pull stays over its inside.</summary>
    public ContainerInside? selectedContainer;

    private EventSystem? _eventSystem;

    /// <summary>True from the press until the grab sequence has decided.</summary>
    public bool IsGrabbing => openColCor is { IsDone: false };

    /// <summary>The spot on the body where the press landed, carried along as the body moves.</summary>
    public Vector3 GrabbedPoint => selectedJoint!.Transform.Position + selectionOffset;

    protected override void OnActivate()
    {
        _eventSystem ??= Korvo.SystemContainer.EventSystem;
        Listen(_eventSystem.OnPointerDown, OnPointerDown);
        Listen(_eventSystem.OnDrag, OnDrag);
        Listen(_eventSystem.OnPointerUp, OnPointerUp);
        Listen(_eventSystem.StopInput, OnStopInput);
        Listen(_eventSystem.OnLevelLoaded, OnLevelLoaded);

        circCollider = GetComponent<CircleCollider2D>();
        if (circCollider != null)
        {
            circCollider.Enabled = false;
            circCollider.Radius = GRAB_RADIUS;
        }
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer != null) lineRenderer.Enabled = false;
        _ = OpenCollider;
        // The marker leaves the controller on the first activation, so later ones keep the one found then.
        selectedPointSprite ??= GetComponentInChildren<SpriteRenderer>()?.GameObject;
        if (selectedPointSprite != null)
        {
            selectedPointSprite.SetActive(false);
            selectedPointSprite.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        }
    }

    private void OnLevelLoaded() => StartRoutine(TakeLevelInputForceCor());

    private IEnumerator TakeLevelInputForceCor()
    {
        yield return Wait.PhysicsStep;
        defaultPullForce = PhysicsManager.InputForce;
    }

    private void OnStopInput() => EndDrag();

    private void OnPointerUp(PointerData e)
    {
        EndDrag();
        selectedJoint = null;
    }

    private void EndDrag()
    {
        if (pointerDown && selectedSoftbody != null)
        {
            Audio.Play(SoundNames.Release, 0.6f);
            LandLetGoBodyInside();
        }
        CancelGrab();
        pointerDown = false;
        pulledPastSide = 0;
        selectedPointSprite?.SetActive(false);
        if (lineRenderer != null) lineRenderer.Enabled = false;
    }

    private void CancelGrab()
    {
        if (openColCor == null) return;
        StopRoutine(openColCor);
        openColCor = null;
        if (circCollider != null) circCollider.Enabled = false;
    }

    private void OnPointerDown(PointerData e)
    {
        if (PointerRay.Cast(Scene, e, out var hit))
        {
            Transform.Position = hit.Point;
            CancelGrab();
            openColCor = StartRoutine(OpenCollider);
        }
        prePos = Transform.Position;
    }

    private void OnDrag(PointerData e)
    {
        if (!PointerRay.Cast(Scene, e, out var hit)) return;
        Transform.Position = new Vector3(hit.Point.X, hit.Point.Y, Transform.Position.Z);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (circCollider == null || !circCollider.IsActiveAndEnabled) return;
        var joint = other.GetComponent<SoftbodyJoint>();
        if (joint != null && !triggeredSoftBodyJoints.Contains(joint)) triggeredSoftBodyJoints.Add(joint);
    }

    // Kept and run again at every press, so that a press makes nothing.
    private IEnumerator OpenColliderCor()
    {
        while (true)
        {
            yield return KeptRoutine.NextRun;
            yield return null;
            if (circCollider != null) circCollider.Enabled = true;
            triggeredSoftBodyJoints.Clear();
            yield return Wait.PhysicsStep;
            yield return Wait.PhysicsStep;
            if (circCollider != null) circCollider.Enabled = false;
            yield return Wait.PhysicsStep;
            yield return Wait.PhysicsStep;
            if (triggeredSoftBodyJoints.Count == 0) continue;
            selectedSoftbody = FindSelectedSoftBody();
            if (selectedSoftbody == null || !selectedSoftbody.isActive)
            {
                pointerDown = false;
                continue;
            }
            RemoveOtherSoftbodiesJoints();
            selectedContainer = ContainerInside.Around(Scene, selectedJoint!.Transform.Position);
            GatherSelectedBodyJoints();
            Audio.Play(SoundNames.Pickup, 0.8f);
            selectedPointSprite?.SetActive(true);
            var grabbed = GrabbedPoint;
            if (lineRenderer != null)
            {
                lineRenderer.Enabled = true;
                lineRenderer.SetPosition(0, Transform.Position - Forward * NEARER);
                lineRenderer.SetPosition(1, grabbed - Forward * NEARER);
            }
            if (selectedPointSprite != null) selectedPointSprite.Transform.Position = grabbed - Forward * NEARER_STILL;
            selectionPointPrePos = grabbed;
            yield return Wait.PhysicsStep;
            pointerDown = true;
        }
    }

    private SoftbodyController? FindSelectedSoftBody()
    {
        float best = 1000f;
        var chosen = triggeredSoftBodyJoints[0];
        var position = Transform.Position;
        foreach (var joint in triggeredSoftBodyJoints)
        {
            float d = Vector3.Distance(position, joint.Transform.Position);
            if (d < best)
            {
                best = d;
                chosen = joint;
            }
        }
        selectedJoint = chosen.GameObject;
        selectionOffset = position - chosen.Transform.Position;
        return chosen.GetComponentInParent<SoftbodyController>();
    }

    private void RemoveOtherSoftbodiesJoints()
    {
        var root = selectedSoftbody!.Transform;
        var joints = triggeredSoftBodyJoints;
        int kept = 0;
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].Transform.Parent == root) joints[kept++] = joints[i];
        joints.RemoveRange(kept, joints.Count - kept);
    }
}
