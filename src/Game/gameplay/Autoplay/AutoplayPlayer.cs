using System.Collections;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// A built-in player that solves the level on screen through the same pointer events a person makes. Once per
/// frame it looks at the level and does the next thing: it drags a body in play towards its place of the
/// solution (lowest place first), or pulls the next body up from the row, or waits for a body to enter or for
/// the win. Every move has a time-out; a body that did not reach its place is grabbed again; when
/// everything is in but the level is not won it lifts away what lies on a body that is off and places that body
/// again, and after a few such rounds it restarts the level and plays it a little otherwise. Levels whose bodies start in
/// play (honey, rope) only get the drags. After a win it taps the buttons named in
/// <see cref="continueButtons"/>, so a run can go on from level to level.
/// </summary>
public sealed partial class AutoplayPlayer : Component
{
    /// <summary>Tries per body before it is left where it is, until the next shake-loose round.</summary>
    public const int MAX_ATTEMPTS = 3;

    /// <summary>Rounds of fresh tries once every body is in and the level still is not won; then the level is restarted.</summary>
    public const int MAX_ROUNDS = 3;

    /// <summary>How long, in game seconds, a level may sit undecided with everything in before a new round.</summary>
    public const float STUCK_AFTER = 4f;

    /// <summary>Names of the interface buttons to tap, in this order, after a win (the level-end flow's own).</summary>
    public List<string> continueButtons = new();

    /// <summary>Names of buttons the player taps whenever one shows, first named first: pop-ups it closes, offers it takes.</summary>
    public List<string> popUpButtons = new();

    /// <summary>How the player plays: the solution, or one of the naive players that probe a level's difficulty.</summary>
    public AutoplayStyle style = AutoplayStyle.Solver;

    /// <summary>Name of the interface button that restarts the level, tapped when a level stays stuck; null never restarts.</summary>
    public string? restartButton = "RestartButton";

    private AutoplayBoard? _board;
    private AutoplayHand? _hand;
    private EventSystem? _eventSystem;
    // Kept, not made per wait: the player waits like this every quarter second on a won level.
    private static readonly WaitSeconds WaitForContinue = Wait.Seconds(0.25f), AfterContinue = Wait.Seconds(0.6f),
        AfterPopUp = Wait.Seconds(0.3f), ForTheRow = Wait.Seconds(0.5f), AfterRefusal = Wait.Seconds(SelectionManager.HAND_OVER_PAUSE),
        AfterDrag = Wait.Seconds(0.4f), AfterRestart = Wait.Seconds(1f);

    private readonly List<Button> buttons = new();
    // Room for a level's bodies from the start, so that a body's first move does not grow them.
    private readonly Dictionary<SoftbodyController, int> attempts = new(BODY_CAPACITY);
    private readonly Dictionary<SoftbodyController, float> touched = new(BODY_CAPACITY);
    private readonly List<SoftbodyController> queuedNow = new(BODY_CAPACITY);
    private readonly List<(SoftbodyController Body, AutoplayBoard.Slot Slot)> inPlayNow = new(BODY_CAPACITY), stuckNow = new(BODY_CAPACITY);
    private const int BODY_CAPACITY = 64;
    private bool wonThisLevel;
    private int rounds, restarts, levelId = int.MinValue;
    private float lastActionTime;

    private AutoplayBoard Board => _board ??= new AutoplayBoard(Scene);
    private AutoplayHand Hand => _hand ??= new AutoplayHand(Scene);

    /// <summary>What the player is doing now, in a few words.</summary>
    public string Phase => phase.ToString();

    private AutoplayPhase phase = "waiting for a level";

    /// <summary>Levels won while the player ran.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>The current level's watched area is clear (its line green) or the level is decided.</summary>
    public bool IsWinning => Board.Checker is { } c && (c.whiteGreen == 1 || c.levelWon);

    /// <summary>Places of the current level's solution.</summary>
    public int Places => Board.Slots.Count;

    /// <summary>Bodies in play that rest in their places now.</summary>
    public int PlacedBodies => Board.InPlay().Count(p => IsPlaced(p.Body, p.Slot));

