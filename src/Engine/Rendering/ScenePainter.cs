namespace Squishbox.Engine;

/// <summary>
/// The drawing pass, run by a host after the frame's simulation and never by the simulation itself:
/// clears to the main camera's background colour, draws the background walls, then every active world renderer
/// through the main camera (ascending <see cref="Renderer.SortingOrder"/>, then far to near), then every active
/// <see cref="IOverlayDrawable"/> in ascending <see cref="IOverlayDrawable.SortOrder"/>. Ties keep hierarchy
/// order. Without a main camera only the overlays are drawn. Steady-state painting allocates nothing.
/// </summary>
public sealed class ScenePainter
{
    private readonly List<Renderer> _walls = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<IOverlayDrawable> _overlays = new();
    private SortEntry[] _entries = new SortEntry[64];
    private SortEntry[] _overlayEntries = new SortEntry[16];
    private RenderContext? _context;
    private Camera? _camera;

    /// <summary>The camera the last frame was drawn through, or null.</summary>
    public Camera? Camera => _camera;

    /// <summary>World renderers drawn in the last frame.</summary>
    public int RenderersDrawn { get; private set; }

    public void Paint(Scene scene, DrawList list)
    {
        list.Clear();
        Collect(scene);
        var context = _context ??= new RenderContext(list);
        context.List = list;
        context.RealTime = scene.Time.RealTime;
        list.ClearColor = _camera?.BackgroundColor ?? Color.Black;
        RenderersDrawn = 0;
        if (_camera != null)
        {
            context.View = _camera.GetView();
            foreach (var wall in _walls)
                if (wall.Prepare(context, out _)) wall.Draw(context);
            DrawWorld(context);
        }
        DrawOverlays(list);
    }

    private void DrawWorld(RenderContext context)
    {
        int n = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            bool visible;
            float depth;
            try { visible = r.Prepare(context, out depth); }
            catch (Exception e) { r.Scene.Log.Exception(e); continue; }
            if (!visible) continue;
            if (n == _entries.Length) Array.Resize(ref _entries, n * 2);
            _entries[n++] = new SortEntry(i, r.SortingOrder, depth + r.SortingOffset);
        }
        _entries.AsSpan(0, n).Sort(SortEntry.WorldOrder);
        for (int k = 0; k < n; k++)
        {
            var r = _renderers[_entries[k].Index];
            try { r.Draw(context); }
            catch (Exception e) { r.Scene.Log.Exception(e); }
        }
        RenderersDrawn = n;
    }

    private void DrawOverlays(DrawList list)
    {
        int n = _overlays.Count;
        if (_overlayEntries.Length < n) _overlayEntries = new SortEntry[Math.Max(n, _overlayEntries.Length * 2)];
        for (int i = 0; i < n; i++) _overlayEntries[i] = new SortEntry(i, _overlays[i].SortOrder, 0);
        _overlayEntries.AsSpan(0, n).Sort(SortEntry.WorldOrder);
        for (int k = 0; k < n; k++) _overlays[_overlayEntries[k].Index].Draw(list);
    }

    private void Collect(Scene scene)
    {
        _walls.Clear();
        _renderers.Clear();
        _overlays.Clear();
        _camera = null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) CollectIn(roots[i]);
    }

    private void CollectIn(Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is BackgroundWall wall) _walls.Add(wall);
            else if (c is Renderer r) _renderers.Add(r);
            else if (_camera == null && c is Camera { IsMain: true } cam) _camera = cam;
            if (c is IOverlayDrawable overlay) _overlays.Add(overlay);
        }
        for (int i = 0; i < t.ChildCount; i++) CollectIn(t.GetChild(i));
    }

    private readonly record struct SortEntry(int Index, int Order, float Depth)
    {
        /// <summary>Ascending order, then far before near, then hierarchy order. Cached: sorting allocates nothing.</summary>
        public static readonly Comparison<SortEntry> WorldOrder = static (a, b) =>
        {
            if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
            if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            return a.Index.CompareTo(b.Index);
        };
    }
}
