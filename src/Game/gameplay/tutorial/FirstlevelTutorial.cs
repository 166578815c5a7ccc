using System.Collections;
using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Tutorial;

/// <summary>
/// The first level's hand: it pulses where it stands until the player taps, then, after a moment, shows a
/// sideways drag inside the container. The drag hint ends by itself after its 15 sweeps, or once the player drags
/// after it has shown for 5 s. Every animation is tagged with the tutorial's object.
/// </summary>
public sealed class FirstlevelTutorial : Component
{
    public const float PULSE_SCALE = 0.7f, PULSE_TIME = 0.75f;
    public const int PULSE_LOOPS = 100;
    public const float PAUSE = 3f;
    public static readonly Vector2 DRAG_START = new(0f, 3f);
    public const float DRAG_DISTANCE = 2.5f, DRAG_TIME = 1.2f;
    public const int DRAG_LOOPS = 15;

    /// <summary>Seconds the drag hint shows before a drag of the player ends it.</summary>
    public const float DRAG_ENDS_AFTER = 5f;

    /// <summary>The hand picture; set in the template.</summary>
    public GameObject? hand;

    public bool isOnSecondTut;
    public bool isOnfirstTut = true;
    public float secondHandTutTime;

    protected override void OnCreate()
    {
        var events = Korvo.SystemContainer.EventSystem;
        Listen(events.OnPointerClick, OnPointerClick);
        Listen(events.OnDrag, OnDrag);
    }

    protected override void OnActivate() => FirstTouchTuto();

    protected override void OnDeactivate()
    {
        Tweens.Kill(GameObject);
        base.OnDeactivate();
    }

    private void FirstTouchTuto()
    {
        if (hand == null || !isOnfirstTut) return;
        hand.SetActive(true);
        hand.Transform.ScaleTo(PULSE_SCALE, PULSE_TIME).SetLoops(PULSE_LOOPS, LoopType.Yoyo).SetId(GameObject);
    }

    private void OnPointerClick(PointerData e)
    {
        if (!isOnfirstTut) return;
        Tweens.Kill(GameObject);
        hand?.SetActive(false);
        StartRoutine(SecondTutoCor());
        isOnfirstTut = false;
    }

    private IEnumerator SecondTutoCor()
    {
        yield return null;
        yield return Wait.Seconds(PAUSE);
        secondHandTutTime = Time.Time;
        isOnSecondTut = true;
        if (hand == null) yield break;
        var t = hand.Transform;
        t.Position = new Vector3(DRAG_START, t.Position.Z);
        hand.SetActive(true);
        t.LocalScale = Vector3.One;
        t.MoveTo(t.Position + new Vector3(DRAG_DISTANCE, 0, 0), DRAG_TIME).SetLoops(DRAG_LOOPS, LoopType.Yoyo).SetId(GameObject)
            .OnComplete(() =>
            {
                hand.SetActive(false);
                isOnSecondTut = false;
            });
    }

    private void OnDrag(PointerData e)
    {
        if (!isOnSecondTut || Time.Time - secondHandTutTime < DRAG_ENDS_AFTER) return;
        Tweens.Kill(GameObject);
        hand?.SetActive(false);
        StopAllRoutines();
        isOnSecondTut = false;
    }
}
