/*
 * Checks what ScenePainter draws and in which order. Tests fill a scene from SceneWithCamera with
 * sprites, walls, text or overlays, paint it into a DrawList, and compare ColorRuns, which turns
 * drawing order into a list of colours. Each object therefore needs a colour of its own, or
 * neighbouring runs would merge. The expected order is background, then world renderers by sorting
 * order and depth, then overlays.
 */
using System.Numerics;
using static Squishbox.Engine.Tests.Rendering.RenderFixture;

namespace Squishbox.Engine.Tests.Rendering;

public class ScenePainterTests
{
    private static readonly Color Far = new(1, 0, 0);
    private static readonly Color Middle = new(0, 1, 0);
    /// <summary>
    /// This field hides the imported RenderFixture.Near method inside the class, so the text test
    /// has to call that method by its qualified name.
    /// </summary>
    private static readonly Color Near = new(0, 0, 1);

    /// <summary>
    /// Places the sprite at the camera's x and height, so sprites differ only in depth. The camera
    /// stands at z = -20, which makes a larger z farther away.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, Color color, float z)
    {
        var s = Add<SpriteRenderer>(scene, color.ToHex(), new Vector3(0, 6.2f, z));
        s.Color = color;
        return s;
    }

    /// <summary>
    /// Draws a fixed rectangle in one colour, so its place in the drawing order shows up as one
    /// run.
    /// </summary>
    private sealed class Overlay : Component, IOverlayDrawable
    {
        public int SortOrder { get; set; }
        public Color Color { get; set; }
        public void Draw(DrawList list) => list.Rect(new Rect(0, 0, 10, 10), Color);
    }

    [Fact]
    public void RenderersAreDrawnFarToNearWhateverTheirHierarchyOrder()
    {
        var (scene, _) = SceneWithCamera();
        // The distances are 19, 25 and 20 units, created in an order that matches neither the
        // depth order nor its reverse.
        Sprite(scene, Near, -1);
        Sprite(scene, Far, 5);
        Sprite(scene, Middle, 0);
        Assert.Equal([Far, Middle, Near], ColorRuns(Paint(scene)));
    }

    [Fact]
    public void SortingOrderOutranksDepthAndTheOffsetNudgesWithinADepth()
    {
        var (scene, _) = SceneWithCamera();
        Sprite(scene, Near, -1);
        // The farthest sprite would be drawn first by depth; its higher sorting order moves it to
        // the end.
        Sprite(scene, Far, 5).SortingOrder = 1;
        var a = Sprite(scene, Middle, 0);
        // The changed red channel keeps the two sprites at equal depth from merging into one run.
        var b = Sprite(scene, Middle with { R = 0.5f }, 0);
        // A negative offset makes a count as slightly nearer, so it is drawn after b, yet 0.01 is
        // too little to pass the sprite one unit closer.
        a.SortingOffset = -0.01f;
        Assert.Equal([b.Color, Middle, Near, Far], ColorRuns(Paint(scene)));
    }

    [Fact]
    public void OverlaysFollowTheWorldInAscendingSortOrder()
    {
        var (scene, _) = SceneWithCamera();
        // The overlays are added in reverse sort order and before the sprite. Even the order of -5
        // must not put one behind the world.
        var top = scene.CreateObject("top").AddComponent<Overlay>();
        top.SortOrder = 10;
        top.Color = Near;
        var low = scene.CreateObject("low").AddComponent<Overlay>();
        low.SortOrder = -5;
        low.Color = Middle;
        Sprite(scene, Far, 0);
        Assert.Equal([Far, Middle, Near], ColorRuns(Paint(scene)));
    }

