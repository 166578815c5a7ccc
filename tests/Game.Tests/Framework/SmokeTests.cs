/*
 * Runs a scene without objects for three frames and expects the frame counter to agree.
 */
using Squishbox.Engine;

namespace KorvoGames.Tests.Framework;

public class SmokeTests
{
    [Fact]
    public void AnEmptySceneRuns()
    {
        var host = new HeadlessHost(new Scene());
        host.RunFrames(3);
        Assert.Equal(3, host.Scene.Time.FrameCount);
    }
}
