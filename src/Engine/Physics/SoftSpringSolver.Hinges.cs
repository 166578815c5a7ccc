using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Squishbox.Engine;

/// <summary>
/// Hinges (pins without limit or motor, such as the links of a rope) are solved here with the springs, for the same
/// reason: the library would read the clock around each of them at every iteration. Each is a rigid point-to-point
/// constraint on the velocities, warm started; the gap left after a step is closed in place before the next one
/// (see the pins).
/// </summary>
internal sealed partial class SoftSpringSolver
{
    /// <summary>Passes over the hinges per iteration: a pull has to travel the whole rope to its pin within the step.</summary>
    private const int HingePasses = 3;

    private Hinge[] _hinges = new Hinge[16];
    private int _hingeCount;
    private HingeRow[] _hingeRows = new HingeRow[16];
    private int _hingeRowCount;

    internal int HingeCount => _hingeCount;

    internal void Add(HingeJoint2D component, RevoluteJoint joint, Rigidbody2D a, Rigidbody2D? b)
    {
        if (component.SolverIndex >= 0) return;
        if (_hingeCount == _hinges.Length) Array.Resize(ref _hinges, _hingeCount * 2);
        component.SolverIndex = _hingeCount;
        _hinges[_hingeCount++] = new Hinge
        {
            Component = component, Joint = joint, A = a, B = b,
            LocalAnchorA = joint.LocalAnchorA.ToNumerics(),
            LocalAnchorB = joint.LocalAnchorB.ToNumerics(),
        };
    }

    internal void Remove(HingeJoint2D component)
    {
        int index = component.SolverIndex;
        if (index < 0) return;
        int last = --_hingeCount;
        if (index != last)
        {
            _hinges[index] = _hinges[last];
            _hinges[index].Component.SolverIndex = index;
        }
        _hinges[last] = default;
        component.SolverIndex = -1;
    }

    /// <summary>Rows for the hinges with an awake end that can move, their bodies prepared as the springs' are.</summary>
    private void PrepareHinges(float h, Body ground)
    {
        _hingeRowCount = 0;
        if (_hingeRows.Length < _hingeCount) Array.Resize(ref _hingeRows, _hinges.Length);
        for (int i = 0; i < _hingeCount; i++)
        {
            ref var hinge = ref _hinges[i];
            int indexA = hinge.A.WorldIndex, indexB = hinge.B?.WorldIndex ?? -1;
            if (!Solves(indexA, indexB, out int flagsA, out int flagsB)) continue;
            Body a = hinge.Joint.BodyA, b = hinge.Joint.BodyB;
            if ((flagsA & (MovesFlag | LiveFlag)) == MovesFlag) Wake(a, indexA);
            if ((flagsB & (MovesFlag | LiveFlag)) == MovesFlag) Wake(b, indexB);

            ref var row = ref _hingeRows[_hingeRowCount++];
            row.Hinge = i;
            row.A = Prepare(hinge.A, a, h);
            row.B = hinge.B != null ? Prepare(hinge.B, b, h) : AddFixed(ground);
        }
    }

    private void InitHinges(float dtRatio)
    {
        for (int r = 0; r < _hingeRowCount; r++)
        {
            ref var row = ref _hingeRows[r];
            ref var hinge = ref _hinges[row.Hinge];
            ref var frameA = ref _frames[row.A];
            ref var frameB = ref _frames[row.B];
            ref var a = ref _motion[row.A];
            ref var b = ref _motion[row.B];
            var rA = Arm(hinge.LocalAnchorA - frameA.LocalCentre, frameA.Body!);
            var rB = Arm(hinge.LocalAnchorB - frameB.LocalCentre, frameB.Body!);
            row.RA = rA;
            row.RB = rB;

            // The 2x2 mass of the pin, inverted once.
            var (k11, k12, k22) = PinMass(a.InvMass, a.InvInertia, rA, b.InvMass, b.InvInertia, rB);
            float det = k11 * k22 - k12 * k12;
            det = det != 0f ? 1f / det : 0f;
            row.M11 = det * k22;
            row.M12 = -det * k12;
            row.M22 = det * k11;

            row.Impulse = hinge.Impulse * dtRatio;
            ApplyHinge(ref row, ref a, ref b, row.Impulse);
        }
    }

    /// <summary>Passes over the hinges, each way in turn, so a pull travels along a chain both ways alike.</summary>
    private void SolveHinges(int iteration)
    {
        var rows = _hingeRows.AsSpan(0, _hingeRowCount);
        var motion = _motion.AsSpan(0, _slotCount);
        int count = rows.Length;
        for (int pass = 0; pass < HingePasses; pass++)
        {
            bool forward = ((iteration + pass) & 1) == 0;
            for (int k = 0; k < count; k++)
            {
                ref var row = ref rows[forward ? k : count - 1 - k];
                ref var a = ref motion[row.A];
                ref var b = ref motion[row.B];
                var cdot = b.V + Cross(b.W, row.RB) - a.V - Cross(a.W, row.RA);
                var impulse = -new Vector2(row.M11 * cdot.X + row.M12 * cdot.Y, row.M12 * cdot.X + row.M22 * cdot.Y);
                row.Impulse += impulse;
                ApplyHinge(ref row, ref a, ref b, impulse);
            }
        }
    }

    /// <summary>The pin's 2x2 mass matrix (symmetric: k11, k12, k22) for bodies of these inverse masses and inertias and these arms.</summary>
    private static (float K11, float K12, float K22) PinMass(float invMassA, float invInertiaA, Vector2 rA, float invMassB, float invInertiaB, Vector2 rB) =>
        (invMassA + invMassB + invInertiaA * rA.Y * rA.Y + invInertiaB * rB.Y * rB.Y,
         -invInertiaA * rA.X * rA.Y - invInertiaB * rB.X * rB.Y,
         invMassA + invMassB + invInertiaA * rA.X * rA.X + invInertiaB * rB.X * rB.X);

    private static void ApplyHinge(ref HingeRow row, ref Motion a, ref Motion b, Vector2 impulse)
    {
        a.V -= a.InvMass * impulse;
        a.W -= a.InvInertia * Cross(row.RA, impulse);
        b.V += b.InvMass * impulse;
        b.W += b.InvInertia * Cross(row.RB, impulse);
    }

    /// <summary>Adds what the hinges did to each body to the springs' share handed back to the library, and keeps their impulses.</summary>
    private void FinishHinges()
    {
        for (int r = 0; r < _hingeRowCount; r++)
        {
            ref var row = ref _hingeRows[r];
            ref var frameA = ref _frames[row.A];
            ref var frameB = ref _frames[row.B];
            ref var a = ref _motion[row.A];
            ref var b = ref _motion[row.B];
            var impulse = row.Impulse;
            frameA.SpringV -= a.InvMass * impulse;
            frameA.SpringW -= a.InvInertia * Cross(row.RA, impulse);
            frameB.SpringV += b.InvMass * impulse;
            frameB.SpringW += b.InvInertia * Cross(row.RB, impulse);
            _hinges[row.Hinge].Impulse = impulse;
        }
    }

    private struct Hinge
    {
        public HingeJoint2D Component;
        public RevoluteJoint Joint;
        public Rigidbody2D A;
        public Rigidbody2D? B;
        public Vector2 LocalAnchorA, LocalAnchorB, Impulse;
    }

    private struct HingeRow
    {
        public int Hinge, A, B;
        public Vector2 RA, RB, Impulse;
        public float M11, M12, M22;
    }
}
