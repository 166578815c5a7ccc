using System.Collections;
using System.Numerics;
using KorvoGames.Levels;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

public sealed partial class RandomInputPlayer
{
    /// <summary>How far past the screen's edges a random point may lie: a finger dragged off the window keeps sending positions.</summary>
    private const float OVERSHOOT = 80f;

    /// <summary>The ways out of what a tap may open over a level: a panel's close button, the review card's "not now" (it may lie over a panel).</summary>
    private static readonly string[] TidyButtons = ["CloseButton", Services.Rating.ReviewCard.NOT_NOW_BUTTON];

    /// <summary>Frames a panel takes to come in far enough that its close button answers.</summary>
    private const int PANEL_SETTLE_FRAMES = 45;

    /// <summary>One random move, chosen by weight; each ends with the pointer up.</summary>
    private IEnumerator MoveCor()
    {
        int roll = Rng.Range(0, 100);
        if (roll < 30) return DragBodyCor();
        if (roll < 45) return PullFromRowCor();
        if (roll < 60) return TapButtonCor();
        if (roll < 72) return DragCor(AnyPoint(), "anywhere");
        if (roll < 82) return TapCor(AnyPoint(), Rng.Range(0, 12));
        if (roll < 90) return QuickTapsCor();
        return IdleCor();
    }

    /// <summary>Grabs a random joint of a random body in play and pulls it along a random path.</summary>
    private IEnumerator DragBodyCor()
    {
        var bodies = Scene.FindAll<SoftbodyController>().Where(b => !b.IsDestroyed && b.isActive).ToList();
        if (bodies.Count == 0) return DragCor(AnyPoint(), "anywhere (no body in play)");
        var body = bodies[Rng.Range(0, bodies.Count)];
        var joints = AutoplayBoard.Joints(body);
        if (joints.Count == 0) return IdleCor();
        var joint = joints[Rng.Range(0, joints.Count)];
        return DragCor(Hand.Aim(AutoplayHand.Flat(joint.Transform.Position)), $"{body.softbodyType}");
    }

    /// <summary>Presses a body waiting in the row and pulls it some way up (maybe not far enough to send it), or taps it.</summary>
    private IEnumerator PullFromRowCor()
    {
        var row = Scene.FindAll<SelectionManager>().SelectMany(r => r.softbodies).Where(b => !b.IsDestroyed && !b.IsClicked).ToList();
        if (row.Count == 0) return TapButtonCor();
        var body = row[Rng.Range(0, row.Count)];
        if (body.GetComponent<BoxCollider3D>() is not { } box || Hand.ScreenOf(body.Transform.TransformPoint(box.Center)) is not { } start)
            return IdleCor();
        if (Rng.Value < 0.3f) return TapCor(start, Rng.Range(0, 8));
        var end = start + new Vector2(Rng.Range(-150f, 150f), Rng.Range(-60f, 400f));
        return StrokeCor([start, end], Rng.Range(1, 20), $"pull {body.softbodyType} from the row to {end}");
    }

    /// <summary>Taps one of the buttons a tap would reach now, any of them.</summary>
    private IEnumerator TapButtonCor()
    {
        var buttons = Scene.FindAll<Button>().Where(b => b.Interactable && Hand.Reaches(b)).ToList();
        if (buttons.Count == 0) return TapCor(AnyPoint(), 1);
        var button = buttons[Rng.Range(0, buttons.Count)];
        Note($"tap {button.Name}");
        ButtonsTapped[button.Name] = ButtonsTapped.GetValueOrDefault(button.Name) + 1;
        return TapCor(button.GetComponent<RectTransform>()!.ScreenBounds.Center, Rng.Range(0, 6), noted: true);
    }

    /// <summary>A press at <paramref name="start"/> carried along a few random points, fast or slow.</summary>
    private IEnumerator DragCor(Vector2 start, string what)
    {
        var path = new List<Vector2> { start };
        int legs = Rng.Range(1, 5);
        for (int i = 0; i < legs; i++) path.Add(Rng.Value < 0.7f ? Near(path[^1], 400f) : AnyPoint());
        return StrokeCor(path, Rng.Range(1, 40), $"drag {what} from {start} over {legs} legs");
    }

