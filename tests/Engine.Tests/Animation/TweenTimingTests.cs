/*
 * Checks when tweens start, advance, finish and write, by running whole frames on a virtual clock.
 * Tests build their own TweenScene, start tweens on its box or on a Value held outside the scene,
 * then call Frames and compare the result with the easing formula. At the default 30 frames a
 * second, 15 frames are half a second, which is where most halfway values below come from. The
 * write count of a Value tells a tween that wrote the same number from one that did not write.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Animation;

public class TweenTimingTests
{
    /// <summary>
    /// Each row adds up to 0.25 s of game time, frames / rate * scale: 5 / 20, 10 / 40, 15 / 60,
    /// and 5 / 30 * 1.5. That is half of the 0.5 s shrink, so a linear scale has gone from 1 to
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(20, 1f, 5)]
    [InlineData(40, 1f, 10)]
    [InlineData(60, 1f, 15)]
    [InlineData(30, 1.5f, 5)]
    public void ScaleIsHalfAfterQuarterSecondOfAHalfSecondShrink(int frameRate, float timeScale, int frames)
    {
        var s = new TweenScene(frameRate, timeScale);
        s.Box.ScaleTo(0f, 0.5f).SetEase(Ease.Linear);
        s.Frames(frames);
        Assert.Equal(0.25, s.Scene.Time.TimeAsDouble, 6);
        Assert.Equal(0.5f, s.Box.LocalScale.X, 6);
    }

    [Fact]
    public void DefaultEasingIsOutQuad()
    {
        var s = new TweenScene();
        var tween = s.Box.MoveX(4f, 1f);
        s.Frames(15);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Halfway, out-quad gives 1 - (1 - 0.5)² = 0.75, and 0.75 * 4 = 3; a linear tween would be
        // at 2.
        Assert.Equal(3f, s.Box.Position.X, 5);
    }

    [Fact]
    public void TweenLandsExactlyOnItsEndOnTheLastFrameAndStopsWriting()
    {
        var s = new TweenScene();
        var v = new TweenScene.Value(0.1f);
        int completions = 0;
        var tween = s.Tweens.To(v.Get, v.Set, 0.7f, 0.5f).SetEase(Ease.OutBack).OnComplete(() => completions++);
        // Fourteen frames are 0.467 s of the 0.5 s; the fifteenth completes the tween.
        s.Frames(14);
        Assert.False(tween.IsComplete);
        Assert.NotEqual(0.7f, v.Current);
        s.Frames(1);
        Assert.Equal(0.7f, v.Current);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        Assert.Equal(1, completions);
        int writes = v.Writes;
        // A value the tween would not produce: one more write in the next five frames would
        // replace it.
        v.Current = 3f;
        s.Frames(5);
        Assert.Equal(writes, v.Writes);
        Assert.Equal(3f, v.Current);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Fact]
    public void DelayedTweenStartsFromTheValueAtTheEndOfTheDelay()
    {
        var s = new TweenScene();
        var v = new TweenScene.Value();
        s.Linear(v, 10f, 1f).SetDelay(0.5f);
        // Six frames are 0.2 s, still inside the delay. Changing the value now and waiting nine
        // more frames ends the delay at 0.5 s, and the next 15 frames cover half the tween: 2 +
        // (10 - 2) * 0.5 = 6.
        s.Frames(6);
        Assert.Equal(0, v.Writes);
        v.Current = 2f;
        s.Frames(9 + 15);
        Assert.Equal(6f, v.Current, 5);
        s.Frames(15);
        Assert.Equal(10f, v.Current);
    }

    [Fact]
    public void FromFixesTheStartValue()
    {
        var s = new TweenScene();
        var v = new TweenScene.Value(5f);
        // Without the fixed start the halfway value would be 5 + (1 - 5) * 0.5 = 3.
        s.Linear(v, 1f, 1f).From(0f);
        s.Frames(15);
        Assert.Equal(0.5f, v.Current, 5);
    }

    [Fact]
    public void RealTimeTweenIgnoresTheTimeScaleWhileAGameTimeTweenFollowsIt()
    {
        var s = new TweenScene(timeScale: 0.5f);
        var game = new TweenScene.Value();
        var real = new TweenScene.Value();
        s.Linear(game, 1f, 1f);
        s.Linear(real, 1f, 1f).SetUpdate(realTime: true);
        // Thirty frames are one real second but only half a game second at scale 0.5.
        s.Frames(30);
        Assert.Equal(1f, real.Current);
        Assert.Equal(0.5f, game.Current, 5);

        s.Scene.Time.TimeScale = 0f;
        var paused = new TweenScene.Value();
        var menu = new TweenScene.Value();
        s.Linear(paused, 1f, 1f);
        s.Linear(menu, 1f, 1f).SetUpdate(realTime: true);
        s.Frames(15);
        Assert.Equal(0.5f, menu.Current, 5);
        Assert.Equal(0f, paused.Current);
        Assert.Equal(0.5f, game.Current, 5);
    }

    [Fact]
    public void TweenCreatedDuringTheAnimationPassStartsOnTheNextPass()
    {
        var s = new TweenScene();
        var first = new TweenScene.Value();
        var second = new TweenScene.Value();
        Tween<float> follower = default;
        s.Linear(first, 1f, 0.1f).OnComplete(() => follower = s.Linear(second, 1f, 1f));
        // The first tween ends on the third frame (0.1 s), so its callback creates the follower in
        // the middle of that pass.
        s.Frames(3);
        Assert.NotEqual(default, follower);
        Assert.Equal(0.0, follower.Elapsed);
        Assert.Equal(0, second.Writes);
        s.Frames(1);
        Assert.Equal(1.0 / 30.0, follower.Elapsed, 6);
        Assert.Equal(1, second.Writes);
    }

    [Fact]
    public void LaterTweenOfTheSameValueWritesLast()
    {
        var s = new TweenScene();
        var v = new TweenScene.Value();
        // Halfway, this tween writes -5 and the one below writes 5, so the final value shows which
        // wrote last.
        s.Linear(v, -10f, 1f).From(0f);
        s.Linear(v, 10f, 1f).From(0f);
        s.Frames(15);
        Assert.Equal(5f, v.Current, 5);
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void TweenThatThrowsIsLoggedAndKilledWhileTheOthersGoOn()
    {
        var s = new TweenScene();
        var v = new TweenScene.Value();
        var bad = s.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        s.Linear(v, 1f, 1f);
        s.Frames(15);
        Assert.True(bad.IsKilled);
        Assert.True(s.Log.Contains("broken setter"));
        Assert.Equal(0.5f, v.Current, 5);
    }

    [Fact]
    public void ZeroDurationTweenJumpsToItsEndOnItsFirstPass()
    {
        var s = new TweenScene();
        var tween = s.Box.LocalMoveTo(new Vector3(1, 2, 3), 0f);
        s.Frames(1);
        Assert.Equal(new Vector3(1, 2, 3), s.Box.LocalPosition);
        Assert.True(tween.IsComplete);
    }
}
