using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>The parked objects of one pool id, first in first out, kept as inactive children of this object.</summary>
public sealed class Pool : KorvoBehaviour
{
    private IPoolable? prototype;
    private readonly Queue<IPoolable> pool = new();
    private Transform? _thisTransform;

    /// <summary>The id of the template; set with <see cref="InitializePool"/>.</summary>
    public string PoolID => prototype?.PoolID ?? "";

    public int ParkedCount => pool.Count;

    /// <summary>Sets the template new copies are made from.</summary>
    public void InitializePool(IPoolable prototype) => this.prototype = prototype;

    /// <summary>
    /// The oldest parked object, placed, parented, activated and told <see cref="IPoolable.OnSpawn"/>; or, with none
    /// parked, a new copy of the template, which is not told.
    /// </summary>
    public Transform Spawn(Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (pool.Count > 0)
        {
            var reused = pool.Dequeue();
            var t = reused.Transform;
            t.SetPositionAndRotation(position, rotation);
            t.SetParent(parent);
            t.GameObject.SetActive(true);
            reused.OnSpawn();
            return t;
        }
        var template = prototype ?? throw new InvalidOperationException($"{Name} has no template");
        return Scene.Instantiate(template.Transform.GameObject, position, rotation, parent).Transform;
    }

    /// <summary>Parks the object: queued, told <see cref="IPoolable.OnDespawn"/>, moved under this object, deactivated.</summary>
    public void Despawn(IPoolable poolable)
    {
        pool.Enqueue(poolable);
        poolable.OnDespawn();
        poolable.Transform.SetParent(_thisTransform ??= Transform);
        poolable.Transform.GameObject.SetActive(false);
    }
}
