using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Squishbox.Engine;

/// <summary>
/// Copies an object tree with its components and their field values. References to objects, transforms and
/// components inside the copied tree point to their copies; references outside it stay as they are.
/// Lists and arrays are copied (their elements remapped); other objects are shared unless they are <see cref="ITemplateValue"/>,
/// except kept routines, which the copy does not get.
/// </summary>
internal sealed class TemplateCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> _pairs = new();

    public static GameObject Clone(GameObject source, Scene? scene)
    {
        var cloner = new TemplateCloner();
        var root = cloner.CopyTree(source, scene, null);
        foreach (var (src, copy) in cloner._pairs) cloner.CopyFields(src, copy);
        return root;
    }

    private GameObject CopyTree(GameObject src, Scene? scene, GameObject? parent)
    {
        var go = new GameObject(src.Name, scene) { Tag = src.Tag, Layer = src.Layer };
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        if (!src.ActiveSelf) go.SetActive(false);
        _map[src] = go;
        _map[src.Transform] = go.Transform;
        if (parent != null)
        {
            go.ActiveInHierarchy = parent.ActiveInHierarchy && go.ActiveSelf;
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }
        foreach (var c in src.Components)
        {
            if (c.IsDestroyedFlag) continue;
            var copy = (Component)RuntimeHelpers.GetUninitializedObject(c.GetType());
            ResetEngineState(copy, c);
            go.AddClonedComponent(copy);
            _map[c] = copy;
            _pairs.Add((c, copy));
        }
        foreach (var child in src.Transform.Children) CopyTree(child.GameObject, scene, go);
        return go;
    }

    private static void ResetEngineState(Component copy, Component src)
    {
        // The copy starts a fresh life: only the enabled flag carries over from the engine's own state.
        copy.Enabled = src.Enabled;
    }

    private void CopyFields(Component src, Component copy)
    {
        foreach (var f in FieldsOf(src.GetType()))
            f.SetValue(copy, Remap(f.GetValue(src)));
    }

    private object? Remap(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case GameObject or Transform or Component:
                return _map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate: return value;
            case KeptRoutine: return null; // it runs its maker's body; the copy makes its own
            case Array array:
            {
                var copy = (Array)array.Clone();
                var et = array.GetType().GetElementType()!;
                if (!et.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(array.GetValue(i)), i);
                return copy;
            }
            case ITemplateValue tv: return tv.CloneForTemplate(Remap);
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = NewList(value.GetType(), list.Count);
                foreach (var item in list) copy.Add(Remap(item));
                return copy;
            }
            default: return value;
        }
    }

    // A list field's own type is one the copied component already holds, so its constructors are compiled.
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "List<T> keeps its constructors for every T in use")]
    private static IList NewList(Type listType, int capacity) => (IList)Activator.CreateInstance(listType, capacity)!;

    private static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type) =>
        FieldCache.TryGetValue(type, out var known) ? known : FieldCache.GetOrAdd(type, DeclaredFields(type));

    // The walk up the bases reads their private fields too; every base of a component is itself a component type.
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "component types keep their fields whole")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "component types keep their fields whole")]
    private static FieldInfo[] DeclaredFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var cur = type; cur != null && cur != typeof(Component); cur = cur.BaseType)
            fields.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    }
}
