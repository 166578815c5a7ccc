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
    private void Execute<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        var components = target.Components.ToArray(); // a handler may add or remove components
        foreach (var c in components)
        {
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            try { call(handler); }
            catch (Exception e) { _scene.Log.Exception(e); }
        }
    }
}
