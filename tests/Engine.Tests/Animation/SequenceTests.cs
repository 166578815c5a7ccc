/*
 * Runs sequences frame by frame in a TweenScene and checks where the box stands and when callbacks
 * fire. The scene steps at 30 frames a second unless told otherwise, so 15 frames are half a
 * second, and expected values follow from that. The tests cover placing items on the timeline,
 * chaining start values, looping, time scale and the items a sequence must refuse.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Animation;

public class SequenceTests
{
    [Fact]
    public void AppendJoinIntervalsAndCallbacksShareOneTimeline()
    {
        var s = new TweenScene();
        var events = new List<(string Name, int Frame)>();
        void Mark(string name) => events.Add((name, s.Scene.Time.FrameCount));
        // X runs from 0 to 0.5 s and Y is joined at the same start, lasting until 1 s. The next
        // append therefore waits for Y, the longer one; the pause ends at 1.5 s and Z fills the
        // rest up to 2 s. InsertCallback takes an absolute time and does not lengthen the
        // sequence.
        var sequence = s.Tweens.Sequence()
            .Append(s.Box.LocalMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("x")))
            .Join(s.Box.LocalMoveY(1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => Mark("after y"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Mark("after pause"))
            .Append(s.Box.LocalMoveZ(1f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => Mark("quarter"))
            .OnComplete(() => Mark("done"));
        Assert.Equal(2.0, sequence.Duration, 6);

        s.Frames(15);
        TweenScene.Near(new Vector3(1f, 0.5f, 0f), s.Box.LocalPosition);
        // This reaches frame 50, or 1.667 s, which is 0.167 s into the half-second Z move: one
        // third of the way.
        s.Frames(35);
        TweenScene.Near(new Vector3(1f, 1f, 1f / 3f), s.Box.LocalPosition);
        s.Frames(10);
        Assert.Equal(new Vector3(1f, 1f, 1f), s.Box.LocalPosition);
        // A callback fires on the first frame that reaches its time: 0.25 s is 7.5 frames, so
        // "quarter" lands on frame 8.
        Assert.Equal([("quarter", 8), ("x", 15), ("after y", 30), ("after pause", 45), ("done", 60)], events);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void EachStepStartsFromWhereThePreviousOneLeftOff()
    {
        // At 200 frames a second each step lasts a whole number of frames (10, 20, 20, 23, 25 and
        // 27), so OnUpdate sees the box exactly at both extremes.
        var s = new TweenScene(frameRate: 200);
        float low = 0, high = 0;
        var shake = s.Tweens.Sequence()
            .Append(s.Box.LocalRotateTo(new Vector3(0, 0, -7), 0.05f))
            .Append(s.Box.LocalRotateTo(new Vector3(0, 0, 7), 0.1f))
            .Append(s.Box.LocalRotateTo(new Vector3(0, 0, -7), 0.1f))
            .Append(s.Box.LocalRotateTo(new Vector3(0, 0, 7), 0.115f))
            .Append(s.Box.LocalRotateTo(new Vector3(0, 0, -7), 0.125f))
            .Append(s.Box.LocalRotateTo(Vector3.Zero, 0.135f))
            .OnUpdate(() =>
            {
                float a = Rotations.AngleAboutZ(s.Box.LocalRotation);
                low = MathF.Min(low, a);
                high = MathF.Max(high, a);
            });
        Assert.Equal(0.625, shake.Duration, 6);
        s.Host.RunGameSeconds(0.625);
        Assert.True(shake.IsComplete);
        Assert.Equal(-7f, low, 3);
        Assert.Equal(7f, high, 3);
        Assert.Equal(Quaternion.Identity, s.Box.LocalRotation);
    }

    [Fact]
    public void RestartingSequenceReplaysItsStepsFromTheirFirstStartValues()
    {
        // The callback puts the box back at 1 after each 2 s round, and the next round must again
        // go from 1 to 1.5.
        var s = new TweenScene();
        s.Box.LocalPosition = new Vector3(0, 1, 0);
        int resets = 0;
        bool done = false;
        s.Tweens.Sequence()
            .Append(s.Box.LocalMoveY(1.5f, 2f))
            .AppendCallback(() =>
            {
                resets++;
                s.Box.LocalPosition = new Vector3(0, 1, 0);
            })
            .SetLoops(3)
            .OnComplete(() => done = true);
        s.Host.RunGameSeconds(2);
        Assert.Equal(1, resets);
        Assert.Equal(1f, s.Box.LocalPosition.Y);
        s.Host.RunGameSeconds(1);
        // One second into the second round the default OutQuad easing gives 0.75, so Y is 1 + 0.5
        // × 0.75 = 1.375.
        Assert.Equal(1.375f, s.Box.LocalPosition.Y, 4);
        s.Host.RunGameSeconds(3);
        Assert.Equal(3, resets);
        Assert.True(done);
    }

    /// <summary>
    /// One round takes 60 frames, X first and then Y. Frame 75 is 15 frames into the way back, so Y
    /// has dropped from 2 to 1 while X still holds 2; by frame 105 Y is back at 0 and X is halfway
    /// home.
    /// </summary>
    [Theory]
    [InlineData(45, 2f, 1f)]
    [InlineData(75, 2f, 1f)]
    [InlineData(105, 1f, 0f)]
    [InlineData(120, 0f, 0f)]
    public void YoyoSequencePlaysItsStepsBackInReverse(int frames, float x, float y)
    {
        var s = new TweenScene();
        s.Tweens.Sequence()
            .Append(s.Box.LocalMoveX(2f, 1f).SetEase(Ease.Linear))
            .Append(s.Box.LocalMoveY(2f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        s.Frames(frames);
        TweenScene.Near(new Vector3(x, y, 0), s.Box.LocalPosition);
    }

    [Fact]
    public void DelayedCallRunsAfterItsGameSeconds()
    {
        // Each frame advances 1.5 / 30 = 0.05 game seconds, so one game second is reached on frame
        // 20.
        var s = new TweenScene(timeScale: 1.5f);
        int frame = 0;
        s.Tweens.DelayedCall(1f, () => frame = s.Scene.Time.FrameCount);
        s.Frames(30);
        Assert.Equal(20, frame);
    }

    [Fact]
    public void SequenceRefusesItemsItCannotTime()
    {
        var s = new TweenScene();
        var started = s.Box.MoveX(1f, 1f);
        var endless = s.Box.MoveY(1f, 1f).SetLoops(-1);
        var playing = s.Tweens.Sequence().AppendInterval(1f);
        // One frame sets the tweens above in motion, which the refusals of started and playing
        // rely on.
        s.Frames(1);

        var fresh = s.Tweens.Sequence();
        Assert.Throws<InvalidOperationException>(() => fresh.Append(started));
        Assert.Throws<InvalidOperationException>(() => fresh.Append(endless));
        Assert.Throws<InvalidOperationException>(() => fresh.Append(fresh));
        Assert.Throws<InvalidOperationException>(() => playing.Append(s.Box.MoveZ(1f, 1f)));
        // A fresh tween is accepted once. From then on the sequence owns its timing, so neither a
        // second sequence nor a direct Complete may take it over.
        var child = s.Box.MoveZ(1f, 1f);
        fresh.Append(child);
        Assert.Throws<InvalidOperationException>(() => s.Tweens.Sequence().Append(child));
        Assert.Throws<InvalidOperationException>(() => child.Complete());
    }
}
