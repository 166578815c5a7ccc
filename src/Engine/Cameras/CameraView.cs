using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// A camera's projection frozen for one use: world → view (x right, y up, z forward) → screen in reference
/// pixels (origin bottom-left, y up), and back. Screen points carry the view depth in z, in world units.
/// Taken once per frame by the drawing pass so every renderer projects through the same pose.
/// </summary>
public readonly struct CameraView
{
    private readonly Matrix4x4 _worldToView;
    private readonly Matrix4x4 _viewToWorld;
    private readonly float _scale;

    public CameraView(Vector3 position, Quaternion rotation, float screenWidth, float screenHeight,
        bool orthographic, float fieldOfViewDegrees, float orthographicSize, float near, float far)
    {
        Position = position;
        Rotation = Quaternion.Normalize(rotation);
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Orthographic = orthographic;
        Near = near;
        Far = far;
        _viewToWorld = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(_viewToWorld, out _worldToView);
        // Perspective: the focal length in pixels. Orthographic: pixels per world unit.
        _scale = orthographic
            ? screenHeight / 2f / MathF.Max(orthographicSize, 1e-6f)
            : screenHeight / 2f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * MathF.PI / 360f);
    }

    /// <summary>The identity mapping of world x, y onto reference pixels, for interface space.</summary>
    public static CameraView ScreenSpace(float screenWidth, float screenHeight) => new(
        new Vector3(screenWidth / 2f, screenHeight / 2f, -1000f), Quaternion.Identity, screenWidth, screenHeight,
        orthographic: true, 60f, screenHeight / 2f, 0f, 100000f);

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public float ScreenWidth { get; }
    public float ScreenHeight { get; }
    public bool Orthographic { get; }
    public float Near { get; }
    public float Far { get; }
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>World → view space; multiply a local-to-world matrix by it to project a whole mesh.</summary>
    public Matrix4x4 WorldToView => _worldToView;

    public Vector3 WorldToViewPoint(Vector3 world) => Vector3.Transform(world, _worldToView);

    public float DepthOf(Vector3 world) => Vector3.Transform(world, _worldToView).Z;

    /// <summary>View space → screen; z keeps the depth. Points at or behind the eye land far off screen.</summary>
    public Vector3 ViewToScreen(Vector3 v)
    {
        float k = Orthographic ? _scale : _scale / MathF.Max(v.Z, 1e-6f);
        return new Vector3(ScreenWidth / 2f + v.X * k, ScreenHeight / 2f + v.Y * k, v.Z);
    }

    public Vector3 WorldToScreen(Vector3 world) => ViewToScreen(WorldToViewPoint(world));

    /// <summary>Screen pixels covered by one world unit at <paramref name="depth"/>.</summary>
    public float PixelsPerUnit(float depth) => Orthographic ? _scale : _scale / MathF.Max(depth, 1e-6f);

    /// <summary>The world point under screen point (x, y) at view depth <c>screen.Z</c>.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        float k = Orthographic ? 1f / _scale : screen.Z / _scale;
        var v = new Vector3((screen.X - ScreenWidth / 2f) * k, (screen.Y - ScreenHeight / 2f) * k, screen.Z);
        return Vector3.Transform(v, _viewToWorld);
    }

    /// <summary>The ray from the near plane through a screen point, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorld(new Vector3(screen, Near));
        if (Orthographic) return new Ray(near, Forward);
        var far = ScreenToWorld(new Vector3(screen, Near + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>Where the ray through a screen point meets the plane z = <paramref name="planeZ"/>; false if it never does.</summary>
    public bool TryScreenToPlane(Vector2 screen, float planeZ, out Vector3 world)
    {
        var ray = ScreenPointToRay(screen);
        world = default;
        if (MathF.Abs(ray.Direction.Z) < 1e-7f) return false;
        float t = (planeZ - ray.Origin.Z) / ray.Direction.Z;
        if (t < 0) return false;
        world = ray.GetPoint(t);
        return true;
    }
}
