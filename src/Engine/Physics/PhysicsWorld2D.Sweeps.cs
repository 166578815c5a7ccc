using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Squishbox.Engine;

/// <summary>
/// Fast bodies against fixed shapes. The library's own pass for this (its time of impact) makes new arrays for every
/// contact with a fixed shape at every step, so it is switched off for all bodies and done here, after the step:
/// a round body whose step brings it within the library's impact distance of a fixed shape it has a contact with is
/// stopped there as the library would stop it (pushed out to its resting depth, the speed into the shape taken by
/// the contact's bounce and friction, and the rest of the step travelled at the new speed). Then any moving body
/// that went further than its shapes reach around its centre has its centre's path traced against every fixed
/// shape, and one that entered a shape is put back against its surface with the speed into it taken away. A body
/// that moves less cannot get through one: it would still overlap the shape it met and be pushed back out the way
/// it came.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private const int MAX_IMPACTS = 4;
    private const float RestingSeparation = -1.5f * FixedShapeImpact.Slop;

    private readonly RayCastReportFixtureDelegate _sweepReport;
    private bool[] _nearFixedShape = new bool[64];
    private Body? _sweeping;
    private float _sweepFraction;
    private AVec _sweepPoint, _sweepNormal;

    private void StopAtFixedShapes(float dt)
    {
        MarkBodiesNearFixedShapes();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.Simulated || body.BodyType != AetherBodyType.Dynamic || !body.Awake) continue;
            var from = rb.StepStart;
            if (from == body.Position) continue;
            if (rb.SweepReach < 0) MeasureReach(rb, body);
            if (rb.RoundRadius > 0 && _nearFixedShape[i]) ArriveAsTheLibraryWould(body, from.ToNumerics(), rb.RoundRadius, dt);
            KeepOutOfFixedShapes(body, from, rb.SweepReach);
        }
    }

    /// <summary>
    /// Marks, by world index, the bodies with a contact with a fixed body. Found from the few fixed bodies' side, so
    /// the many bodies of a pile far from the walls are passed over without a look at their contacts. A body moved
    /// here makes new contacts of its own only, so the marks hold for the whole pass.
    /// </summary>
    private void MarkBodiesNearFixedShapes()
    {
        if (_nearFixedShape.Length < _bodies.Count) _nearFixedShape = new bool[Math.Max(_bodies.Count, _nearFixedShape.Length * 2)];
        else Array.Clear(_nearFixedShape, 0, _bodies.Count);
        MarkContactsOf(_ground);
        for (int i = 0; i < _ownBodyColliders.Count; i++) MarkContactsOf(_ownBodyColliders[i].OwnBody);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].Body;
            if (body != null && body.BodyType == AetherBodyType.Static) MarkContactsOf(body);
        }
    }

    private void MarkContactsOf(Body? fixedBody)
    {
        if (fixedBody == null || fixedBody.BodyType != AetherBodyType.Static) return;
        for (var edge = fixedBody.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.Tag is Rigidbody2D { WorldIndex: >= 0 } rb && rb.WorldIndex < _bodies.Count && _bodies[rb.WorldIndex] == rb)
                _nearFixedShape[rb.WorldIndex] = true;
    }

    private static void ArriveAsTheLibraryWould(Body body, Vector2 from, float radius, float dt)
    {
        var to = body.Position.ToNumerics();
        var v = body.LinearVelocity.ToNumerics();
        float w = body.AngularVelocity;
        float invMass = body.Mass > 0f ? 1f / body.Mass : 0f;
        float invInertia = body.FixedRotation || body.Inertia <= 0f ? 0f : 1f / body.Inertia;
        float done = 0f;
        bool met = false;
        for (int pass = 0; pass < MAX_IMPACTS; pass++)
        {
            float first = 2f;
            Contact? contact = null;
            Fixture? shape = null;
            for (var edge = body.ContactList; edge != null; edge = edge.Next)
            {
                var c = edge.Contact;
                if (!c.Enabled || edge.Other.BodyType != AetherBodyType.Static) continue;
                var fixed_ = c.FixtureA.Body == body ? c.FixtureB : c.FixtureA;
                if (fixed_.IsSensor) continue;
                float t = FixedShapeImpact.Time(fixed_, from, to, FixedShapeImpact.Target(radius, fixed_.Shape), first);
                if (t < first)
                {
                    first = t;
                    contact = c;
                    shape = fixed_;
                }
            }
            if (shape == null || first > 1f - 1e-6f) break;
            met = true;
            var at = Vector2.Lerp(from, to, first);
            shape.Body.GetTransform(out var xf);
            float separation = FixedShapeImpact.CoreDistance(shape.Shape, ref xf, at, out var normal) - radius - shape.Shape.Radius;
            for (int k = 0; k < 20; k++)
            {
                float before = separation;
                float correction = Math.Clamp(0.2f * (before + FixedShapeImpact.Slop), -nkast.Aether.Physics2D.Settings.MaxLinearCorrection, 0f);
                separation -= correction;
                at -= correction * normal;
                if (before >= RestingSeparation) break;
            }
            Collide(ref v, ref w, normal, radius, invMass, invInertia, contact!.Friction, contact.Restitution);
            done += (1f - done) * first;
            from = at;
            to = at + v * ((1f - done) * dt);
        }
        if (!met) return;
        body.SetTransform(to.ToAether(), body.Rotation);
        body.LinearVelocity = v.ToAether();
        body.AngularVelocity = w;
    }

    /// <summary>
    /// A round body against a fixed shape at the point of its surface opposite <paramref name="normal"/>, as the library's
    /// contact settles it: the approach stopped (or bounced above the library's speed threshold), then the slide held
    /// back by friction, which also turns the body.
    /// </summary>
    private static void Collide(ref Vector2 v, ref float w, Vector2 normal, float radius, float invMass, float invInertia, float friction, float restitution)
    {
        float approach = Vector2.Dot(v, normal);
        if (approach >= 0f || invMass == 0f) return;
        float leave = approach < -nkast.Aether.Physics2D.Settings.VelocityThreshold ? -restitution * approach : 0f;
        float normalImpulse = (leave - approach) / invMass;
        v += normalImpulse * invMass * normal;
        // The contact point lies at -radius·normal; the tangent is the library's (normal turned clockwise).
        var tangent = new Vector2(normal.Y, -normal.X);
        float slide = Vector2.Dot(v, tangent) + w * radius;
        float tangentMass = 1f / (invMass + invInertia * radius * radius);
        float tangentImpulse = Math.Clamp(-slide * tangentMass, -friction * normalImpulse, friction * normalImpulse);
        v += tangentImpulse * invMass * tangent;
        w += invInertia * radius * tangentImpulse;
    }

    private void KeepOutOfFixedShapes(Body body, AVec from, float reach)
    {
        var to = body.Position;
        float dx = to.X - from.X, dy = to.Y - from.Y;
        if (dx * dx + dy * dy <= reach * reach) return;
        _sweeping = body;
        _sweepFraction = 2f;
        _world.RayCast(_sweepReport, from, to);
        _sweeping = null;
        if (_sweepFraction > 1f) return;
        body.SetTransform(_sweepPoint + _sweepNormal * reach, body.Rotation);
        var v = body.LinearVelocity;
        float into = v.X * _sweepNormal.X + v.Y * _sweepNormal.Y;
        if (into < 0) body.LinearVelocity = v - into * _sweepNormal;
    }

    private float ReportSweep(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.IsSensor || fixture.Body == _sweeping || fixture.Body.BodyType != AetherBodyType.Static) return -1f;
        if (fraction < _sweepFraction)
        {
            _sweepFraction = fraction;
            _sweepPoint = point;
            _sweepNormal = normal;
        }
        return fraction;
    }

    /// <summary>
    /// How far the body's solid shapes reach around its origin in every direction (0 when one does not cover it), and
    /// the radius of its one circle when that is all it has, centred on its origin.
    /// </summary>
    internal static void MeasureReach(Rigidbody2D rb, Body body)
    {
        float reach = float.MaxValue, round = -1f;
        int solid = 0;
        foreach (var fixture in body.FixtureList)
        {
            if (fixture.IsSensor) continue;
            solid++;
            switch (fixture.Shape)
            {
                case CircleShape c:
                    reach = MathF.Min(reach, c.Radius - c.Position.Length());
                    if (c.Position == default) round = c.Radius;
                    break;
                case PolygonShape p: reach = MathF.Min(reach, InnerReach(p)); break;
                default: reach = 0f; break;
            }
        }
        rb.SweepReach = solid == 0 ? float.MaxValue : MathF.Max(reach, 0f);
        rb.RoundRadius = solid == 1 ? round : -1f;
    }

    private static float InnerReach(PolygonShape polygon)
    {
        float reach = float.MaxValue;
        for (int i = 0; i < polygon.Vertices.Count; i++)
        {
            AVec n = polygon.Normals[i], v = polygon.Vertices[i];
            reach = MathF.Min(reach, n.X * v.X + n.Y * v.Y);
        }
        return reach + polygon.Radius;
    }
}
