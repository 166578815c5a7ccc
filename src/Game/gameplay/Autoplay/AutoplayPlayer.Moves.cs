using System.Collections;
using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

public sealed partial class AutoplayPlayer
{
    /// <summary>Pixels a body is pulled up out of the row: well past the height that sends it in.</summary>
    public const float SEND_PULL_PIXELS = 150f;

    /// <summary>Game seconds a drag may last before the body is let go wherever it is.</summary>
    public const float DRAG_TIMEOUT = 7f;

    private const int SEND_FRAMES = 6;
    /// <summary>Game seconds the body is held at its place before it is let go, close or not.</summary>
    public const float HOLD_TIMEOUT = 2.5f;

    private const float LEAD = 0.9f, GAIN = 1.6f;

    /// <summary>How far above the higher of its centre and its place a body to turn is lifted before it goes across.</summary>
    public const float TURN_LIFT = 2.5f;

    // Each restart of a level changes the style a little, so a level that went wrong once goes otherwise.
    private float Lift => restarts % 2 == 0 ? 1.4f : 2f;
    private float CarrySpeed => restarts % 3 == 2 ? 2.5f : 4f;

    /// <summary>Pulls up the row's body for the lowest free place, or any body in sight; waits while none is.</summary>
    private KeptRoutine SendNext(List<SoftbodyController> queued)
    {
        sendQueued = queued;
        return sendMove ??= new KeptRoutine(SendNextCor);
    }

    // One pass per send, its row in sendQueued.
    private IEnumerator SendNextCor()
    {
        while (true)
        {
            yield return KeptRoutine.NextRun;
            var queued = sendQueued;
            var slot = Board.LowestFreeSlot();
            var body = FirstInSight(queued, slot) ?? FirstInSight(queued, null);
            if (body == null)
            {
                phase = "waiting for the row";
                yield return ForTheRow;
                continue;
            }
            phase = new("sending", body.softbodyType);
            var start = PickPoint(body)!.Value;
            Hand.Down(start);
            for (int i = 1; i <= SEND_FRAMES; i++)
            {
                yield return null;
                Hand.MoveTo(start + new Vector2(0, SEND_PULL_PIXELS * i / SEND_FRAMES));
            }
            yield return null;
            Hand.Up();
            float until = Now + 0.6f;
            while (!body.IsDestroyed && !body.IsClicked && Now < until) yield return null;
            if (body.IsDestroyed || !body.IsClicked)
            {
                // Refused (too soon after the last one): the row is back in order; try again after the pause.
                yield return AfterRefusal;
                continue;
            }
            if (slot != null && slot.Type == body.softbodyType) Board.Assign(body, slot);
            else Board.SlotOf(body);
        }
    }

    /// <summary>
    /// Grabs the body at its central joint nearest its middle and leads its joints' centre to the place: up
    /// over the others when it has far to go sideways, across, then down, never more than a short way ahead of
    /// it; holds it there until it is close and calm (or time runs out) and lets go.
    /// </summary>
    private KeptRoutine Drag(SoftbodyController body, Vector2 target, AutoplayBoard.Slot? slot = null)
    {
        (dragBody, dragTarget, dragSlot) = (body, target, slot);
        return dragMove ??= new KeptRoutine(DragCor);
    }

    // One pass per drag, its arguments in dragBody, dragTarget and dragSlot.
    private IEnumerator DragCor()
    {
        while (true)
        {
            yield return KeptRoutine.NextRun;
            var (body, target, slot) = (dragBody, dragTarget, dragSlot);
            phase = new("dragging", body.softbodyType);
            attempts[body] = attempts.GetValueOrDefault(body) + 1;
            touched[body] = Now;
            // A body that must turn is lifted by the joint that is highest in its place's pose, so it hangs that way up.
            bool turn = slot is { Turned: true } && MathF.Abs(AutoplayTurn.Degrees(body, slot)) > AutoplayTurn.TURN_DEGREES;
            var grab = (turn ? AutoplayTurn.HangingJoint(body, slot!) : null) ?? GrabJoint(body);
            if (turn) phase = new("turning", body.softbodyType);
            if (grab == null) continue;
            Hand.Down(Hand.Aim(AutoplayHand.Flat(grab.Transform.Position)));
            var drag = Scene.FindFirst<DragInputController>();
            float until = Now + 0.6f;
            while (drag is { pointerDown: false } && Now < until) yield return null;
            if (drag is { pointerDown: false } || body.IsDestroyed)
            {
                Hand.Up();
                yield return null;
                continue;
            }

            var centre = AutoplayBoard.Centre(body);
            // Sideways moves happen at least a little above the place, over the bodies already in.
            float cruise = MathF.Max(centre.Y, target.Y + (MathF.Abs(target.X - centre.X) > 0.6f ? Lift : 0));
            // A body to turn is first lifted well up by its joint, so it swings below it into its new pose.
            if (turn) cruise = MathF.Max(centre.Y, target.Y) + TURN_LIFT;
            var path = dragPath;
            path[0] = new(centre.X, cruise);
            path[1] = new(target.X, cruise);
            path[2] = target;
            var carrot = centre;
            var integral = Vector2.Zero;
            float deadline = Now + DRAG_TIMEOUT, calmSince = float.NaN, holdSince = float.NaN;
            int leg = 0;
            while (Now < deadline && !body.IsDestroyed && !grab.IsDestroyed && !wonThisLevel)
            {
                centre = AutoplayBoard.Centre(body);
                if (leg < path.Length)
                {
                    var to = path[leg] - carrot;
                    float step = CarrySpeed * Time.DeltaTime;
                    if (to.Length() <= step) { carrot = path[leg]; leg++; }
                    else if (Vector2.Distance(carrot, centre) < LEAD) carrot += Vector2.Normalize(to) * step;
                }
                else
                {
                    if (float.IsNaN(holdSince)) holdSince = Now;
                    else if (Now - holdSince > HOLD_TIMEOUT) break;
                    var error = target - centre;
                    integral = Vector2.Clamp(integral + error * (1.5f * Time.DeltaTime), new Vector2(-1), new Vector2(1));
                    bool calm = MathF.Abs(error.X) < 0.15f && MathF.Abs(error.Y) < 0.25f && AutoplayBoard.Speed(body) < 0.5f;
                    if (!calm) calmSince = float.NaN;
                    else if (float.IsNaN(calmSince)) calmSince = Now;
                    else if (Now - calmSince > 0.25f) break;
                }
                var pointer = AutoplayHand.Flat(grab.Transform.Position) + (carrot - centre) * GAIN + integral;
                Hand.MoveTo(Hand.Aim(pointer));
                yield return null;
            }
            Hand.Up();
            touched[body] = Now;
            yield return AfterDrag;
        }
    }

