using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>A pooled visible object that returns itself to its pool 15 s of game time after every activation.</summary>
public sealed class PoolableObject : KorvoBehaviour, IPoolable
{
    public const float LIFETIME = 15f;

    /// <summary>What draws the object: shown when handed out again, hidden when parked.</summary>
    public Component? meshRenderer;
    public string poolID = "";

    public string PoolID => poolID;

    // Replaces the base's activation step: this component has no use for the first-physics-step calls.
    protected override void OnActivate() => DoAfterSecond(LIFETIME, ReturnToPool);

    public void OnSpawn()
    {
        if (meshRenderer != null) meshRenderer.Enabled = true;
    }

    public void OnDespawn()
    {
        if (meshRenderer != null) meshRenderer.Enabled = false;
    }

    private void ReturnToPool() => Korvo.SystemContainer.PoolSystem.Despawn(this);
}
