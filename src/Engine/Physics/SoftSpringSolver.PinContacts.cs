using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Squishbox.Engine;

/// <summary>
/// The hinges' position pass takes turns with the round contacts of the bodies it moves, as the library's own pass
/// took turns with its contacts: closing the gaps alone pulled a light link straight through the jelly joints it lay
/// against (a rope laid along a body's edge went into it as it fell), and once between a body's outline and its
/// centre the link stayed caught there, holding the body bent. The contacts come after the hinges in each round, so a
/// link is never left inside a joint it was pulled into.
/// </summary>
internal sealed partial class SoftSpringSolver
{
    private const float Baumgarte = nkast.Aether.Physics2D.Settings.Baumgarte;
    private const float MaxLinearCorrection = nkast.Aether.Physics2D.Settings.MaxLinearCorrection;

    /// <summary>
    /// One round of pushing apart the overlapping round shapes of the bodies the pass has moved (and what they
    /// overlap), by the library's rule for its position pass: a share of the overlap, never more than its largest step.
    /// </summary>
    private void PushApartPinned(List<Rigidbody2D> bodies)
    {
        int count = _movedCount;
        for (int n = 0; n < count; n++)
        {
            int index = _moved[n];
            var body = _places[index].Body!;
            float radius = RoundOf(bodies[index], body);
            if (radius <= 0f) continue;
            for (ContactEdge? edge = body.ContactList; edge != null; edge = edge.Next)
            {
                var c = edge.Contact;
                if (!c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
                var other = edge.Other;
                if (other.Tag is not Rigidbody2D otherRb || otherRb.WorldIndex < 0) continue;
                int otherIndex = otherRb.WorldIndex;
                bool otherMoved = _places[otherIndex].Stamp == _pinStamp && _places[otherIndex].Body == other;
                // A pair of moved bodies is taken once.
                if (otherMoved && c.FixtureA.Body != body) continue;
                float otherRadius = RoundOf(otherRb, other);
                if (otherRadius <= 0f) continue;
                ref var a = ref _places[index];
                bool moves = other.BodyType == AetherBodyType.Dynamic && (_flags[otherIndex] & (LiveFlag | InWorldFlag)) == (LiveFlag | InWorldFlag);
                var fixedB = new Place { Centre = other.WorldCenter.ToNumerics() };
                ref var b = ref moves ? ref PlaceOf(otherIndex, other) : ref fixedB;
                var apart = b.Centre - a.Centre;
                float distance = apart.Length();
                float separation = distance - radius - otherRadius;
                if (separation >= -LinearSlop || distance <= 0f) continue;
                float mass = a.InvMass + b.InvMass;
                if (mass <= 0f) continue;
                float correction = Math.Clamp(Baumgarte * (separation + LinearSlop), -MaxLinearCorrection, 0f);
                var push = -correction / mass * (apart / distance);
                a.Centre -= a.InvMass * push;
                b.Centre += b.InvMass * push;
            }
        }
    }
}
