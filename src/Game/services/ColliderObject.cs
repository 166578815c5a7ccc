using Squishbox.Engine;

namespace KorvoGames.Services;

/// <summary>
/// A pooled object with a circle collider that stays a trigger while pooled or freshly handed out, until
/// <see cref="EventSystem.CollidersIsntTriggerEvent"/> makes it solid.
/// </summary>
public sealed class ColliderObject : KorvoBehaviour, IPoolable
{
    public string poolID = "";
    public Collider2D? col;

    private EventSystem? _eventSystem;

    public string PoolID => poolID;

    private EventSystem Events => _eventSystem ??= Korvo.SystemContainer.EventSystem;

    protected override void OnActivate()
    {
        Listen(Events.CollidersIsntTriggerEvent, OnCollidersIsntTriggerEvent);
        SetTrigger(true);
    }

    protected override void OnDeactivate()
    {
        SetTrigger(true);
    }

    public void OnSpawn() => SetTrigger(true);
    public void OnDespawn() => SetTrigger(true);

    private void OnCollidersIsntTriggerEvent() => SetTrigger(false);

    private void SetTrigger(bool trigger)
    {
        if (col != null) col.IsTrigger = trigger;
    }
}
