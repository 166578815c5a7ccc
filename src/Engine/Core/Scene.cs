using System.Runtime.CompilerServices;

namespace Squishbox.Engine;

/// <summary>
/// The running game: its objects, its clock and the engine services its components reach.
/// Build the initial objects, then call <see cref="Begin"/>; after that the host calls <see cref="Tick"/> once per frame.
/// </summary>
public sealed partial class Scene
{
    private readonly List<Transform> _roots = new();
    // Replaced, never changed in place, so a system added during a phase waits for the next one.
    private ISceneSystem[] _systems = [];
    private readonly Dictionary<Type, object> _services = new();
    private long _activationSequence;

    public Scene(int randomSeed = 1)
    {
        Random = new GameRandom(randomSeed);
        Log.Clock = () => Time.RealTimeAsDouble;
        Pointer.Clock = () => Time.RealTimeAsDouble;
        Keys.Clock = () => Time.RealTimeAsDouble;
        Routines = new RoutineScheduler(this);
    }

    public GameTime Time { get; } = new();
    public Logger Log { get; } = new();
    public GameRandom Random { get; }
    public Haptics Haptics { get; } = new();
    public Audio Audio { get; } = new();
    public RoutineScheduler Routines { get; }
    public PointerInput Pointer { get; } = new();
    public KeyInput Keys { get; } = new();
    public Screen Screen { get; } = new();

    /// <summary>The persistent data directory of this run (save file, logs, service records).</summary>
    public string DataDirectory { get; set; } = Path.Combine(Path.GetTempPath(), "Squishbox");

    /// <summary>True once <see cref="Begin"/> has run: from then on lifecycle steps run as objects change.</summary>
    public bool IsRunning { get; private set; }

    public IReadOnlyList<Transform> Roots => _roots;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name, this);
        if (parent != null)
        {
            go.ActiveInHierarchy = parent.GameObject.ActiveInHierarchy;
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        else _roots.Add(go.Transform);
        return go;
    }

    /// <summary>Registers an engine system; it is stepped from the next phase on.</summary>
    public void AddSystem(ISceneSystem system)
    {
        _systems = _systems.Append(system).OrderBy(static s => s.Order).ToArray();
    }

    /// <summary>A scene-wide service of type T, created on first use.</summary>
    public T Service<T>() where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        throw new InvalidOperationException($"{typeof(T).Name} is not registered with the scene");
    }

    public T GetOrAddService<T>(Func<Scene, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        if (made is ISceneSystem system) AddSystem(system);
        return made;
    }

    public bool TryGetService<T>(out T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) { service = (T)s; return true; }
        service = null!;
        return false;
    }

    /// <summary>
    /// First active component of type T in hierarchy order, or null. Active means enabled on an object that is
    /// active in the hierarchy, whether or not its creation step has run yet.
    /// </summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = FindFirstIn<T>(root);
            if (found != null) return found;
        }
        return null;
    }

    private static T? FindFirstIn<T>(Transform t) where T : class
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        foreach (var c in go.ComponentList)
            if (ComponentType<T>.Matches(c) && c.Enabled && !c.IsDestroyedFlag) return Unsafe.As<T>(c);
        foreach (var child in t.ChildList)
        {
            var found = FindFirstIn<T>(child);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All active components of type T in hierarchy order (or every one, with <paramref name="includeInactive"/>).</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots) CollectIn(root, includeInactive, list);
        return list;
    }

    /// <summary>Like <see cref="FindAll{T}(bool)"/>, into <paramref name="into"/> (cleared first): a search made every frame allocates nothing.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        foreach (var root in _roots) CollectIn(root, includeInactive, into);
    }

    private static void CollectIn<T>(Transform t, bool includeInactive, List<T> list) where T : class
    {
        var go = t.GameObject;
        if (!includeInactive && !go.ActiveInHierarchy) return;
        foreach (var c in go.ComponentList)
            if (ComponentType<T>.Matches(c) && !c.IsDestroyedFlag && (includeInactive || c.Enabled)) list.Add(Unsafe.As<T>(c));
        foreach (var child in t.ChildList) CollectIn(child, includeInactive, list);
    }

    /// <summary>Finds a root object by name, or a descendant by a "root/child" path.</summary>
    public GameObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string head = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (root.Name != head) continue;
            if (slash < 0) return root.GameObject;
            var t = root.Find(path[(slash + 1)..]);
            if (t != null) return t.GameObject;
        }
        return null;
    }

    internal void OnRootChanged(Transform t)
    {
        if (t.Parent == null) { if (!_roots.Contains(t)) _roots.Add(t); }
        else _roots.Remove(t);
    }

    internal int RootIndex(Transform t) => _roots.IndexOf(t);

    internal void SetRootIndex(Transform t, int index)
    {
        _roots.Remove(t);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), t);
    }

    /// <summary>Runs a component step, logging what it throws so the frame goes on.</summary>
    internal void Guard(Component c, Action<Component> step)
    {
        try { step(c); }
        catch (Exception e) { Log.Exception(e); }
    }
}