    protected override void OnActivate()
    {
        _eventSystem ??= Korvo.SystemContainer.EventSystem;
        Listen(_eventSystem.OnWinLevel, OnWinLevel);
        // Made now, so that not even the first moves make them in play.
        dragMove ??= new KeptRoutine(DragCor);
        sendMove ??= new KeptRoutine(SendNextCor);
        unstickMove ??= new KeptRoutine(UnstickCor);
        StartRoutine(PlayCor());
    }

    protected override void OnDeactivate()
    {
        Hand.Up();
        base.OnDeactivate();
    }

    private void OnWinLevel()
    {
        LevelsWon++;
        wonThisLevel = true;
    }

    private float Now => Time.Time;

    private IEnumerator PlayCor()
    {
        while (true)
        {
            yield return null;
            if (PopUpButton() is { } popUp)
            {
                phase = new("tapping", Name: popUp.Name);
                yield return TapCor(popUp);
                yield return AfterPopUp;
                continue;
            }
            if (Board.Refresh(Korvo.SystemContainer.LevelSystem.CurrentLevelController)) NewLevel();
            if (Board.Level == null) { phase = "waiting for a level"; continue; }
            if (wonThisLevel || Board.Checker is { levelWon: true })
            {
                phase = "won";
                if (ContinueButton() is { } button) yield return ContinueCor(button);
                else yield return WaitForContinue;
                continue;
            }
            if (style != AutoplayStyle.Solver)
            {
                yield return NaiveStepCor();
                continue;
            }
            if (Board.AnyEntering()) { phase = "waiting for a body to enter"; continue; }
            if (WallToBreak() is { } wall)
            {
                yield return BreakWallCor(wall);
                lastActionTime = Now;
                continue;
            }
            if (NextToMove() is { } next)
            {
                yield return Drag(next.Body, next.Slot.Target, next.Slot);
                lastActionTime = Now;
                continue;
            }
            var queued = Board.Queued(queuedNow);
            if (queued.Count > 0)
            {
                yield return SendNext(queued);
                lastActionTime = Now;
                continue;
            }
            phase = "waiting for the win";
            if (Now - lastActionTime > STUCK_AFTER)
            {
                yield return Unstick();
                lastActionTime = Now;
            }
        }
    }

    private Button? PopUpButton() => FirstTappable(popUpButtons);

    private void NewLevel()
    {
        // A restart of the same level keeps counting, so the next try plays in another style.
        if (Board.Level != null && Board.Level.ID != levelId) restarts = 0;
        levelId = Board.Level?.ID ?? levelId;
        Hand.Up();
        attempts.Clear();
        touched.Clear();
        dragged.Clear();
        liveSince.Clear();
        wallTaps.Clear();
        wonThisLevel = false;
        rounds = 0;
        lastActionTime = Now;
    }

    /// <summary>The lowest-placed body in play that rests off its place and still has tries left.</summary>
    private (SoftbodyController Body, AutoplayBoard.Slot Slot)? NextToMove()
    {
        foreach (var (body, slot) in Board.InPlay(inPlayNow))
        {
            if (attempts.GetValueOrDefault(body) >= MAX_ATTEMPTS) continue;
            if (touched.TryGetValue(body, out var at) && Now - at < 0.8f) continue;
            if (AutoplayBoard.Speed(body) > 0.6f && Now - at < 4f) continue;
            if (!IsPlaced(body, slot)) return (body, slot);
        }
        return null;
    }

    private bool IsPlaced(SoftbodyController body, AutoplayBoard.Slot slot)
    {
        var c = AutoplayBoard.Centre(body);
        bool near = MathF.Abs(c.X - slot.Target.X) < 0.25f && MathF.Abs(c.Y - slot.Target.Y) < 0.3f
                    && (!slot.Turned || MathF.Abs(AutoplayTurn.Degrees(body, slot)) <= AutoplayTurn.TURN_DEGREES);
        // After the first shake-loose round a body reaching into the watched area counts as off its place.
        return near && (rounds == 0 || AutoplayBoard.Top(body) < Board.LineY - 0.1f);
    }
}