    /// <summary>Presses at the first point, moves through the others over <paramref name="framesPerLeg"/> frames each, holds a little and lets go.</summary>
    private IEnumerator StrokeCor(List<Vector2> path, int framesPerLeg, string what)
    {
        Note(what);
        Hand.Down(path[0]);
        yield return null;
        for (int leg = 1; leg < path.Count; leg++)
            for (int f = 1; f <= framesPerLeg; f++)
            {
                Hand.MoveTo(Vector2.Lerp(path[leg - 1], path[leg], f / (float)framesPerLeg));
                yield return null;
            }
        for (int hold = Rng.Range(0, 20); hold > 0; hold--) yield return null;
        Hand.Up();
        yield return null;
    }

    /// <summary>A press and, <paramref name="frames"/> frames later (0: in the same frame), a release at the same point.</summary>
    private IEnumerator TapCor(Vector2 at, int frames, bool noted = false)
    {
        if (!noted) Note($"tap {at} for {frames} frames");
        Hand.Down(at);
        if (frames == 0) Hand.Up();
        for (int f = 0; f < frames; f++) yield return null;
        Hand.Up();
        yield return null;
    }

    /// <summary>Several taps inside one frame or on following frames, as a player drumming on the screen does.</summary>
    private IEnumerator QuickTapsCor()
    {
        var at = Rng.Value < 0.5f ? AnyPoint() : Hand.Aim(Vector2.Zero);
        int taps = Rng.Range(2, 6);
        Note($"{taps} quick taps at {at}");
        for (int i = 0; i < taps; i++)
        {
            Hand.Down(at);
            Hand.Up();
            if (Rng.Value < 0.5f) yield return null;
        }
        yield return null;
    }

    /// <summary>Lets the game run a while: bodies settle, a win may come.</summary>
    private IEnumerator IdleCor()
    {
        int frames = Rng.Range(1, 90);
        Note($"wait {frames} frames");
        for (int f = 0; f < frames; f++) yield return null;
    }

    /// <summary>
    /// Closes what the random input may have left open (the settings, the shop, the review card, a fever level) by tapping its way
    /// out, so the built-in player finds the level as a player would leave it. Gives up after a few tries.
    /// </summary>
    private IEnumerator TidyCor()
    {
        Hand.Up();
        // A panel tapped open by the last move is still coming in, its close button not yet to be tapped.
        for (int f = 0; f < PANEL_SETTLE_FRAMES; f++) yield return null;
        for (int tries = 0; tries < 10; tries++)
        {
            var levels = Korvo.SystemContainer.LevelSystem;
            // A fever level is finished too, once what lies over it is closed (its finish button is hidden till then).
            string[] names = levels.CurrentLevelType == LevelSystem.LevelType.FeverLevel ? [.. TidyButtons, "FinishFeverButton"] : TidyButtons;
            var button = Scene.FindAll<Button>().Where(b => names.Contains(b.Name) && b.Interactable && Hand.Reaches(b))
                .OrderBy(b => Array.IndexOf(names, b.Name)).FirstOrDefault();
            if (button == null) yield break;
            Note($"tidy: tap {button.Name}");
            yield return TapCor(button.GetComponent<RectTransform>()!.ScreenBounds.Center, 1, noted: true);
            for (int f = 0; f < 30; f++) yield return null;
        }
    }

    private Vector2 AnyPoint() =>
        new(Rng.Range(-OVERSHOOT, Screen.ReferenceWidth + OVERSHOOT), Rng.Range(-OVERSHOOT, Screen.ReferenceHeight + OVERSHOOT));

    private Vector2 Near(Vector2 p, float reach) =>
        Vector2.Clamp(p + new Vector2(Rng.Range(-reach, reach), Rng.Range(-reach, reach)),
            new Vector2(-OVERSHOOT), new Vector2(Screen.ReferenceWidth + OVERSHOOT, Screen.ReferenceHeight + OVERSHOOT));
}