    /// <summary>The first level-end button in sight, in the order named, or null.</summary>
    private Button? ContinueButton() => FirstTappable(continueButtons);

    /// <summary>
    /// The first interactable button a tap would reach among those named, in the order of <paramref name="names"/>, or
    /// null. The scene is searched once for all the names: the pop-up search runs every frame.
    /// </summary>
    private Button? FirstTappable(List<string> names)
    {
        if (names.Count == 0) return null;
        Scene.FindAll(buttons);
        foreach (var name in names)
            foreach (var b in buttons)
                if (b.Name == name && b.Interactable && Hand.Reaches(b)) return b;
        return null;
    }

    /// <summary>Taps a level-end button and gives the next screen time to come.</summary>
    private IEnumerator ContinueCor(Button button)
    {
        yield return TapCor(button);
        yield return AfterContinue;
    }

    /// <summary>The interactable button named <paramref name="name"/> that a tap would reach, or null.</summary>
    private Button? TappableButton(string name)
    {
        // One list kept, no query objects.
        Scene.FindAll(buttons);
        foreach (var b in buttons)
            if (b.Name == name && b.Interactable && Hand.Reaches(b)) return b;
        return null;
    }

    /// <summary>Presses at the button's middle and lets go a frame later.</summary>
    private IEnumerator TapCor(Button button)
    {
        Hand.Down(button.GetComponent<RectTransform>()!.ScreenBounds.Center);
        yield return null;
        Hand.Up();
    }

    /// <summary>The screen point of the body's pick box when a press there would strike it.</summary>
    private Vector2? PickPoint(SoftbodyController body)
    {
        if (body.GetComponent<BoxCollider3D>() is not { } box) return null;
        var screen = Hand.ScreenOf(body.Transform.TransformPoint(box.Center));
        if (screen == null || !AutoplayHand.OnScreen(screen.Value, 60)) return null;
        return PointerRay.Cast(Scene, screen.Value, out var hit) && hit.GameObject == body.GameObject ? screen : null;
    }

    private bool IsInSight(SoftbodyController body) => PickPoint(body) != null;

    /// <summary>The first body of the row, of the slot's kind when there is a slot, that a press would strike.</summary>
    private SoftbodyController? FirstInSight(List<SoftbodyController> queued, AutoplayBoard.Slot? slot)
    {
        foreach (var body in queued)
            if ((slot == null || body.softbodyType == slot.Type) && IsInSight(body)) return body;
        return null;
    }

    // The drag's three legs (up, across, down); one drag runs at a time.
    private readonly Vector2[] dragPath = new Vector2[3];

    // The kept moves and the arguments of their runs, set as each starts: running a move makes nothing.
    private KeptRoutine? dragMove, sendMove, unstickMove;
    private SoftbodyController dragBody = null!;
    private Vector2 dragTarget;
    private AutoplayBoard.Slot? dragSlot;
    private List<SoftbodyController> sendQueued = null!;

    private static SoftbodyJoint? GrabJoint(SoftbodyController body)
    {
        var joints = AutoplayBoard.Joints(body);
        var centre = AutoplayBoard.Centre(body);
        bool anyCentral = false;
        foreach (var j in joints) anyCentral |= j.IsCentralJoint;
        // The nearest, the first of equals, of the central joints (of all without any).
        SoftbodyJoint? best = null;
        float nearest = 0;
        foreach (var j in joints)
        {
            if (anyCentral && !j.IsCentralJoint) continue;
            float d = Vector2.Distance(AutoplayHand.Flat(j.Transform.Position), centre);
            if (best != null && !(d < nearest)) continue;
            best = j;
            nearest = d;
        }
        return best;
    }
}
