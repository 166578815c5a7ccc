using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Squishbox.Engine;

/// <summary>
/// Room for the pile, made when bodies arrive (a level loads) rather than while it forms: the library keeps the
/// contacts it lets go for the next pair that touches and grows its step arrays when the contacts outnumber them,
/// and so does the spring solver, so a growing pile made a new contact or array every few steps. Once the world has
/// more bodies than it last made room for, the library's contact store, its island's contact list and contact
/// constraints, and the spring solver's slots are brought up to <see cref="CONTACTS_PER_BODY"/> contacts a body.
/// A contact taken from the store is reset as a new one would be, so the steps are unchanged.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Contacts a body of the pile has at most, with room to spare (the shipped levels reach about 4.6).</summary>
    internal const int CONTACTS_PER_BODY = 6;

    private int _roomForBodies;

    /// <summary>Contacts in play or kept for reuse by the library.</summary>
    internal int ContactsMade
    {
        get
        {
            var store = ContactStore(_world.ContactManager);
            int kept = 0;
            for (var c = store.Next; c != null && c != store; c = c.Next) kept++;
            return _world.ContactManager.ContactCount + kept;
        }
    }

    private void MakeRoomForPile()
    {
        if (_bodies.Count <= _roomForBodies) return;
        _roomForBodies = _bodies.Count;
        int contacts = _roomForBodies * CONTACTS_PER_BODY;
        var manager = _world.ContactManager;
        var store = ContactStore(manager);
        for (int made = ContactsMade; made < contacts; made++)
        {
            var spare = NewContact(null, 0, null, 0);
            SetNext(spare, store.Next);
            SetNext(store, spare);
        }
        _world.Island.Reset(_world.BodyList.Count, contacts, _world.JointList.Count, manager);
        ReserveConstraints(IslandSolver(_world.Island), contacts);
        _springs.Reserve(_roomForBodies, contacts);
    }

    private static void ReserveConstraints(ContactSolver solver, int count)
    {
        int had = solver._velocityConstraints?.Length ?? 0;
        if (had >= count) return;
        Array.Resize(ref solver._velocityConstraints, count);
        Array.Resize(ref solver._positionConstraints, count);
        for (int i = had; i < count; i++)
        {
            solver._velocityConstraints[i] = new ContactVelocityConstraint();
            solver._positionConstraints[i] = new ContactPositionConstraint();
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactPoolList")]
    private static extern ref ContactListHead ContactStore(ContactManager manager);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern Contact NewContact(Fixture? fixtureA, int indexA, Fixture? fixtureB, int indexB);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_Next")]
    private static extern void SetNext(Contact contact, Contact? next);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_contactSolver")]
    private static extern ref ContactSolver IslandSolver(Island island);
}
