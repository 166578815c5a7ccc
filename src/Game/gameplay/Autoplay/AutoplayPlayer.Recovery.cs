using System.Collections;
using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

public sealed partial class AutoplayPlayer
{
    /// <summary>
    /// Everything is in, yet the level stays undecided: gives every body fresh tries, and takes the lowest body
    /// that is off its place and the bodies lying on it, parks those at the far side of the container and places
    /// the lower one again (the parked ones then go back by the usual order). After <see cref="MAX_ROUNDS"/>
    /// such rounds the level is restarted.
    /// </summary>
    private KeptRoutine Unstick() => unstickMove ??= new KeptRoutine(UnstickCor);

    // One pass per round.
    private IEnumerator UnstickCor()
    {
        while (true)
        {
            yield return KeptRoutine.NextRun;
            if (rounds >= MAX_ROUNDS)
            {
                yield return RestartCor();
                continue;
            }
            rounds++;
            attempts.Clear();
            // Read once for the round; the drags below do not read it.
            var inPlay = Board.InPlay(stuckNow);
            int index = -1;
            for (int i = 0; i < inPlay.Count && index < 0; i++)
                if (!IsPlaced(inPlay[i].Body, inPlay[i].Slot)) index = i;
            if (index < 0) continue;
            var (low, slot) = inPlay[index];
            var lowExtent = AutoplayBoard.Extent(low);
            var lowCentre = AutoplayBoard.Centre(low);
            var (left, right) = Board.InsideX;
            var park = new Vector2(lowCentre.X < (left + right) / 2 ? right - 1f : left + 1f, Board.LineY + 1f);
            for (int i = index + 1; i < inPlay.Count; i++)
            {
                var top = inPlay[i].Body;
                var e = AutoplayBoard.Extent(top);
                bool above = e.Bottom > lowCentre.Y - 0.2f && e.Left < lowExtent.Right && e.Right > lowExtent.Left;
                if (!above || top.IsDestroyed) continue;
                phase = new("lifting", top.softbodyType, Under: low.softbodyType);
                yield return Drag(top, park);
            }
            if (!low.IsDestroyed && !wonThisLevel) yield return Drag(low, slot.Target, slot);
        }
    }

    /// <summary>Taps the restart button when it can be tapped; without one the rounds simply start again.</summary>
    private IEnumerator RestartCor()
    {
        var button = restartButton == null ? null : TappableButton(restartButton);
        if (button == null)
        {
            rounds = 0;
            yield break;
        }
        phase = "restarting the level";
        restarts++;
        yield return TapCor(button);
        yield return AfterRestart;
    }
}
