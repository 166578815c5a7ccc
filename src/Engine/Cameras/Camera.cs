using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A camera placed by its transform: it looks along the transform's forward (+z unrotated), x right, y up.
/// Screen points are reference pixels (origin bottom-left, y up) with the view depth in z; viewport points are
/// the same in 0..1. The scene's main camera is the first active one with <see cref="IsMain"/> in hierarchy order.
/// </summary>
public class Camera : Component
{
    /// <summary>Vertical field of view in degrees (perspective only).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public bool Orthographic { get; set; }

    /// <summary>Half the view height in world units (orthographic only).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public bool IsMain { get; set; }

    /// <summary>The colour the frame is cleared to when this is the main camera.</summary>
    public Color BackgroundColor { get; set; } = new(0.08f, 0.09f, 0.13f);

    public float PixelWidth => GameObject.Scene?.Screen.Width ?? Screen.ReferenceWidth;
    public float PixelHeight => GameObject.Scene?.Screen.Height ?? Screen.ReferenceHeight;

    /// <summary>The camera's projection as it stands now.</summary>
    public virtual CameraView GetView() => new(Transform.Position, Transform.Rotation, PixelWidth, PixelHeight,
        Orthographic, FieldOfView, OrthographicSize, NearClipPlane, FarClipPlane);

    public Vector3 WorldToScreenPoint(Vector3 world) => GetView().WorldToScreen(world);

    /// <summary>The world point under screen point (x, y) at <c>screen.Z</c> world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => GetView().ScreenToWorld(screen);

    /// <summary>Where the ray through <paramref name="screen"/> meets the plane z = <paramref name="planeZ"/>.</summary>
    public bool TryScreenToPlane(Vector2 screen, float planeZ, out Vector3 world) =>
        GetView().TryScreenToPlane(screen, planeZ, out world);

    public Ray ScreenPointToRay(Vector2 screen) => GetView().ScreenPointToRay(screen);

    public Vector3 WorldToViewportPoint(Vector3 world) => ScreenToViewportPoint(WorldToScreenPoint(world));
    public Vector3 ViewportToWorldPoint(Vector3 viewport) => ScreenToWorldPoint(ViewportToScreenPoint(viewport));
    public Ray ViewportPointToRay(Vector2 viewport) => ScreenPointToRay(new Vector2(viewport.X * PixelWidth, viewport.Y * PixelHeight));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);
    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The scene's main camera, or null; walks the hierarchy without allocating.</summary>
    public static Camera? FindMain(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindMainIn(roots[i]);
            if (found != null) return found;
        }
        return null;
    }

    private static Camera? FindMainIn(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Camera { IsMain: true, Enabled: true, IsDestroyed: false } cam) return cam;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindMainIn(t.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }
}
