using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Where one interface object lies: its rectangle in its own space (origin at its pivot) and the matrix from
/// that space to screen pixels.
/// </summary>
public readonly record struct UiNode(Rect Rect, Matrix3x2 ToScreen)
{
    public Vector2 ToScreenPoint(Vector2 local) => Vector2.Transform(local, ToScreen);

    /// <summary>Length of a unit of the object's y axis on screen: how much its content is scaled.</summary>
    public float Scale => new Vector2(ToScreen.M21, ToScreen.M22).Length();

    /// <summary>Counter-clockwise turn of the object's x axis on screen, in degrees.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;

    /// <summary>The screen point in the object's own space; false when it is scaled to nothing.</summary>
    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>The smallest screen-aligned rectangle holding the object's rectangle.</summary>
    public Rect ScreenBounds()
    {
        var a = ToScreenPoint(new Vector2(Rect.X, Rect.Y));
        var b = ToScreenPoint(new Vector2(Rect.XMax, Rect.Y));
        var c = ToScreenPoint(new Vector2(Rect.XMax, Rect.YMax));
        var d = ToScreenPoint(new Vector2(Rect.X, Rect.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
