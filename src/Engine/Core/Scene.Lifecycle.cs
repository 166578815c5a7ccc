namespace Squishbox.Engine;

public sealed partial class Scene
{
    private readonly ComponentList _frameList = new();
    private readonly ComponentList _lateList = new();
    private readonly ComponentList _stepList = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<GameObject> _destroyBatch = new();
    private readonly List<Component> _componentDestroyBatch = new();
    private readonly List<GameObject> _walk = new();
    private readonly List<Component> _batch = new();

    /// <summary>Arrays for walks over components that the walked code may change.</summary>
    public ComponentBuffers Buffers { get; } = new();

    /// <summary>
    /// Starts the scene: every component on an active object is created and activated, sorted by execution order
    /// (hierarchy order within one order); their start steps run at the beginning of the first frame.
    /// </summary>
    public void Begin()
    {
        if (IsRunning) throw new InvalidOperationException("the scene has already begun");
        IsRunning = true;
        var all = new List<Component>();
        foreach (var root in _roots.ToArray())
            root.GameObject.GetComponentsInChildren(false, all);
        foreach (var c in InExecutionOrder(all))
        {
            if (c.IsDestroyedFlag || !c.GameObject.ActiveInHierarchy) continue;
            CreateAndActivate(c);
        }
    }

    /// <summary>
    /// The components sorted by execution order, hierarchy order kept within one order. One pass per distinct
    /// order (there are a handful) instead of a general sort: it runs once per scene, at the start, where a sort
    /// over pairs would first have to be compiled.
    /// </summary>
    private static List<Component> InExecutionOrder(List<Component> all)
    {
        var orders = new int[all.Count];
        for (int i = 0; i < all.Count; i++) orders[i] = ComponentTypeInfo.For(all[i].GetType()).Order;
        var sorted = new List<Component>(all.Count);
        long floor = long.MinValue;
        while (sorted.Count < all.Count)
        {
            int order = int.MaxValue;
            for (int i = 0; i < orders.Length; i++)
                if (orders[i] >= floor && orders[i] < order) order = orders[i];
            for (int i = 0; i < orders.Length; i++)
                if (orders[i] == order) sorted.Add(all[i]);
            floor = (long)order + 1;
        }
        return sorted;
    }

    /// <summary>Counts the components added or destroyed whose type hears trigger entries.</summary>
    internal int TriggerHearerVersion;

    internal void OnComponentAdded(Component c)
    {
        if (ComponentTypeInfo.For(c.GetType()).HearsTriggers) TriggerHearerVersion++;
        if (IsRunning && c.GameObject.ActiveInHierarchy) CreateAndActivate(c);
    }

    private void CreateAndActivate(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, static x => x.OnCreate());
        }
        if (c.Enabled && !c.Activated && !c.IsDestroyedFlag && c.GameObject.ActiveInHierarchy) Activate(c);
    }

    private void Activate(Component c)
    {
        c.Activated = true;
        c.ActivationSequence = ++_activationSequence;
        var info = ComponentTypeInfo.For(c.GetType());
        if (info.HasFrame) _frameList.Add(c);
        if (info.HasLateFrame) _lateList.Add(c);
        if (info.HasPhysicsStep) _stepList.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        Guard(c, static x => x.AddSubscriptions());
        Guard(c, static x => x.OnActivate());
    }

    private void Deactivate(Component c)
    {
        if (!c.Activated) return;
        c.Activated = false;
        var info = ComponentTypeInfo.For(c.GetType());
        if (info.HasFrame) _frameList.Remove(c);
        if (info.HasLateFrame) _lateList.Remove(c);
        if (info.HasPhysicsStep) _stepList.Remove(c);
        Guard(c, static x => x.OnDeactivate());
        Guard(c, static x => x.RemoveSubscriptions());
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!IsRunning || c.IsDestroyedFlag || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled) CreateAndActivate(c);
        else Deactivate(c);
    }

    /// <summary>Sets the hierarchy flags of <paramref name="root"/>'s subtree, then runs the steps in hierarchy order.</summary>
    internal void ChangeHierarchyActivation(GameObject root, bool active)
    {
        _walk.Clear();
        CollectChanging(root, _walk);
        foreach (var go in _walk) go.ActiveInHierarchy = active;
        if (!IsRunning) return;
        _batch.Clear();
        foreach (var go in _walk) _batch.AddRange(go.Components);
        // A component's activation may switch other objects, which reuses the walk and the batch: it is walked
        // in a kept copy, so switching an object on or off allocates nothing.
        int count = _batch.Count;
        var batch = Buffers.Rent(count);
        _batch.CopyTo(batch);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = batch[i];
                if (c.IsDestroyedFlag) continue;
                if (active) { if (c.GameObject.ActiveInHierarchy) CreateAndActivate(c); }
                else if (!c.GameObject.ActiveInHierarchy) Deactivate(c);
            }
        }
        finally { Buffers.Return(batch, count); }
    }

    private static void CollectChanging(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var child in go.Transform.ChildList)
            if (child.GameObject.ActiveSelf) CollectChanging(child.GameObject, into);
    }

    /// <summary>Destroys an object and everything below it at the end of the frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || _destroyQueue.Contains(go)) return;
        _destroyQueue.Add(go);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyedFlag || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys an object now: deactivation first if it is active, then destruction, children included.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.ActiveSelf && go.ActiveInHierarchy) go.SetActive(false);
        var all = new List<GameObject>();
        go.VisitHierarchy(all.Add);
        foreach (var o in all)
        {
            o.IsDestroyed = true;
            foreach (var c in o.Components) DestroyComponentCore(c);
        }
        go.Transform.DetachForDestroy();
        _roots.Remove(go.Transform);
    }

    /// <summary>Removes a component now, deactivating it first.</summary>
    public void DestroyImmediate(Component c)
    {
        if (c.IsDestroyedFlag) return;
        Deactivate(c);
        DestroyComponentCore(c);
        c.GameObject.RemoveComponentEntry(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyedFlag) return;
        Deactivate(c);
        c.IsDestroyedFlag = true;
        if (ComponentTypeInfo.For(c.GetType()).HearsTriggers) TriggerHearerVersion++;
        Routines.StopAll(c);
        if (c.Created) Guard(c, static x => x.OnDestroyed());
    }

    private void FlushDestroyQueues()
    {
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            // Each queue is emptied into its kept batch first: a destruction may queue more for the next round.
            if (_componentDestroyQueue.Count > 0)
            {
                var cs = _componentDestroyBatch;
                cs.Clear();
                cs.AddRange(_componentDestroyQueue);
                _componentDestroyQueue.Clear();
                for (int i = 0; i < cs.Count; i++) DestroyImmediate(cs[i]);
                cs.Clear();
            }
            if (_destroyQueue.Count > 0)
            {
                var gos = _destroyBatch;
                gos.Clear();
                gos.AddRange(_destroyQueue);
                _destroyQueue.Clear();
                for (int i = 0; i < gos.Count; i++) DestroyImmediate(gos[i]);
                gos.Clear();
            }
        }
    }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    public void NotifyPause(bool paused) => Broadcast(c => c.OnAppPause(paused));

    /// <summary>The application is quitting.</summary>
    public void NotifyQuit() => Broadcast(static c => c.OnAppQuit());

    private void Broadcast(Action<Component> call)
    {
        var targets = InExecutionOrder(FindAll<Component>());
        foreach (var c in targets)
            if (c.IsActiveAndEnabled) Guard(c, call);
    }
}
