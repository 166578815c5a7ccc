/*
 * Exercises the tweens that move, rotate, scale and recolour, mostly by stepping a 30 frames a
 * second TweenScene and comparing the result with a value worked out by hand. The recurring
 * questions are when a start value is read, which space a target is measured in, and whether the
 * end is hit exactly. Colour tweens go through getter and setter delegates rather than a
 * transform.
 */
using System.Numerics;

namespace Squishbox.Engine.Tests.Animation;

public class TransformTweenTests
{
    [Fact]
    public void WorldMovesReachTheirWorldTargetUnderAMovedScaledParent()
    {
        // The parent is shifted, doubled in size and turned by 30 degrees, so a target mistaken
        // for a local position would end up visibly elsewhere.
        var s = new TweenScene();
        var parent = s.Scene.CreateObject("parent").Transform;
        parent.LocalPosition = new Vector3(5, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        parent.LocalRotation = Rotations.AboutZ(30);
        var child = s.Scene.CreateObject("child", parent).Transform;
        child.LocalPosition = new Vector3(1, 1, 0);
        var before = child.Position;

        child.MoveTo(new Vector3(1, 2, 3), 0.5f);
        s.Frames(15);
        TweenScene.Near(new Vector3(1, 2, 3), child.Position, 1e-4f);

        // Only world Y may change. Under the turned parent that means changing both local X and
        // local Y, while world X and Z stay at 1 and 3.
        child.MoveY(-4f, 0.5f);
        s.Frames(15);
        TweenScene.Near(new Vector3(1, -4, 3), child.Position, 1e-4f);
        Assert.NotEqual(before, child.Position);
    }

    [Fact]
    public void RelativeMoveIsMeasuredFromWhereTheTweenStarts()
    {
        var s = new TweenScene();
        s.Box.MoveBy(new Vector3(0, 2.75f, 1.25f), 1f).SetDelay(0.5f);
        s.Frames(5);
        // The box is moved on frame 5, inside the 15-frame delay. The offset must be added to this
        // position, giving 1 + 2.75 = 3.75, and not to the one at creation.
        s.Box.Position = new Vector3(1, 1, 1);
        s.Frames(40);
        Assert.Equal(new Vector3(1, 3.75f, 2.25f), s.Box.Position);
    }

    [Fact]
    public void RotateToTakesTheShorterArc()
    {
        var s = new TweenScene();
        s.Box.LocalRotation = Rotations.Euler(0, 0, -7);
        // The short way from -7 to 7 passes through 0 at the halfway point; the long way would
        // pass through 180.
        s.Box.LocalRotateTo(new Vector3(0, 0, 7), 1f).SetEase(Ease.Linear);
        s.Frames(15);
        Assert.Equal(0f, Rotations.AngleAboutZ(s.Box.LocalRotation), 3);
        s.Box.RotateTo(Rotations.AboutZ(175), 1f).SetEase(Ease.Linear);
        // The first rotation still has 15 frames to run, so the second one outlasts it and decides
        // the final angle.
        s.Frames(30);
        Assert.Equal(175f, Rotations.AngleAboutZ(s.Box.Rotation), 3);
    }

    [Fact]
    public void RotateByCanTurnAFullCircle()
    {
        var s = new TweenScene();
        s.Box.LocalRotation = Rotations.AboutZ(10);
        // Start and end are the same orientation, so blending between the two would not move at
        // all. Halfway the angle is 10 + 180 = 190, which reads as -170.
        s.Box.LocalRotateBy(new Vector3(0, 0, 360), 1f).SetEase(Ease.Linear);
        s.Frames(15);
        Assert.Equal(-170f, Rotations.AngleAboutZ(s.Box.LocalRotation), 3);
        s.Frames(15);
        Assert.Equal(10f, Rotations.AngleAboutZ(s.Box.LocalRotation), 3);
    }

    [Fact]
    public void PunchSwingsAroundTheStartAndSettlesExactlyOnIt()
    {
        var s = new TweenScene();
        s.Box.LocalScale = new Vector3(2, 2, 2);
        float low = 2, high = 2;
        var punch = s.Box.PunchScale(new Vector3(0.5f), 1f, swings: 2)
            .OnUpdate(() =>
            {
                low = MathF.Min(low, s.Box.LocalScale.X);
                high = MathF.Max(high, s.Box.LocalScale.X);
            });
        s.Frames(30);
        Assert.True(punch.IsComplete);
        Assert.Equal(new Vector3(2, 2, 2), s.Box.LocalScale);
        // The swing fades as it goes, so the peaks stay inside the full punch of 0.5 either side
        // of 2, and the downward one is the smaller.
        Assert.InRange(high, 2.4f, 2.5f);
        Assert.InRange(low, 1.6f, 1.8f);
    }

    [Fact]
    public void FadeChangesOnlyTheAlphaWhileTheColourChangesElsewhere()
    {
        var s = new TweenScene();
        var colour = new Color(1, 1, 1, 0);
        s.Tweens.FadeTo(() => colour, c => colour = c, 1f, 1f).SetEase(Ease.Linear);
        s.Frames(15);
        // The colour turns from white to red halfway through the fade. The tween must keep the
        // current red, green and blue and write only alpha, or white would come back.
        colour = colour with { R = 1, G = 0, B = 0 };
        s.Frames(15);
        Assert.Equal(new Color(1, 0, 0, 1), colour);
    }

    [Fact]
    public void ColourTweenBlendsEveryChannel()
    {
        var s = new TweenScene();
        var colour = Color.White;
        s.Tweens.To(() => colour, c => colour = c, new Color(1, 0, 0, 0), 1f).SetEase(Ease.Linear);
        s.Frames(15);
        Assert.Equal(1f, colour.R, 5);
        Assert.Equal(0.5f, colour.G, 5);
        Assert.Equal(0.5f, colour.A, 5);
    }

    /// <summary>
    /// An object built directly, not through a scene's CreateObject, refuses to start a tween.
    /// </summary>
    [Fact]
    public void TemplateObjectsCannotBeAnimated()
        => Assert.Throws<InvalidOperationException>(() => new GameObject("template").Transform.MoveX(1f, 1f));
}