    [Fact]
    public void BackgroundIsDrawnFirstAndTheFrameClearsToTheCameraColour()
    {
        var (scene, camera) = SceneWithCamera();
        camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
        Sprite(scene, Near, 0);
        var wall = scene.CreateObject("wall").AddComponent<BackgroundWall>();
        wall.Material = new Material(Far);
        var list = Paint(scene);
        Assert.Equal(camera.BackgroundColor, list.ClearColor);
        Assert.Equal([Far, Near], ColorRuns(list));
        var corners = PositionsOf(list, Far);
        // The two opposite corners of the 1080 by 1920 screen show that the wall fills all of it.
        Assert.Contains(new Vector2(0, 0), corners);
        Assert.Contains(new Vector2(1080, 1920), corners);
    }

    [Fact]
    public void SwappingTheWallMaterialChangesTheNextFrame()
    {
        var (scene, _) = SceneWithCamera();
        var wall = scene.CreateObject("wall").AddComponent<BackgroundWall>();
        wall.Material = new Material(Far);
        // Painting the old material first would expose state kept from that frame. Paint makes a
        // new ScenePainter each time, so such state could only live in the scene or the wall.
        Paint(scene);
        wall.Material = new Material { GradientBottom = Middle, GradientTop = Near };
        Assert.Equal([Middle], ColorRuns(Paint(scene)).Take(1));
        // ColorRuns reads just the first vertex of each triangle and can miss the top colour, so
        // that one is looked up among all the vertices.
        Assert.NotEmpty(PositionsOf(Paint(scene), Near));
    }

    [Fact]
    public void DisabledInactiveAndOffScreenRenderersAreLeftOut()
    {
        var (scene, _) = SceneWithCamera();
        Sprite(scene, Far, 0).Enabled = false;
        Sprite(scene, Middle, 0).GameObject.SetActive(false);
        // At z = -30 this sprite is behind the camera at z = -20.
        Sprite(scene, Near, -30);
        // The painter is made here instead of through Paint because the test needs its
        // RenderersDrawn counter.
        var painter = new ScenePainter();
        var list = new DrawList();
        painter.Paint(scene, list);
        Assert.Equal(0, painter.RenderersDrawn);
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void WithoutAMainCameraOnlyOverlaysAreDrawn()
    {
        var (scene, camera) = SceneWithCamera();
        camera.IsMain = false;
        Sprite(scene, Far, 0);
        scene.CreateObject("ui").AddComponent<Overlay>().Color = Near;
        Assert.Equal([Near], ColorRuns(Paint(scene)));
    }

    [Fact]
    [ExpectsLoggedExceptions]
    public void ARendererThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        // The log sink is attached before painting so that it receives the exception; the sprite
        // behind the same Paint call proves that the frame was finished.
        var (scene, _) = SceneWithCamera();
        var log = new LogCapture();
        scene.Log.AddSink(log);
        scene.CreateObject("broken").AddComponent<Broken>();
        Sprite(scene, Near, 0);
        Assert.Equal([Near], ColorRuns(Paint(scene)));
        Assert.True(log.Contains("broken renderer"));
    }

    private sealed class Broken : Renderer
    {
        protected internal override void Draw(RenderContext context) => throw new InvalidOperationException("broken renderer");
    }

    [Fact]
    public void WorldTextStandsAtItsAnchorScaledByDistance()
    {
        var (scene, _) = SceneWithCamera(Vector3.Zero);
        var text = Add<TextRenderer>(scene, "label", new Vector3(0, 0, 10));
        text.Font = new Font("none.ttf", "") { Measure = (s, size) => new Vector2(s.Length * size / 2, size) };
        text.Text = "ab";
        text.FontSize = 1;
        var cmd = Assert.Single(Paint(scene).Commands, c => c.Kind == DrawCommandKind.Text);
        // Half the screen height over the tangent of 30 degrees gives the pixels per unit at
        // distance 1. Divided by the distance of 10, a one-unit font is about 166.28 pixels.
        float pixels = 960 / MathF.Tan(MathF.PI / 6) / 10;
        Assert.Equal(pixels, cmd.Size, 2);
        // The block is centred on the screen middle and its position is the top left corner with y
        // pointing up: about (456.86, 1043.14).
        RenderFixture.Near(new Vector2(540 - pixels / 2, 960 + pixels / 2), cmd.Position, 1e-2f);
    }
}
