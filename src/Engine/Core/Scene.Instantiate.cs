using System.Numerics;

namespace Squishbox.Engine;

public sealed partial class Scene
{
    /// <summary>
    /// Copies <paramref name="template"/> (a template or a scene object) under <paramref name="parent"/>,
    /// keeping its local pose, and activates the copy: its creation and activation steps have run on return.
    /// </summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) => InstantiateCore(template, parent, null);

    /// <summary>Copies <paramref name="template"/> and places the copy at a world pose before activating it.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        InstantiateCore(template, parent, (position, rotation));

    private GameObject InstantiateCore(GameObject template, Transform? parent, (Vector3, Quaternion)? pose)
    {
        var copy = TemplateCloner.Clone(template, this);
        bool activeSelf = copy.ActiveSelf;
        // Parent and place the copy while it is off, so nothing runs before it stands where it belongs.
        copy.SetActiveSelfSilently(false);
        GameObject.SetHierarchyFlags(copy, false);
        copy.ActiveInHierarchy = false;
        if (parent != null) copy.Transform.SetParent(parent, worldPositionStays: false);
        else _roots.Add(copy.Transform);
        if (pose is var (p, r)) copy.Transform.SetPositionAndRotation(p, r);
        copy.SetActive(activeSelf);
        return copy;
    }

    /// <summary>Copies a component's whole object and returns the copy's matching component.</summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var go = Instantiate(template.GameObject, parent);
        int index = 0;
        foreach (var c in template.GameObject.Components)
        {
            if (c == template) break;
            index++;
        }
        return (T)go.Components[index];
    }
}
