namespace Squishbox.Engine;

public sealed partial class UiEventSystem
{
    /// <summary>The first object from <paramref name="from"/> up its parents with an active handler of kind T.</summary>
    private static GameObject? Find<T>(GameObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    private static GameObject? FindDragTarget(GameObject? from)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            if (HasHandler<IBeginDragHandler>(go) || HasHandler<IDragHandler>(go) || HasHandler<IEndDragHandler>(go)) return go;
        }
        return null;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every active handler of kind T on <paramref name="target"/>; one that throws is logged and the rest still run.</summary>
    /// <remarks>The call takes the event as an argument so a static lambda serves: no delegate made per event.</remarks>
    private void Execute<T>(GameObject? target, Action<T, PointerEventData> call, PointerEventData data) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        // A handler may add or remove components: walk a copy, in one of the scene's kept arrays so a drag allocates none per frame.
        var list = target.Components;
        int count = list.Count;
        var components = _scene.Buffers.Rent(count);
        try
        {
            for (int i = 0; i < count; i++) components[i] = list[i];
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (c is not T handler || !c.IsActiveAndEnabled) continue;
                try { call(handler, data); }
                catch (Exception e) { _scene.Log.Exception(e); }
            }
        }
        finally { _scene.Buffers.Return(components, count); }
    }
}
