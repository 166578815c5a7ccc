using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Places an interface object inside its parent's rectangle, in canvas units (reference pixels).
/// The anchors pick a point or an area of the parent (0..1 of its width and height); <see cref="AnchoredPosition"/>
/// moves the pivot from the anchors' point; <see cref="SizeDelta"/> is the size beyond the anchored area (the whole
/// size when both anchors meet). The object's <see cref="Transform"/> adds scale (x, y) and its turn about z,
/// both about the pivot; its position is not used. Everything is computed on read, so changes show at once.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that is placed and that scale and rotation turn about (0..1).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Shift of every child's layout; a pressed button uses it to move its face's content down.</summary>
    internal Vector2 ContentOffset { get; set; }

    /// <summary>Where the object lies now: its own rectangle and the matrix to screen pixels.</summary>
    public UiNode Node => UiLayout.Resolve(GameObject);

    /// <summary>Width and height in the object's own units (before its scale).</summary>
    public Vector2 Size => new(Node.Rect.Width, Node.Rect.Height);

    /// <summary>The screen-aligned rectangle the object covers, in screen pixels.</summary>
    public Rect ScreenBounds => Node.ScreenBounds();

    public bool ContainsScreenPoint(Vector2 screen) => Node.TryToLocal(screen, out var local) && Node.Rect.Contains(local);

    /// <summary>The pivot in screen pixels; setting it changes <see cref="AnchoredPosition"/> only.</summary>
    public Vector2 ScreenPosition
    {
        get => Node.ToScreenPoint(Vector2.Zero);
        set
        {
            var parent = GameObject.Transform.Parent;
            var parentNode = parent == null ? UiLayout.ScreenNode(GameObject.Scene) : UiLayout.ForChildren(UiLayout.Resolve(parent.GameObject), parent.GameObject);
            if (!parentNode.TryToLocal(value, out var inParent)) return;
            var p = parentNode.Rect;
            var lo = new Vector2(p.X + AnchorMin.X * p.Width, p.Y + AnchorMin.Y * p.Height);
            var hi = new Vector2(p.X + AnchorMax.X * p.Width, p.Y + AnchorMax.Y * p.Height);
            AnchoredPosition = inParent - (lo + (hi - lo) * Pivot);
        }
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>A fixed-size rectangle whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="position"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }
}
