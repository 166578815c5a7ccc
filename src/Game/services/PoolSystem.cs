using System.Numerics;
using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>
/// Pools of reusable objects, one per pool id, made on the first spawn of the id as a child object named
/// the id + " pool". Pools grow without limit and live as long as this component.
/// </summary>
public sealed class PoolSystem : KorvoBehaviour
{
    private readonly List<Pool> pools = new();

    /// <summary>The pools in the order they were made.</summary>
    public IReadOnlyList<Pool> Pools => pools;

    /// <summary>
    /// Hands out an object of <paramref name="spawnObject"/>'s pool id at a world pose under <paramref name="parent"/>:
    /// the oldest parked one, or else a new copy of the pool's template. Returns its transform.
    /// </summary>
    public Transform Spawn(IPoolable spawnObject, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var pool = ResponsiblePool(spawnObject);
        if (pool == null)
        {
            var holder = Scene.CreateObject(spawnObject.PoolID + " pool", Transform);
            pool = holder.AddComponent<Pool>();
            pool.InitializePool(spawnObject);
            pools.Add(pool);
        }
        return pool.Spawn(position, rotation, parent);
    }

    /// <summary>Parks the object in its pool; one whose pool id has no pool is left as it is, with a warning.</summary>
    public void Despawn(IPoolable despawnObject)
    {
        var pool = ResponsiblePool(despawnObject);
        if (pool == null)
        {
            Log.Warning("responsible pool bulunamadı");
            return;
        }
        pool.Despawn(despawnObject);
    }

    private Pool? ResponsiblePool(IPoolable poolable)
    {
        for (int i = 0; i < pools.Count; i++)
            if (string.Equals(pools[i].PoolID, poolable.PoolID, StringComparison.Ordinal)) return pools[i];
        return null;
    }
}
