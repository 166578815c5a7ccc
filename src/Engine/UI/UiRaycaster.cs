using System.Numerics;

namespace Squishbox.Engine;

/// <summary>
/// Finds the top-most graphic that catches the pointer at a screen point: canvases by descending sort order
/// (the later one in the hierarchy first among equals), inside a canvas the one drawn last.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _order = new();
    private readonly List<int> _pathA = new(), _pathB = new();
    private readonly Comparison<Canvas> _topFirst;

    public UiRaycaster() => _topFirst = (a, b) =>
        a.SortOrder != b.SortOrder ? b.SortOrder.CompareTo(a.SortOrder) : HierarchyOrder(b.Transform, a.Transform);

    /// <summary>Canvases tell the raycaster they exist, so a raycast never walks the whole scene to find them.</summary>
    public void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    public Graphic? Raycast(Vector2 screen)
    {
        _order.Clear();
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].IsActiveAndEnabled) _order.Add(_canvases[i]);
        _order.Sort(_topFirst);
        foreach (var canvas in _order)
        {
            var hit = HitObject(canvas.GameObject, canvas.RootNode, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Negative when <paramref name="a"/> comes first walking the scene depth first.</summary>
    private int HierarchyOrder(Transform a, Transform b)
    {
        Path(a, _pathA);
        Path(b, _pathB);
        for (int i = 0; i < _pathA.Count && i < _pathB.Count; i++)
            if (_pathA[i] != _pathB[i]) return _pathA[i].CompareTo(_pathB[i]);
        return _pathA.Count.CompareTo(_pathB.Count);
    }

    private static void Path(Transform t, List<int> path)
    {
        path.Clear();
        for (var at = t; at != null; at = at.Parent) path.Add(at.GetSiblingIndex());
        path.Reverse();
    }

    private static Graphic? HitObject(GameObject go, in UiNode node, Vector2 screen)
    {
        if (!go.ActiveInHierarchy) return null;
        var components = go.ComponentList;
        // One pass over the object's components for what decides the walk (a raycast runs at every pointer move).
        CanvasGroup? group = null;
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyedFlag) continue;
            if (group == null && c is CanvasGroup g) group = g;
            else if (mask == null && c is RectMask m) mask = m;
        }
        if (group is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return null;
        if (!node.TryToLocal(screen, out var local)) return null; // scaled to nothing: shows nothing, catches nothing
        bool masked = mask is { IsActiveAndEnabled: true };
        if (!masked || node.ScreenBounds().Contains(screen))
        {
            var inner = UiLayout.ForChildren(node, go);
            var children = go.Transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var cgo = children[i].GameObject;
                if (HasCanvas(cgo)) continue;
                var hit = HitObject(cgo, UiLayout.Child(inner, cgo), screen);
                if (hit != null) return hit;
            }
        }
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } g && g.HitTest(local, node.Rect))
                return g;
        return null;
    }

    /// <summary>A canvas of its own below another is walked as a canvas, not as a child.</summary>
    private static bool HasCanvas(GameObject go)
    {
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Canvas && !components[i].IsDestroyedFlag) return true;
        return false;
    }
}
