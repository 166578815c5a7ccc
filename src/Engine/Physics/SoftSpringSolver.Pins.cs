using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Squishbox.Engine;

/// <summary>
/// The hinges' position pass, which the library would have run after its last step: before the velocities are solved,
/// each awake hinge's two anchors are pulled together in place, a few rounds over all of them, each round followed by
/// pushing apart the round shapes the moved bodies overlap (see the pin contacts), and the moved bodies are put where
/// the pass left them. Mending the gap in place adds no speed, so a loaded rope neither stretches nor spins its light
/// links.
/// </summary>
internal sealed partial class SoftSpringSolver
{
    /// <summary>Rounds over the hinges, as many as the library's own position pass runs.</summary>
    private const int PinRounds = 3;

    private Place[] _places = new Place[64];
    private int[] _moved = new int[64];
    private int _movedCount;
    private int _pinStamp;

    private void PinHinges(List<Rigidbody2D> bodies)
    {
        if (_hingeCount == 0) return;
        int bodyCount = bodies.Count;
        if (_places.Length < bodyCount)
        {
            Array.Resize(ref _places, Math.Max(bodyCount, _places.Length * 2));
            Array.Resize(ref _moved, _places.Length);
        }
        _movedCount = 0;
        if (++_pinStamp == int.MaxValue)
        {
            _pinStamp = 1;
            Array.Clear(_places);
        }
        for (int round = 0; round < PinRounds; round++)
        {
            float worst = 0f;
            for (int i = 0; i < _hingeCount; i++)
            {
                ref var hinge = ref _hinges[i];
                int indexA = hinge.A.WorldIndex, indexB = hinge.B?.WorldIndex ?? -1;
                if (!Solves(indexA, indexB, out _, out _)) continue;
                ref var a = ref PlaceOf(indexA, hinge.Joint.BodyA);
                var fixedB = new Place { Centre = hinge.Joint.BodyB.WorldCenter.ToNumerics() };
                ref var b = ref indexB >= 0 ? ref PlaceOf(indexB, hinge.Joint.BodyB) : ref fixedB;
                var rA = Turn(hinge.LocalAnchorA - a.LocalCentre, a.Angle);
                var rB = Turn(hinge.LocalAnchorB - b.LocalCentre, b.Angle);
                var gap = b.Centre + rB - a.Centre - rA;
                worst = MathF.Max(worst, gap.LengthSquared());

                var (k11, k12, k22) = PinMass(a.InvMass, a.InvInertia, rA, b.InvMass, b.InvInertia, rB);
                float det = k11 * k22 - k12 * k12;
                if (det == 0f) continue;
                det = 1f / det;
                var push = -det * new Vector2(k22 * gap.X - k12 * gap.Y, k11 * gap.Y - k12 * gap.X);
                a.Centre -= a.InvMass * push;
                a.Angle -= a.InvInertia * Cross(rA, push);
                b.Centre += b.InvMass * push;
                b.Angle += b.InvInertia * Cross(rB, push);
            }
            PushApartPinned(bodies);
            if (worst <= LinearSlop * LinearSlop) break;
        }
        for (int n = 0; n < _movedCount; n++)
        {
            ref var place = ref _places[_moved[n]];
            var body = place.Body!;
            if (place.Centre == place.StartCentre && place.Angle == place.StartAngle) continue;
            var origin = (place.Centre - Turn(place.LocalCentre, place.Angle)).ToAether();
            body.SetTransformIgnoreContacts(ref origin, place.Angle);
        }
    }

    /// <summary>A body's place for this step's pass, read from the library the first time a hinge asks for it.</summary>
    private ref Place PlaceOf(int index, Body body)
    {
        ref var place = ref _places[index];
        if (place.Stamp == _pinStamp && place.Body == body) return ref place;
        place.Stamp = _pinStamp;
        place.Body = body;
        place.Centre = place.StartCentre = body.WorldCenter.ToNumerics();
        place.Angle = place.StartAngle = body.Rotation;
        place.LocalCentre = body.LocalCenter.ToNumerics();
        if (body.BodyType == AetherBodyType.Dynamic)
        {
            float mass = body.Mass;
            place.InvMass = mass > 0 ? 1f / mass : 0f;
            float centralInertia = body.FixedRotation ? 0f : body.Inertia - mass * place.LocalCentre.LengthSquared();
            place.InvInertia = centralInertia > 0 ? 1f / centralInertia : 0f;
        }
        else place.InvMass = place.InvInertia = 0f;
        _moved[_movedCount++] = index;
        return ref place;
    }

    private static Vector2 Turn(Vector2 local, float angle)
    {
        if (local == Vector2.Zero) return Vector2.Zero;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector2(cos * local.X - sin * local.Y, sin * local.X + cos * local.Y);
    }

    private struct Place
    {
        public int Stamp;
        public Body? Body;
        public Vector2 Centre, StartCentre, LocalCentre;
        public float Angle, StartAngle, InvMass, InvInertia;
    }
}
