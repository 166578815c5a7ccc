using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Squishbox.Engine;

/// <summary>What the loop needs to know about a component type, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    public int Order { get; private init; }
    public bool HasFrame { get; private init; }
    public bool HasLateFrame { get; private init; }
    public bool HasPhysicsStep { get; private init; }

    /// <summary>The type overrides <see cref="Component.OnTriggerEnter"/>: its object can be told of trigger entries.</summary>
    public bool HearsTriggers { get; private init; }

    public static ComponentTypeInfo For([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) =>
        Cache.TryGetValue(type, out var info) ? info : Cache.GetOrAdd(type, Build(type));

    private static ComponentTypeInfo Build([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) => new()
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0,
        HasFrame = Overrides(type, nameof(Component.OnFrame)),
        HasLateFrame = Overrides(type, nameof(Component.OnLateFrame)),
        HasPhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep)),
        HearsTriggers = Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider2D)),
    };

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string method, params Type[] parameters)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}

/// <summary>
/// Components called every frame or step, sorted by execution order then activation sequence.
/// Adds during a pass wait until the next pass; removals take effect at once (the slot is skipped).
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> _items = new();
    private readonly List<Component> _pending = new();
    private int _holes;

    public int Count => _items.Count;

    public void Add(Component c) => _pending.Add(c);

    public void Remove(Component c)
    {
        int pi = _pending.IndexOf(c);
        if (pi >= 0) { _pending.RemoveAt(pi); return; }
        int i = _items.IndexOf(c);
        if (i >= 0) { _items[i] = null; _holes++; }
    }

    /// <summary>Applies buffered adds and removals; call before a pass.</summary>
    public void Flush()
    {
        if (_holes > 0)
        {
            _items.RemoveAll(static c => c == null);
            _holes = 0;
        }
        if (_pending.Count == 0) return;
        foreach (var c in _pending)
        {
            int order = ComponentTypeInfo.For(c.GetType()).Order;
            int i = _items.Count;
            // Usually appends: new components have the highest sequence.
            while (i > 0 && Compare(_items[i - 1]!, order, c.ActivationSequence) > 0) i--;
            _items.Insert(i, c);
        }
        _pending.Clear();
    }

    private static int Compare(Component a, int order, long seq)
    {
        int ao = ComponentTypeInfo.For(a.GetType()).Order;
        if (ao != order) return ao.CompareTo(order);
        return a.ActivationSequence.CompareTo(seq);
    }

    public Component? this[int index] => _items[index];
}
