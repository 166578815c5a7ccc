using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Squishbox.Engine;

/// <summary>
/// The copy of the touching contacts the springs take turns with: the library's contact rule (friction first, then the
/// normal push, both accumulated and clamped, bounce above its speed threshold), started from last step's impulses.
/// Bodies without a moving spring this step stand in as fixed, at their own velocity.
/// </summary>
internal sealed partial class SoftSpringSolver
{
    private const float VelocityThreshold = nkast.Aether.Physics2D.Settings.VelocityThreshold;

    private ContactRow[] _contacts = new ContactRow[64];
    private int _contactCount;

    /// <summary>Touching contacts of the last solve with a moving body it did not handle.</summary>
    internal int UnownedContacts { get; private set; }

    private void BuildContacts(float dtRatio)
    {
        _contactCount = 0;
        int prepared = _preparedCount;
        for (int n = 0; n < prepared; n++)
        {
            int own = _prepared[n];
            var body = _frames[own].Body!;
            for (ContactEdge? edge = body.ContactList; edge != null; edge = edge.Next)
            {
                var otherBody = edge.Other;
                int other = PreparedSlotOf(otherBody);
                // A contact between two moving bodies with springs is taken once, from the lower slot.
                if (other >= 0 && other < own && otherBody.BodyType == AetherBodyType.Dynamic) continue;
                if (other >= 0 && ApartRound(own, other)) continue;
                var c = edge.Contact;
                if (!c.Enabled || ContactProbe.ApartRound(c)) continue;
                bool ownIsA = c.FixtureA.Body == body;
                AddContact(c, ownIsA ? own : other, ownIsA ? other : own, dtRatio);
            }
        }
    }

