using nkast.Aether.Physics2D.Collision;

namespace Squishbox.Engine;

/// <summary>
/// An entry is only told to the two colliders' objects, so a trigger whose own object has no component that hears
/// entries has nothing to say about colliders whose objects have none either. Such a trigger (the joints of every
/// body waiting in the row) looks only at the few colliders whose objects do hear, instead of asking the broad
/// phase for everything its box meets. A component counts as hearing by its type, enabled or not, so a
/// component switched on later has the pairs it would have had; one added later starts afresh, as a trigger
/// switched on does.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly List<Collider2D> _hearers = new();
    private int _hearersVersion = -1;

    private static bool Hears(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyedFlag && ComponentTypeInfo.For(c.GetType()).HearsTriggers) return true;
        }
        return false;
    }

    private void NoteHearer(Collider2D c)
    {
        if (c.HearerIndex < 0 && Hears(c.GameObject)) AddHearer(c);
    }

    private void AddHearer(Collider2D c)
    {
        c.HearerIndex = _hearers.Count;
        _hearers.Add(c);
    }

    private void ForgetHearer(Collider2D c)
    {
        int index = c.HearerIndex;
        if (index < 0) return;
        if (ColliderSlots.RemoveAt(_hearers, index) is { } moved) moved.HearerIndex = index;
        c.HearerIndex = -1;
    }

    /// <summary>After a hearing component came or went anywhere, every collider in the world is looked at again.</summary>
    private void RefreshHearers()
    {
        if (_hearersVersion == _scene.TriggerHearerVersion) return;
        _hearersVersion = _scene.TriggerHearerVersion;
        foreach (var c in _hearers) c.HearerIndex = -1;
        _hearers.Clear();
        foreach (var body in _world.BodyList)
            foreach (var fixture in body.FixtureList)
                if (fixture.Tag is Collider2D c && c.Fixture == fixture && c.HearerIndex < 0 && Hears(c.GameObject)) AddHearer(c);
    }

    /// <summary>What the broad phase would have reported of the hearers for this box, each of their padded boxes that it meets.</summary>
    private void MeetHearers(ref AABB box)
    {
        var broadPhase = _world.ContactManager.BroadPhase;
        for (int i = 0; i < _hearers.Count; i++)
        {
            var fixture = _hearers[i].Fixture;
            if (fixture == null) continue;
            for (int p = 0; p < fixture.ProxyCount; p++)
            {
                broadPhase.GetFatAABB(fixture.Proxies[p].ProxyId, out var other);
                if (AABB.TestOverlap(ref box, ref other)) ReportTouch(fixture);
            }
        }
    }
}
