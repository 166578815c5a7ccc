using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Resolves interface rectangles. A canvas object is the root and covers the screen. A child with a
/// <see cref="RectTransform"/> is placed in its parent's rectangle by anchors, pivot, position and size, then
/// scaled and turned about its pivot by its transform; a child without one shares its parent's place.
/// </summary>
internal static class UiLayout
{
    public static UiNode Child(in UiNode parent, GameObject child)
    {
        var rt = child.GetComponent<RectTransform>();
        if (rt == null) return parent;
        var p = parent.Rect;
        var lo = new Vector2(p.X + rt.AnchorMin.X * p.Width, p.Y + rt.AnchorMin.Y * p.Height);
        var hi = new Vector2(p.X + rt.AnchorMax.X * p.Width, p.Y + rt.AnchorMax.Y * p.Height);
        var size = hi - lo + rt.SizeDelta;
        var pivotAt = lo + (hi - lo) * rt.Pivot + rt.AnchoredPosition;
        var local = new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        return new UiNode(local, LocalMatrix(child.Transform, pivotAt) * parent.ToScreen);
    }

    /// <summary>The node children are laid out in: the parent's own, moved by a pressed button's offset.</summary>
    public static UiNode ForChildren(in UiNode node, GameObject go)
    {
        var rt = go.GetComponent<RectTransform>();
        if (rt == null || rt.ContentOffset == Vector2.Zero) return node;
        var r = node.Rect;
        return node with { Rect = new Rect(r.X + rt.ContentOffset.X, r.Y + rt.ContentOffset.Y, r.Width, r.Height) };
    }

    /// <summary>Where <paramref name="go"/> lies, walking up to its canvas (or the bare screen when it has none).</summary>
    public static UiNode Resolve(GameObject go)
    {
        if (go.GetComponent<Canvas>() is { } canvas) return canvas.RootNode;
        var parent = go.Transform.Parent;
        var parentNode = parent == null ? ScreenNode(go.Scene) : ForChildren(Resolve(parent.GameObject), parent.GameObject);
        return Child(parentNode, go);
    }

    /// <summary>The screen itself: the reference frame, unscaled.</summary>
    public static UiNode ScreenNode(Scene? scene)
    {
        float w = scene?.Screen.Width ?? Screen.ReferenceWidth, h = scene?.Screen.Height ?? Screen.ReferenceHeight;
        return new UiNode(new Rect(0, 0, w, h), Matrix3x2.Identity);
    }

    private static Matrix3x2 LocalMatrix(Transform t, Vector2 pivotAt)
    {
        var s = t.LocalScale;
        float angle = Rotations.AngleAboutZ(t.LocalRotation) * MathF.PI / 180f;
        return Matrix3x2.CreateScale(s.X, s.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(pivotAt);
    }
}
