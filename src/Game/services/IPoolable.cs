using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>A component whose object can be parked in a pool and handed out again. Objects of one <see cref="PoolID"/> share a pool.</summary>
public interface IPoolable
{
    /// <summary>Called when a parked object is handed out again (not when a new copy is made).</summary>
    void OnSpawn();

    /// <summary>Called when the object is parked, before it is deactivated.</summary>
    void OnDespawn();

    Transform Transform { get; }
    string PoolID { get; }
}
