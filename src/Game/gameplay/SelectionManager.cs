using System.Collections;
using System.Numerics;
using KorvoGames.Meta.Skins;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>
/// The row of waiting bodies below the container. It builds the row from the level's placeholders, scrolls it
/// sideways under the finger, lets one body at a time leave for the play area (at most one every 0.3 s of game
/// time), closes the gap, and announces one body left (<c>ShowMoveUpUI</c>) and none left
/// (<c>OnAllSoftbodiesOnPlayGround</c>). Queued bodies are its children.
/// </summary>
public sealed class SelectionManager : Component
{
    public const float SLOT_SPACING = 3.5f;
    public static readonly Vector3 SLOT_OFFSET = new(0f, 0.2f, 1f);
    public const float HAND_OVER_PAUSE = 0.3f;
    public const float SLIDE_TIME = 1f;
    public const float SCROLL_PER_PIXEL = 0.0175f;
    public const float SCROLL_EASE = 0.025f;
    public const float SCROLL_SNAP = 0.001f;
    public const float RISE_ON_ACTIVATE = 0.15f;
    /// <summary>World units the row moves per wheel notch.</summary>
    public const float WHEEL_STEP = 1.5f;

    /// <summary>The bodies still in the row, in slot order.</summary>
    public List<SoftbodyController> softbodies = new();

    /// <summary>The current press landed on a queued body, so dragging scrolls the row.</summary>
    public bool fingerDownOnUI;

    /// <summary>Game time at which the last body left the row.</summary>
    public float lastGoneTime;

    private EventSystem? _eventSystem;

    /// <summary>Where slot <paramref name="index"/> puts <paramref name="body"/>, relative to the manager.</summary>
    public static Vector3 SlotOffset(SoftbodyController body, int index) =>
        body.pivotOffset + new Vector3(SLOT_SPACING * index, 0f, 0f) + SLOT_OFFSET;

    protected override void OnActivate()
    {
        Transform.Position += Vector3.UnitY * RISE_ON_ACTIVATE;
        _eventSystem = Korvo.SystemContainer.EventSystem;
        Listen(_eventSystem.OnPointerDown, OnPointerDown);
        Listen(_eventSystem.OnPointerUp, OnPointerUp);
        Listen(_eventSystem.OnDrag, OnDrag);
        lastGoneTime = Time.Time;
    }

    protected override void OnDeactivate()
    {
        StopAllRoutines();
    }

    /// <summary>Builds the row for the current level over the next four physics steps.</summary>
    public void SetSoftbodies() => StartRoutine(SetSoftbodiesCor());

    private IEnumerator SetSoftbodiesCor()
    {
        softbodies.Clear();
        yield return Wait.PhysicsStep;

        var level = Korvo.SystemContainer.LevelSystem.CurrentLevelController;
        if (level != null)
        {
            var placeHolders = level.GameObject.GetComponentsInChildren<SoftbodyLevelCreationPlaceHolder>().ToArray();
            var spawner = Scene.FindFirst<SoftbodySpawnManager>();
            if (spawner != null) softbodies = spawner.SpawnSoftbodiesWithRespectToPlaceHolders(placeHolders, level.Transform, false);
            Scene.FindFirst<MaterialManager>()?.DistrubuteMaterialsToSoftbodies(softbodies);
        }
        yield return Wait.PhysicsStep;

        for (int i = 0; i < softbodies.Count; i++)
        {
            var body = softbodies[i];
            if (body.isWall) continue;
            body.Transform.Position = Transform.Position + SlotOffset(body, i);
            body.Transform.SetParent(Transform, worldPositionStays: true);
            body.SetSelectionManager(this);
        }
        yield return Wait.PhysicsStep;
        yield return Wait.PhysicsStep;

        foreach (var body in softbodies)
            if (!body.isWall) body.Transform.Rotation *= Rotations.Euler(body.rotOffset);
    }

    /// <summary>
    /// Asks to let <paramref name="controller"/> leave the row; true means it may enter the play area. Within
    /// 0.3 s of the last departure the row is put back in order and the answer is no.
    /// </summary>
    public bool RemoveSoftbody(SoftbodyController controller)
    {
        if (Time.Time - lastGoneTime < HAND_OVER_PAUSE)
        {
            ResetStack();
            return false;
        }
        if (!softbodies.Contains(controller)) return true;
        controller.Transform.SetParent(Transform.Parent, worldPositionStays: true);
        softbodies.Remove(controller);
        ResetStack();
        lastGoneTime = Time.Time;
        Haptics.Play(HapticPreset.MediumImpact);
        return true;
    }

    /// <summary>Slides every remaining body back to its slot over 1 s and announces how many are left.</summary>
    public void ResetStack()
    {
        for (int i = 0; i < softbodies.Count; i++)
        {
            var t = softbodies[i].Transform;
            Tweens.Kill(t);
            t.LocalMoveTo(SlotOffset(softbodies[i], i), SLIDE_TIME);
        }
        var events = Korvo.SystemContainer.EventSystem;
        if (softbodies.Count == 1) events.ShowMoveUpUI.Invoke();
        if (softbodies.Count == 0) events.OnAllSoftbodiesOnPlayGround.Invoke();
    }

    private void OnPointerDown(PointerData e)
    {
        if (PointerRay.Cast(Scene, e, out var hit) && hit.Transform.Parent == Transform) fingerDownOnUI = true;
    }

    private void OnPointerUp(PointerData e) => fingerDownOnUI = false;

    private void OnDrag(PointerData e)
    {
        if (!fingerDownOnUI) return;
        int n = softbodies.Count;
        var p = Transform.Position;
        float x = p.X + e.delta.X * SCROLL_PER_PIXEL;
        x = x < 2f - 4f * n ? 2f - 4f * n : MathF.Min(x, 2f);
        Transform.Position = p with { X = x };
    }

    /// <summary>
    /// The mouse wheel: each notch down (or right) shows the next body, each notch up (or left) the one before,
    /// within the row's resting range, so the row never needs to ease back.
    /// </summary>
    public void Scroll(Vector2 wheel)
    {
        int n = softbodies.Count;
        var p = Transform.Position;
        float x = p.X + (wheel.Y - wheel.X) * WHEEL_STEP;
        float least = MathF.Min(3f - 3f * n, 2f);
        x = Math.Clamp(x, MathF.Min(least, p.X), MathF.Max(2f, p.X));
        Transform.Position = p with { X = x };
    }

    /// <summary>A row scrolled beyond its resting range eases back, 2.5 % of the way each physics step.</summary>
    protected override void OnPhysicsStep()
    {
        int n = softbodies.Count;
        var p = Transform.Position;
        float target = p.X < 3f - 3f * n ? 3f - 3f * n : MathF.Min(p.X, 2f);
        if (target == p.X) return;
        // Close enough, it lands: easing by a fraction would otherwise nudge the row (and every body in it) forever.
        float x = MathF.Abs(target - p.X) < SCROLL_SNAP ? target : p.X + SCROLL_EASE * (target - p.X);
        Transform.Position = p with { X = x };
    }
}
