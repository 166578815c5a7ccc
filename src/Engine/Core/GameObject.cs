using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Squishbox.Engine;

/// <summary>
/// A node of a scene (or of a template, when <see cref="Scene"/> is null) carrying components.
/// Templates never run lifecycle steps; <see cref="Scene.Instantiate(GameObject, Transform?)"/> copies them into a scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates a template object, outside any scene.</summary>
    public GameObject(string name) : this(name, null) { }

    internal GameObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; }
    public bool IsTemplate => Scene == null;
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => _components;

    // The list itself, for the engine's searches: a foreach over it needs no boxed enumerator.
    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Sets the own flag without running any step; the caller fixes up the hierarchy.</summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    /// <summary>Active itself and every parent active. Kept up to date by activation changes.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool now = value && parentActive;
        if (now == ActiveInHierarchy) return;
        if (Scene != null) Scene.ChangeHierarchyActivation(this, now);
        else SetHierarchyFlags(this, now);
    }

    internal void OnParentChanged(bool wasActive)
    {
        bool now = _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == wasActive) return;
        if (Scene != null) Scene.ChangeHierarchyActivation(this, now);
        else SetHierarchyFlags(this, now);
    }

    internal static void SetHierarchyFlags(GameObject root, bool active)
    {
        root.ActiveInHierarchy = active;
        foreach (var child in root.Transform.ChildList)
            if (child.GameObject._activeSelf) SetHierarchyFlags(child.GameObject, active);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (ComponentType<T>.Matches(c) && !c.IsDestroyedFlag) return Unsafe.As<T>(c);
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (ComponentType<T>.Matches(c) && !c.IsDestroyedFlag) results.Add(Unsafe.As<T>(c));
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>First match on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All matches on this object and below it, in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(includeInactive, results);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list;
    }

    /// <summary>First match on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls <paramref name="visit"/> for this object and every descendant in hierarchy order.</summary>
    public void VisitHierarchy(Action<GameObject> visit)
    {
        visit(this);
        foreach (var child in Transform.ChildList) child.GameObject.VisitHierarchy(visit);
    }

    public override string ToString() => Name;
}
