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
/// the solved contact impulses are left in the contacts for the library to start from.
/// </summary>
internal sealed partial class SoftSpringSolver
{
    private const float LinearSlop = nkast.Aether.Physics2D.Settings.LinearSlop;

    private Spring[] _springs = new Spring[64];
    private int _count;

    private Row[] _rows = new Row[64];
    private int _rowCount;

    // Per slot: bodies keep their world index as slot; fixed stand-ins (ground, walls, sleepers) come after them.
    private Motion[] _motion = new Motion[64];
    private Frame[] _frames = new Frame[64];
    private int _slotCount;
    private int[] _prepared = new int[64];
    private int _preparedCount;
    private int _stamp;
    private float _lastStep;

    /// <summary>Moving bodies the last solve handled, springs and contacts together.</summary>
    internal int PreparedCount => _preparedCount;

    /// <summary>Awake dynamic bodies in the world after the last solve, which wakes some.</summary>
    internal int AwakeMovers { get; private set; }

    internal void Add(SpringJoint2D component, DistanceJoint joint, Rigidbody2D a, Rigidbody2D? b)
    {
        if (component.SolverIndex >= 0) return;
        if (_count == _springs.Length) Array.Resize(ref _springs, _count * 2);
        component.SolverIndex = _count;
        _springs[_count] = new Spring { Component = component, Joint = joint, A = a, B = b, BodyA = joint.BodyA, BodyB = joint.BodyB };
        ReadSettings(ref _springs[_count]);
        Pair(_count++);
    }

    /// <summary>What the iterations need of the library's joint, kept with the spring; its anchors never change.</summary>
    private static void ReadSettings(ref Spring spring)
    {
        var joint = spring.Joint;
        spring.Length = joint.Length;
        spring.Frequency = joint.Frequency;
        spring.DampingRatio = joint.DampingRatio;
        spring.LocalAnchorA = joint.LocalAnchorA.ToNumerics();
        spring.LocalAnchorB = joint.LocalAnchorB.ToNumerics();
    }

    internal void Remove(SpringJoint2D component)
    {
        int index = component.SolverIndex;
        if (index < 0) return;
        Unpair(index);
        int last = --_count;
        if (index != last)
        {
            _springs[index] = _springs[last];
            _springs[index].Component.SolverIndex = index;
            Moved(last, index);
        }
        _springs[last] = default;
        component.SolverIndex = -1;
    }

    /// <summary>
    /// Runs <paramref name="iterations"/> velocity iterations over every spring with an awake end that can move.
    /// <paramref name="bodies"/> are the world's bodies, each at its world index.
    /// </summary>
    internal void Solve(float h, int iterations, List<Rigidbody2D> bodies, Body ground)
    {
        int bodyCount = bodies.Count;
        float dtRatio = _lastStep > 0 ? h / _lastStep : 0f;
        _lastStep = h;
        _preparedCount = 0;
        UnownedContacts = 0;
        AwakeMovers = 0;
        if (_count == 0 && _hingeCount == 0) return;
        if (++_stamp == int.MaxValue)
        {
            _stamp = 1;
            Array.Clear(_frames);
        }
        _slotCount = bodyCount;
        EnsureSlots(bodyCount);
        if (_rows.Length < _count) Array.Resize(ref _rows, _springs.Length);
        _rowCount = 0;
        ReadBodies(bodies);
        PinHinges(bodies);

        for (int i = 0; i < _count; i++)
        {
            ref var spring = ref _springs[i];
            bool doubled = spring.Doubled;
            if (doubled && spring.Twin < i) continue; // solved with its twin
            int indexA = spring.A.WorldIndex, indexB = spring.B?.WorldIndex ?? -1;
            if (!Solves(indexA, indexB, out int flagsA, out int flagsB)) continue;
            Body a = spring.BodyA, b = spring.BodyB;
            // The library's island search would wake the other end this step as well.
            if ((flagsA & (MovesFlag | LiveFlag)) == MovesFlag) Wake(a, indexA);
            if ((flagsB & (MovesFlag | LiveFlag)) == MovesFlag) Wake(b, indexB);

            ref var row = ref _rows[_rowCount++];
            row.Spring = i;
            row.Twin = doubled ? spring.Twin : -1;
            row.A = Prepare(spring.A, a, h);
            row.B = spring.B != null ? Prepare(spring.B, b, h) : AddFixed(ground);
        }
        PrepareHinges(h, ground);
        if (_rowCount == 0 && _hingeRowCount == 0) return;

        // The library's order: contacts set up and warm started, then the joints, then the iterations.
        BuildContacts(dtRatio);
        var rows = _rows.AsSpan(0, _rowCount);
        for (int r = 0; r < rows.Length; r++) InitRow(ref rows[r], h, dtRatio);
        InitHinges(dtRatio);
        // Springs of one joint share a body; taken in list order each solve would wait on the one before it.
        int stride = Stride(rows.Length);
        for (int it = 0; it < iterations; it++)
        {
            for (int k = 0, r = 0; k < rows.Length; k++)
            {
                ref var row = ref rows[r];
                if (row.Turning) SolveTurningRow(ref row);
                else SolveRow(ref row);
                r += stride;
                if (r >= rows.Length) r -= rows.Length;
            }
            SolveHinges(it);
            SolveContacts();
        }
        SumSpringShares(rows);
        FinishHinges();

        for (int r = 0; r < rows.Length; r++)
        {
            ref var row = ref rows[r];
            if (row.Twin < 0) _springs[row.Spring].Impulse = row.Impulse;
            else _springs[row.Spring].Impulse = _springs[row.Twin].Impulse = row.Impulse * 0.5f;
        }
        StoreContactImpulses(dtRatio);
        WriteBack();
    }

