using System.Collections;
using System.Numerics;
using KorvoGames.Gameplay;
using Squishbox.Engine;

namespace KorvoGames.Softbody;

/// <summary>How a queued body is picked, pulled, tapped and sent into the play area.</summary>
public sealed partial class SoftbodyController
{
    /// <summary>World units the root rises per screen pixel of upward drag.</summary>
    public const float PULL_PER_PIXEL = 0.022f;

    /// <summary>How far above its queue height the body must be released to be sent in.</summary>
    public const float SEND_HEIGHT = 2f;

    /// <summary>
    /// Longest press, in real seconds, that still counts as a tap. Real time, as the player's hand does not speed
    /// up with the game; and longer than a finger's tap, as a mouse click is slower.
    /// </summary>
    public const float TAP_TIME = 0.3f;

    /// <summary>Screen pixels a press may travel and still be a press that wanted to send the body (else it scrolled the row).</summary>
    public const float HINT_MAX_TRAVEL = 40f;

    /// <summary>
    /// Added to the drawing order of a body taken from the row until it is live: pulled up or flying in, it
    /// passes the container's rails and is drawn over them (under the drag line and its marker).
    /// </summary>
    public const int IN_FRONT_SORTING_ORDER = 5;

    public const float ENTRY_HEIGHT = 13f;
    public const float ENTRY_FLIGHT_TIME = 0.55f;
    public const int PROTECTOR_STEPS = 30;
    public const float PROTECTOR_DROP_PER_STEP = 0.133f;
    public const float PROTECTOR_GROWTH_PER_STEP = 0.115f;
    public static readonly Vector3 PROTECTOR_START = new(0f, 17f, 0f);
    public static readonly Vector2 ENTRY_PUSH = new(0f, -100f);
    public static readonly Vector2 DIRECT_ENTRY_PUSH = new(0f, -150f);

    /// <summary>The root's pick box is what the pointer ray struck.</summary>
    private bool IsHit(PointerData e) => PointerRay.Cast(Scene, e, out var hit) && hit.GameObject == GameObject;

    private void OnPointerDown(PointerData e)
    {
        if (isClicked) return;
        pointerDownTime = e.realTime;
        if (!IsHit(e)) return;
        clicedkOnThis = true;
        pullSounded = false;
        pressTravel = 0;
        DrawInFront(true);
        Audio.Play(SoundNames.Pickup);
    }

    private void OnDrag(PointerData e)
    {
        if (isClicked || !clicedkOnThis) return;
        pressTravel += e.delta.Length();
        Tweens.Kill(Transform);
        Transform.Position += Vector3.UnitY * (e.delta.Y * PULL_PER_PIXEL);
        // Once pulled far enough to be sent in, a stretch says so.
        if (!pullSounded && Transform.Position.Y > startY + SEND_HEIGHT)
        {
            pullSounded = true;
            Audio.Play(SoundNames.Pull);
        }
    }

    private void OnPointerUp(PointerData e)
    {
        if (isClicked) return;
        if (clicedkOnThis)
        {
            if (Transform.Position.Y > startY + SEND_HEIGHT)
            {
                if (selectionManager != null && selectionManager.RemoveSoftbody(this)) Enter();
                else DrawInFront(false);
            }
            else
            {
                Haptics.Play(HapticPreset.LightImpact);
                Audio.Play(SoundNames.Release, 0.7f);
                selectionManager?.ResetStack();
                DrawInFront(false);
                // Too long for a tap, too short to pull: say how a body is sent in.
                if (e.realTime - pointerDownTime > TAP_TIME && pressTravel < HINT_MAX_TRAVEL) Scene.FindFirst<Gameplay.Layout.PullHint>()?.Show(this);
            }
        }
        clicedkOnThis = false;
    }

    private void OnPointerClick(PointerData e)
    {
        if (isActive || isClicked) return;
        if (e.realTime - pointerDownTime > TAP_TIME) return;
        if (!IsHit(e)) return;
        if (selectionManager == null || !selectionManager.RemoveSoftbody(this)) return;
        Enter();
    }

    private void Enter()
    {
        isClicked = true;
        DrawInFront(true);
        Audio.Play(SoundNames.Send);
        var pickBox = GetComponent<BoxCollider3D>();
        if (pickBox != null) Scene.Destroy(pickBox);
        Tweens.Kill(Transform);
        Transform.MoveTo(new Vector3(pivotOffset.X, ENTRY_HEIGHT + pivotOffset.Y, pivotOffset.Z), ENTRY_FLIGHT_TIME);
        StartRoutine(Entry);
    }

    private KeptRoutine? entry;
    private KeptRoutine Entry => entry ??= new KeptRoutine(EnterTheGameAreaCor);

    /// <summary>
    /// While the body flies in, a solid box grows and sinks at the entry point to push aside whatever lies there;
    /// then the body turns live and is pushed down into the container.
    /// </summary>
    private IEnumerator EnterTheGameAreaCor()
    {
        while (true)
        {
            yield return KeptRoutine.NextRun;
            yield return null;
            var box = protectorCollider = EntryShields.Of(Scene).Take(PROTECTOR_START);
            for (int i = 0; i < PROTECTOR_STEPS; i++)
            {
                box.Transform.Position -= new Vector3(0f, PROTECTOR_DROP_PER_STEP, 0f);
                box.Size = new Vector2(PROTECTOR_GROWTH_PER_STEP * i, PROTECTOR_GROWTH_PER_STEP * i);
                yield return Wait.PhysicsStep;
            }
            DestroyProtector();
            yield return Wait.PhysicsStep;
            yield return Wait.PhysicsStep;
            isActive = true;
            var queueBody = GetComponent<Rigidbody3D>();
            if (queueBody != null) Scene.Destroy(queueBody);
            yield return Wait.PhysicsStep;
            MakeSolid();
            MakeLive(ENTRY_PUSH);
        }
    }

    private IEnumerator FeverModeEnterTheGameAreaCor()
    {
        yield return null;
        yield return Wait.PhysicsStep;
        MakeSolid();
        yield return Wait.PhysicsStep;
        MakeLive(DIRECT_ENTRY_PUSH);
    }

    private void MakeSolid()
    {
        foreach (var circle in PartList<CircleCollider2D>.Of(GameObject)) circle.IsTrigger = false;
    }

    private void MakeLive(Vector2 push)
    {
        DrawInFront(false);
        foreach (var body in PartList<Rigidbody2D>.Of(GameObject))
        {
            body.IsKinematic = false;
            body.AddForce(push);
        }
    }

    private void DrawInFront(bool front)
    {
        if (front == drawnInFront) return;
        drawnInFront = front;
        int change = front ? IN_FRONT_SORTING_ORDER : -IN_FRONT_SORTING_ORDER;
        foreach (var renderer in PartList<Renderer>.Of(GameObject)) renderer.SortingOrder += change;
    }

    private void DestroyProtector()
    {
        if (protectorCollider == null) return;
        EntryShields.Of(Scene).Give(protectorCollider);
        protectorCollider = null;
    }
}
