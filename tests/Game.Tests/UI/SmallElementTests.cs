/*
 * Tests small interface components on a bare scene with one canvas, without starting a game. Each
 * test builds its objects and sets their fields, calls Begin on the scene, and then moves time on
 * by hand with Tick. Pointer events are given in screen pixels, and results are read straight from
 * the components.
 */
using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Tests.UI;

public class SmallElementTests
{
    /// <summary>A bare scene with one canvas, for the interface's small parts on their own.</summary>
    private static (Scene Scene, Canvas Canvas) Canvas()
    {
        var scene = new Scene();
        var canvas = Ui.CreateCanvas(scene, "Canvas");
        return (scene, canvas);
    }

    [Fact]
    public void ButtonAnimatorShowsPressedOnDownAndNormalOnUpOrWhenThePointerLeaves()
    {
        var (scene, canvas) = Canvas();
        var image = Ui.CreateImage(canvas.Transform, "Button", Color.White);
        image.BottomEdge = 6;
        // Centred on a 1080 by 1920 screen, the button spans 440 to 640 by 860 to 1060, so (540,
        // 960) hits it and (100, 100) misses.
        image.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        var animator = image.GameObject.AddComponent<ButtonAnimator>();
        scene.Begin();
        scene.Tick(0.02);

        scene.Pointer.Down(new Vector2(540, 960));
        scene.Tick(0.02);
        Assert.Equal(ButtonAnimator.PRESSED, animator.LastTrigger);
        Assert.True(image.Pressed);
        scene.Tick(0.1);
        Assert.True(image.Transform.LocalScale.X < 1f, "a pressed button squashes a little");

        // The pointer leaves while still held down, so the return to normal comes from leaving and
        // not from a release.
        scene.Pointer.MoveTo(new Vector2(100, 100));
        scene.Tick(0.02);
        Assert.Equal(ButtonAnimator.NORMAL, animator.LastTrigger);
        Assert.False(image.Pressed);

        scene.Pointer.Up(new Vector2(100, 100));
        scene.Pointer.Down(new Vector2(540, 960));
        // Press and release fall between two ticks, and the later of the two must decide the
        // trigger.
        scene.Pointer.Up(new Vector2(540, 960));
        scene.Tick(0.02);
        Assert.Equal(ButtonAnimator.NORMAL, animator.LastTrigger);
        // Half a second lets the scale ease back to full size.
        scene.Tick(0.5);
        Assert.Equal(1f, image.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// The height is 50 points at 160 dpi to one pixel per point, plus the inset in pixels: 320 dpi
    /// gives 50 * 320 / 160 = 100, and 34 more makes 134.
    /// </summary>
    [Theory]
    [InlineData(160f, 0f, 50f)]
    [InlineData(480f, 0f, 150f)]
    [InlineData(320f, 34f, 134f)]
    public void TheBannerAreaTakesTheScreensWidthAndAFiftyPointBannerAboveTheSafeInset(float dpi, float inset, float height)
    {
        var (scene, canvas) = Canvas();
        var banner = canvas.GameObject.AddComponent<BannerCanvas>();
        banner.whiteArea = Ui.CreateRect(canvas.Transform, "WhiteArea");
        // The density and inset are set before Begin, in place of values from a real device.
        banner.dpi = dpi;
        banner.safeAreaBottom = inset;
        scene.Begin();
        scene.Tick(0.02);
        Assert.Equal(new Vector2(scene.Screen.Width, height), banner.whiteArea.SizeDelta);
    }

    [Fact]
    public void ARaycastTargetCatchesThePointerAndDrawsNothing()
    {
        var (scene, canvas) = Canvas();
        var target = Ui.CreateRect(canvas.Transform, "Target").Stretch().GameObject.AddComponent<RaycastTargetUI>();
        scene.Begin();
        scene.Tick(0.02);
        // The target is stretched over the canvas, so any point inside would do.
        Assert.Same(target, scene.Service<UiEventSystem>().Raycast(new Vector2(300, 300)));
        var list = new DrawList();
        canvas.Draw(list);
        Assert.Equal(0, list.VertexCount);
    }

    [Fact]
    public void AnAppearingPanelGrowsInEveryTimeItIsShown()
    {
        var (scene, canvas) = Canvas();
        var panel = Ui.CreateRect(canvas.Transform, "Panel");
        var appear = panel.GameObject.AddComponent<AppearAnimation>();
        scene.Begin();
        // The small starting scale is in place before the first tick, so the panel does not flash
        // at full size.
        Assert.Equal(appear.FromScale, panel.Transform.LocalScale.X);
        // Twelve ticks of 0.05 s make 0.6 s, enough for the growth to finish.
        for (int i = 0; i < 12; i++) scene.Tick(0.05);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);

        // Switching the object off and on must start the animation over, not leave the panel at
        // the full size it had reached.
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.Equal(appear.FromScale, panel.Transform.LocalScale.X);
    }
}