    private const byte MovesFlag = 1, LiveFlag = 2, InWorldFlag = 4, GroundFlags = InWorldFlag;
    private byte[] _flags = new byte[64];

    /// <summary>
    /// Whether a link between two bodies (an end of -1 is the ground) is solved this step: both ends in the world,
    /// one of them moving and one of them live.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool Solves(int indexA, int indexB, out int flagsA, out int flagsB)
    {
        flagsA = _flags[indexA];
        flagsB = indexB >= 0 ? _flags[indexB] : GroundFlags;
        int either = flagsA | flagsB;
        return (either & MovesFlag) != 0 && (either & LiveFlag) != 0 && (flagsA & flagsB & InWorldFlag) != 0;
    }

    /// <summary>The radius of a body's one solid circle on its centre, or 0: the contacts and the hinges' pass tell such pairs apart from their centres alone.</summary>
    private static float RoundOf(Rigidbody2D rb, Body body)
    {
        if (rb.SweepReach < 0) PhysicsWorld2D.MeasureReach(rb, body);
        return rb.RoundRadius > 0f && body.LocalCenter.X == 0f && body.LocalCenter.Y == 0f ? rb.RoundRadius : 0f;
    }

    /// <summary>Per body, once a step: dynamic, awake and not static, simulated.</summary>
    private void ReadBodies(List<Rigidbody2D> bodies)
    {
        if (_flags.Length < bodies.Count) Array.Resize(ref _flags, Math.Max(bodies.Count, _flags.Length * 2));
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body;
            if (body == null)
            {
                _flags[i] = 0;
                continue;
            }
            var type = body.BodyType;
            int flags = type == AetherBodyType.Dynamic ? MovesFlag : 0;
            if (body.Awake && type != AetherBodyType.Static) flags |= LiveFlag;
            if (body.Enabled) flags |= InWorldFlag;
            _flags[i] = (byte)flags;
            if (flags == (MovesFlag | LiveFlag | InWorldFlag)) AwakeMovers++;
        }
    }

    /// <summary>Only bodies that move and are in the world are woken.</summary>
    private void Wake(Body body, int index)
    {
        body.Awake = true;
        _flags[index] |= LiveFlag;
        AwakeMovers++;
    }

    /// <summary>A step through the springs that visits each once and keeps neighbours in the list apart.</summary>
    private static int Stride(int count)
    {
        if (count < 8) return 1;
        int stride = count / 3 + 1;
        while (Gcd(stride, count) != 1) stride++;
        return stride;
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }

    private void EnsureSlots(int count)
    {
        if (_motion.Length >= count) return;
        int size = Math.Max(count, _motion.Length * 2);
        Array.Resize(ref _motion, size);
        Array.Resize(ref _frames, size);
    }

    private int Prepare(Rigidbody2D rb, Body body, float h)
    {
        int index = rb.WorldIndex;
        ref var frame = ref _frames[index];
        if (frame.Stamp == _stamp) return index;
        frame.Stamp = _stamp;
        frame.Body = body;
        ref var motion = ref _motion[index];
        var v = body.LinearVelocity.ToNumerics();
        float w = body.AngularVelocity;
        if (body.BodyType == AetherBodyType.Dynamic)
        {
            float mass = body.Mass;
            motion.InvMass = mass > 0 ? 1f / mass : 0f;
            float centralInertia = body.FixedRotation ? 0f : body.Inertia - mass * body.LocalCenter.ToNumerics().LengthSquared();
            motion.InvInertia = centralInertia > 0 ? 1f / centralInertia : 0f;
            frame.LinearKeep = Math.Clamp(1f - h * body.LinearDamping, 0f, 1f);
            frame.AngularKeep = Math.Clamp(1f - h * body.AngularDamping, 0f, 1f);
            v = (v + h * motion.InvMass * rb.StepForce) * frame.LinearKeep;
            w *= frame.AngularKeep;
            if (_preparedCount == _prepared.Length) Array.Resize(ref _prepared, _preparedCount * 2);
            _prepared[_preparedCount++] = index;
        }
        else
        {
            motion.InvMass = motion.InvInertia = 0f;
        }
        motion.V = v;
        motion.W = w;
        frame.Centre = body.WorldCenter.ToNumerics();
        frame.LocalCentre = body.LocalCenter.ToNumerics();
        frame.Round = RoundOf(rb, body);
        return index;
    }

    /// <summary>A slot that nothing here moves: the ground, a wall, a body whose springs rest this step.</summary>
    private int AddFixed(Body body)
    {
        int index = _slotCount++;
        EnsureSlots(_slotCount);
        _frames[index] = new Frame
        {
            Stamp = _stamp,
            Body = body,
            Centre = body.WorldCenter.ToNumerics(),
            LocalCentre = body.LocalCenter.ToNumerics(),
        };
        _motion[index] = body.BodyType == AetherBodyType.Static
            ? default
            : new Motion { V = body.LinearVelocity.ToNumerics(), W = body.AngularVelocity };
        return index;
    }

    private void InitRow(ref Row row, float h, float dtRatio)
    {
        ref var spring = ref _springs[row.Spring];
        ref var frameA = ref _frames[row.A];
        ref var frameB = ref _frames[row.B];
        ref var a = ref _motion[row.A];
        ref var b = ref _motion[row.B];
        row.RA = Arm(spring.LocalAnchorA - frameA.LocalCentre, frameA.Body!);
        row.RB = Arm(spring.LocalAnchorB - frameB.LocalCentre, frameB.Body!);
        row.Turning = row.RA != Vector2.Zero || row.RB != Vector2.Zero;
        var u = frameB.Centre + row.RB - frameA.Centre - row.RA;
        float length = u.Length();
        u = length > LinearSlop ? u / length : Vector2.Zero;
        row.U = u;

        float crossA = Cross(row.RA, u), crossB = Cross(row.RB, u);
        float invMass = a.InvMass + a.InvInertia * crossA * crossA + b.InvMass + b.InvInertia * crossB * crossB;
        ref var soft = ref spring.Soft;
        // The softness depends on the masses, settings and step only, which rarely change between steps.
        if (invMass != soft.InvMass || h != soft.Step || spring.Frequency != soft.Frequency || spring.DampingRatio != soft.DampingRatio || row.Twin >= 0 != soft.Doubled)
            soft = Softness.Of(invMass, h, spring.Frequency, spring.DampingRatio, row.Twin >= 0);
        row.Gamma = soft.Gamma;
        row.Bias = (length - spring.Length) * h * soft.Stiffness * soft.Gamma;
        row.Mass = soft.Mass;

        row.PushA = a.InvMass * u;
        row.PushB = b.InvMass * u;
        row.TurnA = a.InvInertia * crossA;
        row.TurnB = b.InvInertia * crossB;

        row.Impulse = (row.Twin >= 0 ? spring.Impulse + _springs[row.Twin].Impulse : spring.Impulse) * dtRatio;
        a.V -= row.Impulse * row.PushA;
        b.V += row.Impulse * row.PushB;
        a.W -= row.Impulse * row.TurnA;
        b.W += row.Impulse * row.TurnB;
    }

    /// <summary>An anchor's offset from its body's centre, turned with the body; most springs sit on the centres.</summary>
    private static Vector2 Arm(Vector2 local, Body body)
    {
        if (local == Vector2.Zero) return Vector2.Zero;
        float angle = body.Rotation;
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        return new Vector2(cos * local.X - sin * local.Y, sin * local.X + cos * local.Y);
    }

    /// <summary>A spring between two centres: the common case, with nothing to turn.</summary>
    private void SolveRow(ref Row row)
    {
        ref var a = ref _motion[row.A];
        ref var b = ref _motion[row.B];
        float cdot = Vector2.Dot(row.U, b.V - a.V);
        float impulse = -row.Mass * (cdot + row.Bias + row.Gamma * row.Impulse);
        row.Impulse += impulse;
        a.V -= impulse * row.PushA;
        b.V += impulse * row.PushB;
    }

    private void SolveTurningRow(ref Row row)
    {
        ref var a = ref _motion[row.A];
        ref var b = ref _motion[row.B];
        var pointA = a.V + Cross(a.W, row.RA);
        var pointB = b.V + Cross(b.W, row.RB);
        float cdot = Vector2.Dot(row.U, pointB - pointA);
        float impulse = -row.Mass * (cdot + row.Bias + row.Gamma * row.Impulse);
        row.Impulse += impulse;
        a.V -= impulse * row.PushA;
        b.V += impulse * row.PushB;
        a.W -= impulse * row.TurnA;
        b.W += impulse * row.TurnB;
    }

    /// <summary>
    /// What the springs alone did to each body, which is all that goes back to the library: a spring's pushes over the
    /// step, warm start included, add up to its final impulse along its fixed direction.
    /// </summary>
    private void SumSpringShares(Span<Row> rows)
    {
        for (int i = 0; i < _preparedCount; i++)
        {
            ref var frame = ref _frames[_prepared[i]];
            frame.SpringV = Vector2.Zero;
            frame.SpringW = 0f;
        }
        for (int r = 0; r < rows.Length; r++)
        {
            ref var row = ref rows[r];
            ref var a = ref _frames[row.A];
            ref var b = ref _frames[row.B];
            a.SpringV -= row.Impulse * row.PushA;
            b.SpringV += row.Impulse * row.PushB;
            a.SpringW -= row.Impulse * row.TurnA;
            b.SpringW += row.Impulse * row.TurnB;
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < _preparedCount; i++)
        {
            ref var frame = ref _frames[_prepared[i]];
            var body = frame.Body!;
            if (frame.SpringV != Vector2.Zero && frame.LinearKeep > 0f)
                body.LinearVelocity = (body.LinearVelocity.ToNumerics() + frame.SpringV / frame.LinearKeep).ToAether();
            if (frame.SpringW != 0f && frame.AngularKeep > 0f) body.AngularVelocity += frame.SpringW / frame.AngularKeep;
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
    private static Vector2 Cross(float w, Vector2 r) => new(-w * r.Y, w * r.X);

    /// <summary>A spring's soft-constraint terms for one set of masses, settings and step length.</summary>
    private struct Softness
    {
        public float InvMass, Step, Frequency, DampingRatio;
        public bool Doubled;
        public float Gamma, Stiffness, Mass;

        public static Softness Of(float invMass, float h, float frequency, float dampingRatio, bool doubled)
        {
            float mass = invMass != 0f ? 1f / invMass : 0f;
            float omega = 2f * MathF.PI * frequency;
            float both = doubled ? 2f : 1f;
            float damping = both * 2f * mass * dampingRatio * omega;
            float stiffness = both * mass * omega * omega;
            float gamma = h * (damping + h * stiffness);
            gamma = gamma != 0f ? 1f / gamma : 0f;
            float softened = invMass + gamma;
            return new Softness
            {
                InvMass = invMass, Step = h, Frequency = frequency, DampingRatio = dampingRatio, Doubled = doubled,
                Gamma = gamma,
                Stiffness = stiffness,
                Mass = softened != 0f ? 1f / softened : 0f,
            };
        }
    }

    private struct Spring
    {
        public SpringJoint2D Component;
        public DistanceJoint Joint;
        /// <summary>The joint's bodies, kept here so the pass over the springs need not visit the joints.</summary>
        public Body BodyA, BodyB;
        public Rigidbody2D A;
        public Rigidbody2D? B;
        public float Impulse;
        public int Twin;
        public bool Doubled;
        public Softness Soft;
        public float Length, Frequency, DampingRatio;
        public Vector2 LocalAnchorA, LocalAnchorB;
    }

    private struct Row
    {
        public int Spring, Twin, A, B;
        public bool Turning;
        public Vector2 U, PushA, PushB, RA, RB;
        public float Mass, Gamma, Bias, Impulse, TurnA, TurnB;
    }

    /// <summary>What the iterations touch, kept small.</summary>
    private struct Motion
    {
        public Vector2 V;
        public float W, InvMass, InvInertia;
    }

    private struct Frame
    {
        public int Stamp;
        public Body? Body;
        public Vector2 Centre, LocalCentre, SpringV;
        public float LinearKeep, AngularKeep, SpringW;
        /// <summary>The radius of the body's one round shape on its centre, or 0 (see <see cref="RoundOf"/>).</summary>
        public float Round;
    }
}
