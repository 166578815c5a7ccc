using System.Numerics;

namespace Squishbox.Engine;

// Where the transform stands in the hierarchy: its parent, its ordered children, and moves between them.
public sealed partial class Transform
{
    private readonly List<Transform> _children = new();

    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    // The list itself, for the engine's walks over the hierarchy: a foreach over it needs no boxed enumerator.
    internal List<Transform> ChildList => _children;

    /// <summary>Moves this transform under <paramref name="parent"/> (null: to the scene root).</summary>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent != null)
        {
            if (parent.GameObject.Scene != GameObject.Scene)
                throw new InvalidOperationException($"'{Name}' cannot move between a scene and a template; instantiate it instead");
            for (var p = parent; p != null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant");
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }
        bool wasActive = GameObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.Scene?.OnRootChanged(this);
        if (worldPositionStays)
        {
            _localPosition = parent == null ? wp : parent.InverseTransformPoint(wp);
            _localRotation = parent == null ? wr : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * wr);
            _localScale = parent == null ? ws : SafeDivide(ws, parent.LossyScale);
        }
        Touch();
        GameObject.OnParentChanged(wasActive);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) { GameObject.Scene?.SetRootIndex(this, index); return; }
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public int GetSiblingIndex() => Parent == null ? GameObject.Scene?.RootIndex(this) ?? 0 : Parent._children.IndexOf(this);

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }
}