    /// <param name="slotA">The slot of fixture A's body, or -1 when it has none this step; likewise <paramref name="slotB"/>.</param>
    private void AddContact(Contact c, int slotA, int slotB, float dtRatio)
    {
        Fixture fa = c.FixtureA, fb = c.FixtureB;
        if (fa.IsSensor || fb.IsSensor) return;
        // Touching as the bodies stand now, not as they stood when the library last looked.
        if (ContactProbe.Evaluate(c, out var manifold)) ContactProbe.CarryImpulses(ref manifold, in c.Manifold);
        else if (c.IsTouching) manifold = c.Manifold;
        else return;
        int pointCount = manifold.PointCount;
        if (pointCount == 0) return;
        // A moving body with no spring at work this step stands in as fixed; the library has the last word there.
        bool owned = (slotA >= 0 || fa.Body.BodyType != AetherBodyType.Dynamic) && (slotB >= 0 || fb.Body.BodyType != AetherBodyType.Dynamic);
        if (!owned) UnownedContacts++;
        if (slotA < 0) slotA = AddFixed(fa.Body);
        if (slotB < 0) slotB = AddFixed(fb.Body);
        ref var a = ref _motion[slotA];
        ref var b = ref _motion[slotB];
        if (a.InvMass == 0f && b.InvMass == 0f && a.InvInertia == 0f && b.InvInertia == 0f) return;

        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contactCount * 2);
        ref var row = ref _contacts[_contactCount++];
        ContactProbe.WorldPoints(in manifold, c, out var normal, out var point0, out var point1);
        row.Contact = c;
        row.Manifold = manifold;
        // Round joints with frozen turning against walls: nothing turns, so the arms drop out.
        row.Turning = a.InvInertia != 0f || b.InvInertia != 0f || a.W != 0f || b.W != 0f;
        row.Owned = owned;
        row.A = slotA;
        row.B = slotB;
        row.PointCount = Math.Min(pointCount, 2);
        row.Normal = normal;
        row.Tangent = new Vector2(row.Normal.Y, -row.Normal.X);
        row.Friction = c.Friction;
        row.Restitution = c.Restitution;
        row.TangentSpeed = c.TangentSpeed;
        for (int k = 0; k < row.PointCount; k++)
        {
            ref var point = ref k == 0 ? ref row.P0 : ref row.P1;
            var stored = manifold.Points[k];
            var at = k == 0 ? point0 : point1;
            point.RA = at - _frames[slotA].Centre;
            point.RB = at - _frames[slotB].Centre;
            float rnA = Cross(point.RA, row.Normal), rnB = Cross(point.RB, row.Normal);
            float kNormal = a.InvMass + b.InvMass + a.InvInertia * rnA * rnA + b.InvInertia * rnB * rnB;
            point.NormalMass = kNormal > 0f ? 1f / kNormal : 0f;
            float rtA = Cross(point.RA, row.Tangent), rtB = Cross(point.RB, row.Tangent);
            float kTangent = a.InvMass + b.InvMass + a.InvInertia * rtA * rtA + b.InvInertia * rtB * rtB;
            point.TangentMass = kTangent > 0f ? 1f / kTangent : 0f;
            float approach = Vector2.Dot(row.Normal, RelativeVelocity(ref a, ref b, ref point));
            point.Bias = approach < -VelocityThreshold ? -row.Restitution * approach : 0f;
            point.NormalImpulse = dtRatio * stored.NormalImpulse;
            point.TangentImpulse = dtRatio * stored.TangentImpulse;
        }
        // Warm start.
        for (int k = 0; k < row.PointCount; k++)
        {
            ref var point = ref k == 0 ? ref row.P0 : ref row.P1;
            ApplyContact(ref a, ref b, ref point, point.NormalImpulse * row.Normal + point.TangentImpulse * row.Tangent);
        }
    }

    private void SolveContacts()
    {
        for (int i = 0; i < _contactCount; i++)
        {
            ref var row = ref _contacts[i];
            ref var a = ref _motion[row.A];
            ref var b = ref _motion[row.B];
            if (!row.Turning && row.PointCount == 1)
            {
                SolveSlidingPoint(ref row, ref a, ref b);
                continue;
            }
            for (int k = 0; k < row.PointCount; k++)
            {
                ref var point = ref k == 0 ? ref row.P0 : ref row.P1;
                float vt = Vector2.Dot(RelativeVelocity(ref a, ref b, ref point), row.Tangent) - row.TangentSpeed;
                float maxFriction = row.Friction * point.NormalImpulse;
                float total = Math.Clamp(point.TangentImpulse - point.TangentMass * vt, -maxFriction, maxFriction);
                float lambda = total - point.TangentImpulse;
                point.TangentImpulse = total;
                ApplyContact(ref a, ref b, ref point, lambda * row.Tangent);
            }
            for (int k = 0; k < row.PointCount; k++)
            {
                ref var point = ref k == 0 ? ref row.P0 : ref row.P1;
                float vn = Vector2.Dot(RelativeVelocity(ref a, ref b, ref point), row.Normal);
                float total = MathF.Max(point.NormalImpulse - point.NormalMass * (vn - point.Bias), 0f);
                float lambda = total - point.NormalImpulse;
                point.NormalImpulse = total;
                ApplyContact(ref a, ref b, ref point, lambda * row.Normal);
            }
        }
    }

    /// <summary>The same rule for one point between bodies that do not turn.</summary>
    private static void SolveSlidingPoint(ref ContactRow row, ref Motion a, ref Motion b)
    {
        ref var point = ref row.P0;
        var dv = b.V - a.V;
        float vt = Vector2.Dot(dv, row.Tangent) - row.TangentSpeed;
        float maxFriction = row.Friction * point.NormalImpulse;
        float total = Math.Clamp(point.TangentImpulse - point.TangentMass * vt, -maxFriction, maxFriction);
        var p = (total - point.TangentImpulse) * row.Tangent;
        point.TangentImpulse = total;
        a.V -= a.InvMass * p;
        b.V += b.InvMass * p;

        float vn = Vector2.Dot(b.V - a.V, row.Normal);
        total = MathF.Max(point.NormalImpulse - point.NormalMass * (vn - point.Bias), 0f);
        p = (total - point.NormalImpulse) * row.Normal;
        point.NormalImpulse = total;
        a.V -= a.InvMass * p;
        b.V += b.InvMass * p;
    }

    /// <summary>
    /// Leaves the solved impulses in the contacts: the library warm starts from them, which puts the bodies exactly
    /// where the joint solve left them, so its own contact iterations only mend what the copy got wrong.
    /// </summary>
    private void StoreContactImpulses(float dtRatio)
    {
        if (dtRatio <= 0f) return;
        for (int i = 0; i < _contactCount; i++)
        {
            ref var row = ref _contacts[i];
            var c = row.Contact;
            row.Contact = null!;
            if (!row.Owned) continue;
            for (int k = 0; k < row.PointCount; k++)
            {
                ref var solved = ref k == 0 ? ref row.P0 : ref row.P1;
                var point = row.Manifold.Points[k];
                point.NormalImpulse = solved.NormalImpulse / dtRatio;
                point.TangentImpulse = solved.TangentImpulse / dtRatio;
                row.Manifold.Points[k] = point;
            }
            // The library's narrow phase matches its fresh points to these by feature and keeps the impulses.
            c.Manifold = row.Manifold;
        }
    }

    /// <summary>
    /// Two prepared bodies that are each one round shape on their centre and do not touch, told from the slots alone:
    /// most contacts near a jelly are such pairs, and this passes them over without a look at the contact.
    /// </summary>
    private bool ApartRound(int slotA, int slotB)
    {
        ref var a = ref _frames[slotA];
        ref var b = ref _frames[slotB];
        if (a.Round <= 0f || b.Round <= 0f) return false;
        var gap = b.Centre - a.Centre;
        float reach = a.Round + b.Round;
        return gap.X * gap.X + gap.Y * gap.Y > reach * reach;
    }

    /// <summary>The slot a body got this step for its springs, or -1.</summary>
    private int PreparedSlotOf(Body body)
    {
        if (body.Tag is not Rigidbody2D rb) return -1;
        int index = rb.WorldIndex;
        if (index < 0 || index >= _frames.Length) return -1;
        ref var frame = ref _frames[index];
        return frame.Stamp == _stamp && frame.Body == body ? index : -1;
    }

    private static Vector2 RelativeVelocity(ref Motion a, ref Motion b, ref ContactPoint point) =>
        b.V + Cross(b.W, point.RB) - a.V - Cross(a.W, point.RA);

    private static void ApplyContact(ref Motion a, ref Motion b, ref ContactPoint point, Vector2 p)
    {
        a.V -= a.InvMass * p;
        a.W -= a.InvInertia * Cross(point.RA, p);
        b.V += b.InvMass * p;
        b.W += b.InvInertia * Cross(point.RB, p);
    }

    private struct ContactRow
    {
        public Contact Contact;
        public Manifold Manifold;
        public bool Owned, Turning;
        public int A, B, PointCount;
        public Vector2 Normal, Tangent;
        public float Friction, Restitution, TangentSpeed;
        public ContactPoint P0, P1;
    }

    private struct ContactPoint
    {
        public Vector2 RA, RB;
        public float NormalMass, TangentMass, Bias, NormalImpulse, TangentImpulse;
    }
}
