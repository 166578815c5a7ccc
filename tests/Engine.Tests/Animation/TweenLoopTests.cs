/*
 * Checks how repeated rounds count, where they leave the value and when the callbacks run. At 30
 * frames a second a one-second round is 30 frames, so a frame number divided by 30 gives the round
 * and the position within it. Restart replays each round from the start value, while Yoyo plays
 * every second round backwards.
 */
namespace Squishbox.Engine.Tests.Animation;

public class TweenLoopTests
{
    /// <summary>
    /// An even number of yoyo rounds ends back on the start value, 0, and an odd number ends on 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Yoyo, 100, 0f)]
    public void LoopsCompleteAfterTheirLastRoundOnTheRightValue(LoopType type, int loops, float end)
    {
        var s = new TweenScene();
        var v = new TweenScene.Value();
        int rounds = 0, completions = 0;
        var tween = s.Tweens.To(v.Get, v.Set, 10f, 0.5f).SetLoops(loops, type)
            .OnStepComplete(() => rounds++).OnComplete(() => completions++);
        // A round of 0.5 s is 15 frames. Stopping one frame short shows that the last round is
        // still open and that completion does not come early.
        s.Frames(15 * loops - 1);
        Assert.False(tween.IsComplete);
        Assert.Equal(loops - 1, rounds);
        s.Frames(1);
        Assert.True(tween.IsComplete);
        Assert.Equal(end, v.Current);
        Assert.Equal(loops, rounds);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Frame 117 is 0.9 into the fourth round: Restart gives 9, while Yoyo is on its way back and
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 36, 2f)]
    [InlineData(LoopType.Restart, 117, 9f)]
    [InlineData(LoopType.Yoyo, 36, 8f)]
    [InlineData(LoopType.Yoyo, 45, 5f)]
    [InlineData(LoopType.Yoyo, 66, 2f)]
    [InlineData(LoopType.Yoyo, 117, 1f)]
    public void LaterRoundsReplayTheFirstOneOrPlayItBackwards(LoopType type, int frames, float expected)
    {
        var s = new TweenScene();
        var v = new TweenScene.Value();
        s.Linear(v, 10f, 1f).SetLoops(4, type);
        s.Frames(frames);
        Assert.Equal(expected, v.Current, 4);
    }

    [Fact]
    public void YoyoWayBackMirrorsTheEasingInTime()
    {
        var s = new TweenScene();
        var v = new TweenScene.Value();
        s.Tweens.To(v.Get, v.Set, 1f, 1f).SetLoops(2, LoopType.Yoyo);
        s.Frames(30 + 6);
        // Frame 36 is 0.2 into the way back, so the curve is read at 0.8, giving 0.96. Easing the
        // return as a fresh movement would give 0.64 instead.
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.8f), v.Current, 5);
    }

    [Fact]
    public void EndlessLoopKeepsPlayingUntilCompletedAndThenEndsItsRound()
    {
        var s = new TweenScene();
        var v = new TweenScene.Value();
        bool completed = false;
        var tween = s.Linear(v, 10f, 1f).SetLoops(-1).OnComplete(() => completed = true);
        s.Host.RunGameSeconds(100.5);
        Assert.True(tween.IsPlaying);
        Assert.Equal(100, tween.CompletedLoops);
        Assert.Equal(5f, v.Current, 3);
        // An endless tween has no last round, so Complete finishes the one in progress: the value
        // jumps from 5 to 10 and OnComplete runs.
        tween.Complete();
        Assert.True(completed);
        Assert.Equal(10f, v.Current);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void LoopsAndDelayCannotChangeOncePlaying()
    {
        var s = new TweenScene();
        var tween = s.Linear(new TweenScene.Value(), 1f, 1f);
        // One frame is enough to start the tween, and from then on its loops and delay are locked.
        s.Frames(1);
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
    }
}
