using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// The built-in player's finger: raw pointer events pushed into the scene's pointer input, in screen pixels of
/// the reference frame, as a person's touches arrive. Aiming at a play-plane point takes the depth of what the
/// pointer ray strikes there into account, so the drag input lands on that point whatever surface the ray meets.
/// </summary>
internal sealed class AutoplayHand
{
    private readonly Scene _scene;

    public AutoplayHand(Scene scene) => _scene = scene;

    public bool IsDown => _scene.Pointer.IsDown;

    /// <summary>The screen position under which the drag input would stand at play-plane point <paramref name="world"/>.</summary>
    public Vector2 Aim(Vector2 world)
    {
        var camera = Camera.FindMain(_scene);
        if (camera == null) return Vector2.Zero;
        var screen = Flat(camera.WorldToScreenPoint(new Vector3(world, 0)));
        if (PointerRay.Cast(_scene, screen, out var hit) && MathF.Abs(hit.Point.Z) > 1e-4f)
            screen = Flat(camera.WorldToScreenPoint(new Vector3(world, hit.Point.Z)));
        return screen;
    }

    /// <summary>Where a world point shows on the screen, or null when there is no camera or it is behind it.</summary>
    public Vector2? ScreenOf(Vector3 world)
    {
        var camera = Camera.FindMain(_scene);
        if (camera == null) return null;
        var s = camera.WorldToScreenPoint(world);
        return s.Z > camera.NearClipPlane ? Flat(s) : null;
    }

    public static bool OnScreen(Vector2 screen, float margin = 40) =>
        screen.X >= margin && screen.X <= Screen.ReferenceWidth - margin && screen.Y >= margin && screen.Y <= Screen.ReferenceHeight - margin;

    public void Down(Vector2 screen)
    {
        Up();
        _scene.Pointer.Down(screen);
    }

    public void MoveTo(Vector2 screen) => _scene.Pointer.MoveTo(screen);

    public void Up()
    {
        if (IsDown) _scene.Pointer.Up(_scene.Pointer.Position);
    }

    /// <summary>The button is what a tap at its middle would reach: shown, and not covered by another element.</summary>
    public bool Reaches(Button button)
    {
        if (button.GetComponent<RectTransform>() is not { } rect) return false;
        if (!_scene.TryGetService<UiEventSystem>(out var ui)) return false;
        var hit = ui.Raycast(rect.ScreenBounds.Center)?.GameObject;
        return hit != null && (hit == button.GameObject || hit.Transform.IsChildOf(button.Transform));
    }

    /// <summary>The point in the play plane (or on the screen) that <paramref name="v"/> shows at, its depth dropped.</summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
