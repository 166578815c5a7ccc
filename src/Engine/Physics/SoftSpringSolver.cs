using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Squishbox.Engine;

/// <summary>
/// Solves the world's soft springs in place of the library's joint loop, which reads the clock around every joint at
/// every iteration: with hundreds of springs that costs several times the solving itself.
/// The library keeps each spring as a switched-off joint, so islands, sleeping and "joined bodies do not collide" stay
/// its own. Just before it steps, the springs run the library's soft-constraint iterations, warm started, on the
/// velocities the bodies are about to have (this step's force and drag applied), taking turns with a copy of the
/// touching contacts so that springs and contacts settle together as they would inside the library. Only the springs'
/// share is handed back, divided by each body's drag factor so the library's own force-and-drag pass lands on it;
/// the library's contacts then do the real contact work from there.
/// </summary>
internal sealed partial class SoftSpringSolver
{
    private const float LinearSlop = nkast.Aether.Physics2D.Settings.LinearSlop;

    private SpringJoint2D[] _springs = new SpringJoint2D[64];
    private float[] _impulses = new float[64];
    private int _count;

    private Row[] _rows = new Row[64];
    private int _rowCount;
    private Slot[] _slots = new Slot[64];
    private int _slotCount;
    private int[] _prepared = new int[64];
    private int _preparedCount;
    private int _stamp;
    private float _lastStep;

    public int Count => _count;

    public void Add(SpringJoint2D spring)
    {
        if (spring.SolverIndex >= 0) return;
        if (_count == _springs.Length)
        {
            Array.Resize(ref _springs, _count * 2);
            Array.Resize(ref _impulses, _count * 2);
        }
        spring.SolverIndex = _count;
        _springs[_count] = spring;
        _impulses[_count] = 0f;
        _count++;
    }

    public void Remove(SpringJoint2D spring)
    {
        int index = spring.SolverIndex;
        if (index < 0) return;
        int last = --_count;
        _springs[index] = _springs[last];
        _impulses[index] = _impulses[last];
        _springs[index].SolverIndex = index;
        _springs[last] = null!;
        spring.SolverIndex = -1;
    }

    /// <summary>
    /// Runs <paramref name="iterations"/> velocity iterations over every spring with an awake end that can move.
    /// <paramref name="bodyCount"/> bounds the world indices of the bodies.
    /// </summary>
    public void Solve(float h, int iterations, int bodyCount, Body ground, ContactListHead contacts)
    {
        float dtRatio = _lastStep > 0 ? h / _lastStep : 0f;
        _lastStep = h;
        if (_count == 0) return;
        if (++_stamp == int.MaxValue)
        {
            _stamp = 1;
            Array.Clear(_slots);
        }
        // Bodies keep their world index as slot; fixed stand-ins (ground, walls, sleepers) come after them.
        _slotCount = bodyCount;
        EnsureSlots(bodyCount);
        if (_rows.Length < _count) Array.Resize(ref _rows, _springs.Length);
        _rowCount = 0;
        _preparedCount = 0;

        for (int i = 0; i < _count; i++)
        {
            var spring = _springs[i];
            if (spring.AetherJoint is not DistanceJoint joint) continue;
            Body a = joint.BodyA, b = joint.BodyB;
            if (!a.Enabled || !b.Enabled) continue;
            bool dynamicA = a.BodyType == AetherBodyType.Dynamic, dynamicB = b.BodyType == AetherBodyType.Dynamic;
            if (!dynamicA && !dynamicB) continue;
            bool liveA = a.Awake && a.BodyType != AetherBodyType.Static;
            bool liveB = b.Awake && b.BodyType != AetherBodyType.Static;
            if (!liveA && !liveB) continue;
            // The library's island search would wake the other end this step as well.
            if (dynamicA && !a.Awake) a.Awake = true;
            if (dynamicB && !b.Awake) b.Awake = true;

            ref var row = ref _rows[_rowCount++];
            row.Spring = i;
            row.A = Prepare(spring.BodyA!, a, h);
            row.B = spring.BodyB != null ? Prepare(spring.BodyB, b, h) : AddFixed(ground);
        }
        if (_rowCount == 0) return;

        // The library's order: contacts set up and warm started, then the joints, then the iterations.
        BuildContacts(contacts, dtRatio);
        var rows = _rows.AsSpan(0, _rowCount);
        for (int r = 0; r < rows.Length; r++)
        {
            ref var row = ref rows[r];
            InitRow(ref row, (DistanceJoint)_springs[row.Spring].AetherJoint!, h, dtRatio);
        }
        for (int it = 0; it < iterations; it++)
        {
            for (int r = 0; r < rows.Length; r++) SolveRow(ref rows[r]);
            SolveContacts();
        }

        for (int r = 0; r < rows.Length; r++) _impulses[rows[r].Spring] = rows[r].Impulse;
        StoreContactImpulses(dtRatio);
        WriteBack();
    }

    private void EnsureSlots(int count)
    {
        if (_slots.Length < count) Array.Resize(ref _slots, Math.Max(count, _slots.Length * 2));
    }

