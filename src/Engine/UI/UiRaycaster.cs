using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Finds the top-most graphic that catches the pointer at a screen point: canvases by descending sort order
/// (the later one in the hierarchy first among equals), inside a canvas the one drawn last.
/// </summary>
internal sealed class UiRaycaster
{
    private static readonly Comparison<(Canvas Canvas, int Index)> TopFirst = static (a, b) =>
        a.Canvas.SortOrder != b.Canvas.SortOrder ? b.Canvas.SortOrder.CompareTo(a.Canvas.SortOrder) : b.Index.CompareTo(a.Index);

    private readonly List<Canvas> _canvases = new();
    private readonly List<(Canvas Canvas, int Index)> _order = new();

    public Graphic? Raycast(Scene scene, Vector2 screen)
    {
        _canvases.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) CollectCanvases(roots[i]);
        _order.Clear();
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled) _order.Add((_canvases[i], i));
        _order.Sort(TopFirst);
        foreach (var (canvas, _) in _order)
        {
            var hit = HitObject(canvas.GameObject, canvas.RootNode, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    private void CollectCanvases(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy) return;
        if (t.GameObject.GetComponent<Canvas>() is { } canvas) _canvases.Add(canvas);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectCanvases(children[i]);
    }

    private static Graphic? HitObject(GameObject go, in UiNode node, Vector2 screen)
    {
        if (!go.ActiveInHierarchy) return null;
        if (go.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        if (!node.TryToLocal(screen, out var local)) return null; // scaled to nothing: shows nothing, catches nothing
        bool masked = go.GetComponent<RectMask>() is { IsActiveAndEnabled: true };
        if (!masked || node.ScreenBounds().Contains(screen))
        {
            var inner = UiLayout.ForChildren(node, go);
            var children = go.Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var cgo = children[i].GameObject;
                if (cgo.GetComponent<Canvas>() != null) continue;
                var hit = HitObject(cgo, UiLayout.Child(inner, cgo), screen);
                if (hit != null) return hit;
            }
        }
        var components = go.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.HitTest(local, node.Rect))
                return g;
        return null;
    }
}
