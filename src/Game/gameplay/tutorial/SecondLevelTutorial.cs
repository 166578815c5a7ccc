using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Tutorial;

/// <summary>
/// The second level's hand: a long sideways swipe, 6 to the left of where the hand starts and back, 100 times.
/// A drag of the player ends it once it has shown for 10 s. The animation is tagged with the tutorial's object.
/// </summary>
public sealed class SecondLevelTutorial : Component
{
    public const float SWIPE_DISTANCE = 6f, SWIPE_TIME = 2f;
    public const int SWIPE_LOOPS = 100;

    /// <summary>Seconds the hint shows before a drag of the player ends it.</summary>
    public const float ENDS_AFTER = 10f;

    /// <summary>The hand picture; set in the template.</summary>
    public GameObject? hand;

    public float tutTime;

    protected override void OnCreate() => Listen(Korvo.SystemContainer.EventSystem.OnDrag, OnDrag);

    protected override void OnActivate() => FirstTouchTuto();

    protected override void OnDeactivate()
    {
        Tweens.Kill(GameObject);
        base.OnDeactivate();
    }

    private void FirstTouchTuto()
    {
        tutTime = Time.Time;
        if (hand == null) return;
        hand.SetActive(true);
        var t = hand.Transform;
        t.MoveTo(t.Position - new Vector3(SWIPE_DISTANCE, 0, 0), SWIPE_TIME).SetLoops(SWIPE_LOOPS, LoopType.Yoyo).SetId(GameObject);
    }

    private void OnDrag(PointerData e)
    {
        if (Time.Time - tutTime < ENDS_AFTER) return;
        Tweens.Kill(GameObject);
        hand?.SetActive(false);
    }
}
