namespace Squishbox.Engine;

/// <summary>
/// Shapes made ahead: a collider that is switched on only in play (a level's win area) has its shape made while the
/// level loads and parked, as switching it off would leave it, so switching it on takes it back and makes nothing.
/// Making it wakes nothing and it is gone again before the next step, so the steps are unchanged.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private bool _preparing;

    internal void Prepare(Collider2D c)
    {
        if (IsStepping || c.Fixture != null || c.ParkedFixture != null || c.IsDestroyed || c.FindBody() != null) return;
        _preparing = true;
        try { Build(c); }
        finally { _preparing = false; }
        if (c.Fixture == null) return;
        DetachFixture(c);
        RemoveOwnBody(c);
        c.Attached = null;
    }
}
