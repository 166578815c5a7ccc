/*
 * Covers the ways a tween is stopped from outside: by tag or target, all at once, from another
 * tween's callback, or because an object it is linked to is destroyed. Most tests let a few frames
 * run, stop something, then run more frames and check that the value or its write count stays put.
 * Counting writes catches a tween that still writes the same number, which comparing values would
 * miss.
 */
namespace Squishbox.Engine.Tests.Animation;

public class TweenKillTests
{
    /// <summary>
    /// Serves only as a tag. Two instances on the same object show that matching goes by component
    /// and not by the object that holds it.
    /// </summary>
    private sealed class Owner : Component;

    [Fact]
    public void KillByTagStopsExactlyTheTweensTaggedOrTargetedWithIt()
    {
        var s = new TweenScene();
        var mine = s.Box.GameObject.AddComponent<Owner>();
        var other = s.Box.GameObject.AddComponent<Owner>();
        var byId = new TweenScene.Value();
        var byTarget = new TweenScene.Value();
        var inSequence = new TweenScene.Value();
        var foreign = new TweenScene.Value();
        s.Linear(byId, 1f, 1f).SetId(mine);
        s.Linear(byTarget, 1f, 1f).SetTarget(mine);
        s.Tweens.Sequence().Append(s.Linear(inSequence, 1f, 1f)).SetId(mine);
        s.Linear(foreign, 1f, 1f).SetId(other);
        s.Frames(6);

        // Counts the tween with the id, the one with the target, and the sequence; the tween
        // inside the sequence stops with it but is not counted separately.
        Assert.Equal(3, s.Tweens.Kill(mine));
        Assert.False(s.Tweens.IsTweening(mine));
        Assert.True(s.Tweens.IsTweening(other));
        s.Frames(9);
        // The stopped values stay at 6 / 30 = 0.2, while the foreign tween goes on to 15 / 30 =
        // 0.5.
        Assert.All([byId, byTarget, inSequence], v => Assert.Equal(0.2f, v.Current, 5));
        Assert.Equal(0.5f, foreign.Current, 5);
        Assert.Equal(0, s.Tweens.Kill(mine));
    }

    [Fact]
    public void KillByStringIdMatchesEqualStrings()
    {
        var s = new TweenScene();
        var fade = s.Linear(new TweenScene.Value(), 1f, 1f).SetId("Scene" + "TransitionFade");
        Assert.Equal(1, s.Tweens.Kill("SceneTransitionFade"));
        Assert.True(fade.IsKilled);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsTheCompletionOnce()
    {
        var s = new TweenScene();
        var v = new TweenScene.Value();
        var order = new List<string>();
        var sequence = s.Tweens.Sequence()
            .Append(s.Linear(v, 4f, 1f))
            .AppendCallback(() => order.Add("callback"))
            .SetLoops(3, LoopType.Yoyo)
            .SetId("panel")
            .OnComplete(() => order.Add("complete"));
        s.Frames(10);

        // The kill comes during the first of three yoyo rounds. Completing goes straight to the
        // final state, which is 4 because an odd number of rounds ends on the forward side, and
        // the callback runs once rather than once per skipped round.
        Assert.Equal(1, s.Tweens.Kill("panel", complete: true));
        Assert.Equal(4f, v.Current);
        Assert.Equal(["callback", "complete"], order);
        Assert.True(sequence.IsKilled);
        int writes = v.Writes;
        s.Frames(30);
        Assert.Equal(writes, v.Writes);
        Assert.Equal(["callback", "complete"], order);
    }

    [Fact]
    public void TweenKilledByAnEarlierTweenInTheSamePassDoesNotWrite()
    {
        var s = new TweenScene();
        var victim = new TweenScene.Value();
        // Declared before the first tween so that its callback can capture the variable, which is
        // filled in only afterwards.
        Tween later = default;
        s.Linear(new TweenScene.Value(), 1f, 1f).OnUpdate(() => { if (s.Scene.Time.FrameCount == 3) later.Kill(); });
        later = s.Linear(victim, 1f, 1f);
        s.Frames(5);
        // Tweens update in creation order, so the kill on frame 3 comes before the victim's turn.
        // Only frames 1 and 2 wrote.
        Assert.Equal(2, victim.Writes);
        Assert.Equal(1, s.Tweens.Count);
    }

    [Fact]
    public void KillAllStopsEverything()
    {
        var s = new TweenScene();
        var a = new TweenScene.Value();
        s.Linear(a, 1f, 1f);
        s.Box.MoveY(3f, 1f).SetDelay(2f);
        s.Frames(1);
        // The delayed move counts too, although it has not begun to move the box.
        Assert.Equal(2, s.Tweens.KillAll());
        s.Frames(90);
        Assert.Equal(1, a.Writes);
        Assert.Equal(0f, s.Box.Position.Y);
        Assert.Equal(0, s.Tweens.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TweenLinkedToADestroyedObjectStopsBeingWrittenWithoutError(bool linkIsTheId)
    {
        var s = new TweenScene();
        var levelRoot = s.Scene.CreateObject("level").Transform;
        var camera = new TweenScene.Value();
        var cameraMove = s.Linear(camera, 2.75f, 3f);
        // Being linked through the id must end the tween just as being linked through the target
        // does.
        if (linkIsTheId) cameraMove.SetId(levelRoot);
        else cameraMove.SetTarget(levelRoot);
        var boxMove = s.Box.MoveX(5f, 1f);
        s.Frames(3);

        s.Scene.Destroy(levelRoot.GameObject);
        s.Scene.Destroy(s.Box.GameObject);
        // This frame lets the tweens notice the destroyed objects, so the write count taken next
        // is the settled one.
        s.Frames(1);
        int writes = camera.Writes;
        float x = s.Box.LocalPosition.X;
        s.Frames(30);

        Assert.Equal(writes, camera.Writes);
        Assert.Equal(x, s.Box.LocalPosition.X);
        Assert.True(cameraMove.IsKilled);
        Assert.True(boxMove.IsKilled);
        // Stopping because of a destroyed object is normal and must leave nothing in the log.
        Assert.Empty(s.Log.Entries);
    }

    private sealed class PulsingHand : Component
    {
        /// <summary>
        /// Tagging the tween with the component lets Stop find it without keeping a handle, and
        /// leaves other tweens on the same object alone.
        /// </summary>
        protected internal override void OnActivate()
            => Transform.ScaleTo(0.7f, 0.75f).SetLoops(100, LoopType.Yoyo).SetId(this);

        public void Stop() => Tweens.Kill(this);
    }

    [Fact]
    public void ComponentStopsItsOwnAnimationsByTaggingThemWithItself()
    {
        var s = new TweenScene();
        var hand = s.Box.GameObject.AddComponent<PulsingHand>();
        var other = s.Box.MoveX(1f, 10f);
        s.Frames(10);
        float scale = s.Box.LocalScale.X;
        // Shows the pulse was really under way before the stop; otherwise an unchanged scale would
        // prove nothing.
        Assert.InRange(scale, 0.7f, 0.99f);
        hand.Stop();
        s.Frames(10);
        Assert.Equal(scale, s.Box.LocalScale.X);
        Assert.True(other.IsPlaying);
    }
}
