/*
 * Checks that a BackgroundWall draws its pattern over the gradient in the pattern's colour, and
 * that the pattern depends on scene time. Each test paints a scene holding one wall and inspects
 * the vertices that come out.
 */
using static Squishbox.Engine.Tests.Rendering.RenderFixture;

namespace Squishbox.Engine.Tests.Rendering;

public class BackgroundWallTests
{
    [Theory]
    [InlineData(MaterialPattern.Dots)]
    [InlineData(MaterialPattern.Stripes)]
    [InlineData(MaterialPattern.Bubbles)]
    [InlineData(MaterialPattern.Sparkles)]
    [InlineData(MaterialPattern.Hatch)]
    public void PatternsDrawInThePatternColourOverTheGradient(MaterialPattern pattern)
    {
        var (scene, _) = SceneWithCamera();
        var wall = scene.CreateObject("wall").AddComponent<BackgroundWall>();
        var ink = new Color(1, 1, 1, 0.2f);
        wall.Material = new Material { GradientBottom = new Color(0.2f, 0.3f, 0.8f), GradientTop = new Color(0.6f, 0.5f, 0.9f), Pattern = pattern, PatternColor = ink };
        var list = Paint(scene);
        var runs = ColorRuns(list);
        Assert.True(runs.Count > 1, "the pattern should draw over the gradient");
        // The first four vertices belong to the gradient and are skipped. The ink's red of 1 lies
        // above both gradient reds, 0.2 and 0.6, so a vertex in a gradient colour would fail.
        Assert.All(list.Vertices.ToArray()[4..], v => Assert.Equal(ink.R, v.Color.R));
    }

    [Fact]
    public void PatternsDriftWithTimeAndRepeatForTheSameTime()
    {
        var (scene, _) = SceneWithCamera();
        var wall = scene.CreateObject("wall").AddComponent<BackgroundWall>();
        wall.Material = new Material { Pattern = MaterialPattern.Bubbles };
        var first = Paint(scene).Vertices.ToArray();
        // No time passes between these two paints, so they must match exactly. Only after the host
        // has run for a second may the vertices differ.
        Assert.Equal(first, Paint(scene).Vertices.ToArray());
        new HeadlessHost(scene).RunRealSeconds(1);
        Assert.NotEqual(first, Paint(scene).Vertices.ToArray());
    }
}
