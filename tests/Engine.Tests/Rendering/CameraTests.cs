/*
 * Checks the camera's conversions between world, screen and viewport, its picking rays, the choice
 * of main camera and the UI camera's pixel mapping. The tests mostly take a camera from
 * SceneWithCamera, project a known point and compare it with a hand-worked position or bring it
 * back again. The screen is 1080 by 1920 with y running upwards, and the third component of a
 * screen or viewport point is its depth in front of the camera.
 */
using System.Numerics;
using static Squishbox.Engine.Tests.Rendering.RenderFixture;

namespace Squishbox.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void PlayPlanePointAtCameraHeightProjectsToScreenCentre()
    {
        var (_, camera) = SceneWithCamera();
        // The centre of the screen is (540, 960). The depth of 20 is the distance from the camera
        // to the plane z = 0.
        Near(new Vector3(540, 960, 20), camera.WorldToScreenPoint(new Vector3(0, 6.2f, 0)));
    }

    [Fact]
    public void VerticalFieldOfViewSpansTheScreenHeight()
    {
        var (_, camera) = SceneWithCamera(Vector3.Zero);
        // Half of a 60 degree field of view is 30 degrees, so at depth 10 the top edge lies 10 *
        // tan(30°), about 5.77 units, above the axis.
        float top = 10 * MathF.Tan(30 * MathF.PI / 180);
        Near(new Vector3(540, 1920, 10), camera.WorldToScreenPoint(new Vector3(0, top, 10)), 1e-2f);
        // Pixels are square: the same offset sideways moves as far as it does upwards.
        Near(new Vector3(540 + 960, 960, 10), camera.WorldToScreenPoint(new Vector3(top, 0, 10)), 1e-2f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, false, 3f, -1f, 0f)]
    [InlineData(15f, -30f, 10f, false, -2f, 4f, 1.5f)]
    [InlineData(-20f, 45f, 90f, false, 0.5f, 0.5f, 7f)]
    [InlineData(10f, 5f, 0f, true, 2f, 3f, -1f)]
    public void WorldToScreenToWorldRoundTrips(float rx, float ry, float rz, bool orthographic, float x, float y, float z)
    {
        var (_, camera) = SceneWithCamera(new Vector3(1, 2, -15), Rotations.Euler(rx, ry, rz));
        camera.Orthographic = orthographic;
        var world = new Vector3(x, y, z);
        // The point keeps its depth in Z, and this is what lets the way back find one world point
        // instead of a whole ray.
        var screen = camera.WorldToScreenPoint(world);
        Near(world, camera.ScreenToWorldPoint(screen), 1e-3f);
        Near(world, camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world)), 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(20f, -35f)]
    public void RayThroughScreenCentreRunsAlongTheCameraForward(float rx, float ry)
    {
        var (_, camera) = SceneWithCamera(rotation: Rotations.Euler(rx, ry, 0));
        var ray = camera.ScreenPointToRay(new Vector2(540, 960));
        Near(camera.Transform.Forward, ray.Direction, 1e-4f);
        // The ray starts on the near plane, not at the camera's own position.
        Near(camera.Transform.Position + camera.Transform.Forward * camera.NearClipPlane, ray.Origin, 1e-3f);
    }

    [Fact]
    public void RayThroughAScreenPointPassesThroughTheWorldPointDrawnThere()
    {
        var (_, camera) = SceneWithCamera();
        var world = new Vector3(-2.5f, 3f, 0.75f);
        var screen = camera.WorldToScreenPoint(world);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The direction is measured from the ray's origin, which already lies on the line from the
        // camera through the point.
        var toPoint = world - ray.Origin;
        Near(Vector3.Normalize(toPoint), ray.Direction, 1e-4f);
    }

    [Fact]
    public void ScreenPointMeetsThePlayPlaneWhereItWasDrawn()
    {
        var (_, camera) = SceneWithCamera();
        var world = new Vector3(1.2f, 4f, 0);
        var screen = camera.WorldToScreenPoint(world);
        // The 0 is the z of the plane to hit. The world point was chosen on it, so the hit must
        // return the same point.
        Assert.True(camera.TryScreenToPlane(new Vector2(screen.X, screen.Y), 0, out var hit));
        Near(world, hit, 1e-3f);
    }

    [Fact]
    public void ViewportIsTheScreenInShares()
    {
        var (_, camera) = SceneWithCamera();
        // Only x and y become shares of the screen, while the depth stays as it is: 20 here, and 3
        // on the way back to pixels.
        Near(new Vector3(0.5f, 0.5f, 20), camera.WorldToViewportPoint(new Vector3(0, 6.2f, 0)));
        Near(new Vector3(1080, 1920, 3), camera.ViewportToScreenPoint(new Vector3(1, 1, 3)));
        var ray = camera.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        Near(Vector3.UnitZ, ray.Direction, 1e-4f);
    }

    [Fact]
    public void MainCameraIsTheFirstActiveOneMarkedMain()
    {
        var scene = new Scene();
        var off = scene.CreateObject("off").AddComponent<Camera>();
        off.IsMain = true;
        // This camera comes first and is marked main, but being disabled it must be passed over.
        off.Enabled = false;
        scene.CreateObject("ui").AddComponent<UiCamera>();
        var holder = scene.CreateObject("holder");
        var main = scene.CreateObject("main", holder.Transform).AddComponent<Camera>();
        main.IsMain = true;
        var later = scene.CreateObject("later").AddComponent<Camera>();
        later.IsMain = true;
        Assert.Same(main, Camera.FindMain(scene));
        // Switching off the parent makes the main camera inactive without touching its own flags,
        // so the search must go on to the next marked one.
        holder.SetActive(false);
        Assert.Same(later, Camera.FindMain(scene));
    }

    [Fact]
    public void UiCameraMapsWorldOntoReferencePixelsWhereverItStands()
    {
        var scene = new Scene();
        var go = scene.CreateObject("ui");
        // The odd position must have no effect: one world unit is one reference pixel, counted
        // from the world origin.
        go.Transform.Position = new Vector3(7, -3, 50);
        var ui = go.AddComponent<UiCamera>();
        var p = new Vector3(200, 1500, 0);
        var screen = ui.WorldToScreenPoint(p);
        Near(new Vector2(200, 1500), new Vector2(screen.X, screen.Y));
        Near(new Vector2(200, 1500), new Vector2(ui.ScreenToWorldPoint(screen).X, ui.ScreenToWorldPoint(screen).Y));
    }

    [Fact]
    public void ParentedCameraProjectsFromItsWorldPose()
    {
        var scene = new Scene();
        var rig = scene.CreateObject("rig");
        // The rig's z of -10 and the child's local -10 add up to -20, so the result must equal
        // that of a camera standing there without a parent.
        rig.Transform.Position = new Vector3(0, 6.2f, -10);
        var go = scene.CreateObject("cam", rig.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        Near(new Vector3(540, 960, 20), camera.WorldToScreenPoint(new Vector3(0, 6.2f, 0)));
    }
}
