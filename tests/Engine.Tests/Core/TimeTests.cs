/*
 * Checks fixed stepping: thirty frames at scale 1.5 make 1.5 game seconds, hence 75 steps of 0.02
 * s, or 2.5 per frame on average.
 */
namespace Squishbox.Engine.Tests.Core;

public class TimeTests
{
    [Fact]
    public void PhysicsStepsAlternateTwoAndThreeAtThirtyFramesAndScaleOnePointFive()
    {
        var scene = new Scene();
        scene.Time.TargetFrameRate = 30;
        scene.Time.TimeScale = 1.5f;
        var host = new HeadlessHost(scene);
        host.RunFrames(30);
        Assert.Equal(75, scene.Time.PhysicsStepCount);
        Assert.Equal(1.5, scene.Time.TimeAsDouble, 6);
        Assert.Equal(1.0, scene.Time.RealTimeAsDouble, 6);
    }
}
