using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Something an interface object shows. Its canvas draws it while it is active, after its parents and before
/// its children; with <see cref="RaycastTarget"/> it also catches the pointer over its rectangle, even when
/// fully transparent.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Adds this graphic's drawing to <paramref name="list"/> in screen pixels. <paramref name="node"/> says where
    /// the object lies; <paramref name="alpha"/> is the opacity of its canvas and groups, to multiply in.
    /// </summary>
    protected abstract void OnDraw(DrawList list, in UiNode node, float alpha);

    /// <summary>Whether a point of the object's own space catches the pointer; by default its whole rectangle.</summary>
    protected internal virtual bool HitTest(Vector2 local, Rect rect) => rect.Contains(local);

    internal void Draw(DrawList list, in UiNode node, float alpha) => OnDraw(list, node, alpha);
}
