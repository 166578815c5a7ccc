/*
 * Checks the outline a mesh reports and what the renderer draws from it. The first test reads
 * BoundaryLoops directly, while the others paint a disc at depth 10 and pick out vertices by their
 * exact colour to see where the rim and the gradient ends land.
 */
using System.Numerics;
using static Squishbox.Engine.Tests.Rendering.RenderFixture;

namespace Squishbox.Engine.Tests.Rendering;

public class MeshOutlineTests
{
    [Fact]
    public void ADiscHasOneOutlineThroughItsOuterRing()
    {
        var mesh = Mesh.Disc(1, segments: 16, rings: 3);
        var loop = Assert.Single(mesh.BoundaryLoops);
        // One vertex for each of the 16 segments: the inner rings must add nothing to the loop.
        Assert.Equal(16, loop.Length);
        Assert.All(loop, i => Assert.Equal(1f, mesh.Vertices[i].Length(), 4));
    }

    [Fact]
    public void RimIsDrawnInsideTheOutlineInItsOwnColour()
    {
        var (scene, camera) = SceneWithCamera(Vector3.Zero);
        var rim = new Color(0.1f, 0.1f, 0.4f);
        var mesh = Add<MeshRenderer>(scene, "blob", new Vector3(0, 0, 10));
        mesh.Mesh = Mesh.Disc(1, 24);
        mesh.Material = new Material(Color.White) { RimWidth = 6, RimColor = rim };
        var list = Paint(scene);
        var centre = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        // The disc's radius in pixels is measured by projecting a point one unit to the right of
        // its centre.
        float radius = camera.WorldToScreenPoint(new Vector3(1, 0, 10)).X - centre.X;
        var rimPoints = PositionsOf(list, rim);
        Assert.NotEmpty(rimPoints);
        // Every rim vertex lies between the outline and 6 px inside it (corners of the 24-gon a little less).
        Assert.All(rimPoints, p =>
        {
            float d = Vector2.Distance(p, new Vector2(centre.X, centre.Y));
            // Moving the edges in by 6 px moves a corner of the 24-gon by 6 / cos(7.5°), about
            // 6.05 px, hence the limit of 6.2.
            Assert.InRange(d, radius - 6.2f, radius + 0.01f);
        });
    }

    [Fact]
    public void GradientRunsFromBottomToTopOfTheDrawnShape()
    {
        var (scene, _) = SceneWithCamera(Vector3.Zero);
        var bottom = new Color(1, 0, 0);
        var top = new Color(0, 0, 1);
        var mesh = Add<MeshRenderer>(scene, "blob", new Vector3(0, 0, 10));
        mesh.Mesh = Mesh.Disc(1, 8);
        mesh.Material = new Material { GradientBottom = bottom, GradientTop = top };
        var list = Paint(scene);
        Assert.NotEmpty(PositionsOf(list, bottom));
        Assert.NotEmpty(PositionsOf(list, top));
        // Screen y grows upwards, so the top colour must have the larger y.
        Assert.True(PositionsOf(list, top)[0].Y > PositionsOf(list, bottom)[0].Y);
    }
}
