namespace Squishbox.Engine;

/// <summary>
/// Trigger entries are noted just before the library steps and delivered after it, when the world may be changed freely:
/// a receiver may destroy, add or switch bodies, colliders and joints. An entry whose collider was removed or
/// remade by an earlier receiver is dropped.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    // A body's joints flying in over the pile meet dozens of shapes in one step; room for them is made at once.
    private const int ENTRY_CAPACITY = 512;
    private List<TriggerEntry> _entries = new(ENTRY_CAPACITY);
    private List<TriggerEntry> _delivering = new(ENTRY_CAPACITY);
    private readonly List<Component> _receivers = new();

    private readonly record struct TriggerEntry(Collider2D A, int GenerationA, Collider2D B, int GenerationB)
    {
        public bool IsCurrent => A.Generation == GenerationA && B.Generation == GenerationB;
    }

    /// <summary>The trigger's object hears of the other collider first, then the other's object hears of the trigger.</summary>
    private void DispatchTriggers()
    {
        if (_entries.Count == 0) return;
        (_entries, _delivering) = (_delivering, _entries);
        for (int i = 0; i < _delivering.Count; i++)
        {
            var e = _delivering[i];
            if (!e.IsCurrent) continue;
            Deliver(e.A.GameObject, e.B);
            if (e.IsCurrent) Deliver(e.B.GameObject, e.A);
        }
        _delivering.Clear();
    }

    private void Deliver(GameObject receiver, Collider2D other)
    {
        if (receiver.IsDestroyed) return;
        _receivers.Clear();
        _receivers.AddRange(receiver.Components);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var c = _receivers[i];
            if (!c.IsActiveAndEnabled) continue;
            try { c.OnTriggerEnter(other); }
            catch (Exception e) { _scene.Log.Exception(e); }
        }
        _receivers.Clear();
    }
}