    private int Prepare(Rigidbody2D rb, Body body, float h)
    {
        int index = rb.WorldIndex;
        ref var slot = ref _slots[index];
        if (slot.Stamp == _stamp) return index;
        slot.Stamp = _stamp;
        slot.Body = body;
        var v = body.LinearVelocity.ToNumerics();
        float w = body.AngularVelocity;
        if (body.BodyType == AetherBodyType.Dynamic)
        {
            float mass = body.Mass;
            slot.InvMass = mass > 0 ? 1f / mass : 0f;
            float centralInertia = body.FixedRotation ? 0f : body.Inertia - mass * body.LocalCenter.ToNumerics().LengthSquared();
            slot.InvInertia = centralInertia > 0 ? 1f / centralInertia : 0f;
            slot.LinearKeep = Math.Clamp(1f - h * body.LinearDamping, 0f, 1f);
            slot.AngularKeep = Math.Clamp(1f - h * body.AngularDamping, 0f, 1f);
            v = (v + h * slot.InvMass * rb.StepForce) * slot.LinearKeep;
            w *= slot.AngularKeep;
            if (_preparedCount == _prepared.Length) Array.Resize(ref _prepared, _preparedCount * 2);
            _prepared[_preparedCount++] = index;
        }
        else
        {
            slot.InvMass = slot.InvInertia = 0f;
        }
        slot.V = v;
        slot.W = w;
        slot.SpringV = Vector2.Zero;
        slot.SpringW = 0f;
        SetFrame(ref slot, body);
        return index;
    }

    /// <summary>A slot that nothing here moves: the ground, a wall, a body whose springs rest this step.</summary>
    private int AddFixed(Body body)
    {
        int index = _slotCount++;
        EnsureSlots(_slotCount);
        ref var slot = ref _slots[index];
        slot = new Slot { Stamp = _stamp, Body = body };
        if (body.BodyType != AetherBodyType.Static)
        {
            slot.V = body.LinearVelocity.ToNumerics();
            slot.W = body.AngularVelocity;
        }
        SetFrame(ref slot, body);
        return index;
    }

    private static void SetFrame(ref Slot slot, Body body)
    {
        slot.Centre = body.WorldCenter.ToNumerics();
        slot.LocalCentre = body.LocalCenter.ToNumerics();
        float angle = body.Rotation;
        slot.Cos = MathF.Cos(angle);
        slot.Sin = MathF.Sin(angle);
    }

    private void InitRow(ref Row row, DistanceJoint joint, float h, float dtRatio)
    {
        ref var a = ref _slots[row.A];
        ref var b = ref _slots[row.B];
        row.RA = Rotate(joint.LocalAnchorA.ToNumerics() - a.LocalCentre, a.Cos, a.Sin);
        row.RB = Rotate(joint.LocalAnchorB.ToNumerics() - b.LocalCentre, b.Cos, b.Sin);
        var u = b.Centre + row.RB - a.Centre - row.RA;
        float length = u.Length();
        u = length > LinearSlop ? u / length : Vector2.Zero;
        row.U = u;

        float crossA = Cross(row.RA, u), crossB = Cross(row.RB, u);
        float invMass = a.InvMass + a.InvInertia * crossA * crossA + b.InvMass + b.InvInertia * crossB * crossB;
        float mass = invMass != 0f ? 1f / invMass : 0f;
        float omega = 2f * MathF.PI * joint.Frequency;
        float damping = 2f * mass * joint.DampingRatio * omega;
        float stiffness = mass * omega * omega;
        float gamma = h * (damping + h * stiffness);
        gamma = gamma != 0f ? 1f / gamma : 0f;
        row.Gamma = gamma;
        row.Bias = (length - joint.Length) * h * stiffness * gamma;
        invMass += gamma;
        row.Mass = invMass != 0f ? 1f / invMass : 0f;

        row.Impulse = _impulses[row.Spring] * dtRatio;
        ApplySpring(ref row, ref a, ref b, row.Impulse * u);
    }

    private void SolveRow(ref Row row)
    {
        ref var a = ref _slots[row.A];
        ref var b = ref _slots[row.B];
        var pointA = a.V + Cross(a.W, row.RA);
        var pointB = b.V + Cross(b.W, row.RB);
        float cdot = Vector2.Dot(row.U, pointB - pointA);
        float impulse = -row.Mass * (cdot + row.Bias + row.Gamma * row.Impulse);
        row.Impulse += impulse;
        ApplySpring(ref row, ref a, ref b, impulse * row.U);
    }

    /// <summary>Springs' impulses are also summed apart: that share is all that goes back to the library.</summary>
    private static void ApplySpring(ref Row row, ref Slot a, ref Slot b, Vector2 p)
    {
        var dvA = a.InvMass * p;
        float dwA = a.InvInertia * Cross(row.RA, p);
        var dvB = b.InvMass * p;
        float dwB = b.InvInertia * Cross(row.RB, p);
        a.V -= dvA;
        a.W -= dwA;
        a.SpringV -= dvA;
        a.SpringW -= dwA;
        b.V += dvB;
        b.W += dwB;
        b.SpringV += dvB;
        b.SpringW += dwB;
    }

    private void WriteBack()
    {
        for (int i = 0; i < _preparedCount; i++)
        {
            ref var slot = ref _slots[_prepared[i]];
            var body = slot.Body!;
            if (slot.SpringV != Vector2.Zero && slot.LinearKeep > 0f)
                body.LinearVelocity = (body.LinearVelocity.ToNumerics() + slot.SpringV / slot.LinearKeep).ToAether();
            if (slot.SpringW != 0f && slot.AngularKeep > 0f) body.AngularVelocity += slot.SpringW / slot.AngularKeep;
        }
    }

    private static Vector2 Rotate(Vector2 v, float cos, float sin) => new(cos * v.X - sin * v.Y, sin * v.X + cos * v.Y);
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    private static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);

    private struct Row
    {
        public int Spring, A, B;
        public Vector2 RA, RB, U;
        public float Mass, Gamma, Bias, Impulse;
    }

    private struct Slot
    {
        public int Stamp;
        public Body? Body;
        public Vector2 V, SpringV, Centre, LocalCentre;
        public float W, SpringW, InvMass, InvInertia, LinearKeep, AngularKeep, Cos, Sin;
    }
}
