using System.Collections;
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

public sealed partial class AutoplayPlayer
{
    /// <summary>Game seconds a body may move about after it came live before the greedy player drags it anyway.</summary>
    public const float SETTLE_TIMEOUT = 3f;

    private readonly HashSet<SoftbodyController> dragged = new();
    private readonly Dictionary<SoftbodyController, float> liveSince = new();

    /// <summary>
    /// One move of a naive player: it first breaks every brick wall in sight (a lid costs a tap and the price, not
    /// a thought); the greedy one then drags each body that came into play once, when it has calmed down, to the
    /// lowest spot it sees; then either taps the row's first body in, or waits for the win.
    /// </summary>
    private IEnumerator NaiveStepCor()
    {
        if (WallToBreak(any: true) is { } wall)
        {
            yield return BreakWallCor(wall);
            lastActionTime = Now;
            yield break;
        }
        if (style.IsGreedy())
        {
            foreach (var body in Board.Live())
            {
                if (dragged.Contains(body)) continue;
                float since = liveSince.TryGetValue(body, out var at) ? at : liveSince[body] = Now;
                if (AutoplayBoard.Speed(body) > 0.6f && Now - since < SETTLE_TIMEOUT) continue;
                dragged.Add(body);
                if (GreedyTarget(body) is not { } target) continue;
                yield return Drag(body, target);
                lastActionTime = Now;
                yield break;
            }
        }
        if (Board.AnyEntering()) { phase = "waiting for a body to enter"; yield break; }
        if (FirstInSight(Board.Queued(queuedNow), null) is { } next)
        {
            yield return TapInCor(next);
            lastActionTime = Now;
            yield break;
        }
        phase = "waiting for the win";
        yield return WaitForContinue;
    }

    /// <summary>Where the body's joints' centre goes on the lowest spot of the greedy player's tie-break.</summary>
    private Vector2? GreedyTarget(SoftbodyController body)
    {
        var shape = SoftbodyTemplates.ShippedSet.Geometry(body.softbodyType).Definition;
        var (left, right) = Board.InsideX;
        var spot = LowestSpot.Find(Scene, body, shape, left, right, Board.FloorY, style);
        return spot is { } s ? Board.JointCentreAt(body.softbodyType, s, 0) : null;
    }

    /// <summary>Taps the body in the row and waits until it is on its way (or the row refused it).</summary>
    private IEnumerator TapInCor(SoftbodyController body)
    {
        phase = new("tapping", body.softbodyType, Tail: " in");
        Hand.Down(PickPoint(body)!.Value);
        yield return null;
        Hand.Up();
        float until = Now + 0.6f;
        while (!body.IsDestroyed && !body.IsClicked && Now < until) yield return null;
        if (body.IsDestroyed || !body.IsClicked) yield return AfterRefusal;
    }
}
