using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Templates;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Autoplay;

/// <summary>
/// How far a body stands turned from the pose its place wants, and which joint to lift it by so that it hangs the
/// right way up: a body carried by one joint swings below it, so the joint highest in the wanted pose is the one
/// to hold.
/// </summary>
internal static class AutoplayTurn
{
    /// <summary>Turns smaller than this are left to the drag itself.</summary>
    public const float TURN_DEGREES = 35f;

    /// <summary>The turn in degrees (counter-clockwise) from the body's joints now to their places in the slot's pose.</summary>
    public static float Degrees(SoftbodyController body, AutoplayBoard.Slot slot)
    {
        var (now, wanted) = Pairs(body, slot);
        if (now.Count == 0) return 0f;
        var a0 = Mean(now);
        var b0 = Mean(wanted);
        float cross = 0, dot = 0;
        for (int i = 0; i < now.Count; i++)
        {
            var a = now[i] - a0;
            var b = wanted[i] - b0;
            cross += a.X * b.Y - a.Y * b.X;
            dot += Vector2.Dot(a, b);
        }
        float degrees = MathF.Atan2(cross, dot) * (180f / MathF.PI);
        // A shape that looks the same turned by a quarter or a half turn needs no turn of that size.
        float period = SamePeriod(wanted, b0);
        return degrees - period * MathF.Round(degrees / period);
    }

    /// <summary>The smallest of a quarter, a half and a whole turn under which the points fall on themselves.</summary>
    private static float SamePeriod(List<Vector2> points, Vector2 centre)
    {
        foreach (float period in (ReadOnlySpan<float>)[90f, 180f])
        {
            var turn = Matrix3x2.CreateRotation(period * (MathF.PI / 180f), centre);
            if (FallsOnItself(points, turn)) return period;
        }
        return 360f;
    }

    private static bool FallsOnItself(List<Vector2> points, Matrix3x2 turn)
    {
        foreach (var p in points)
        {
            var moved = Vector2.Transform(p, turn);
            bool met = false;
            foreach (var q in points)
                if (Vector2.DistanceSquared(moved, q) < 0.01f) { met = true; break; }
            if (!met) return false;
        }
        return true;
    }

    /// <summary>The joint to lift the body by for the slot's pose: the highest there, the most central of equals.</summary>
    public static SoftbodyJoint? HangingJoint(SoftbodyController body, AutoplayBoard.Slot slot)
    {
        var joints = AutoplayBoard.Joints(body);
        var (_, wanted) = Pairs(body, slot);
        if (wanted.Count != joints.Count || joints.Count == 0) return null;
        float top = float.NegativeInfinity;
        foreach (var p in wanted) top = MathF.Max(top, p.Y);
        float middle = Mean(wanted).X;
        int best = -1;
        for (int i = 0; i < wanted.Count; i++)
            if (wanted[i].Y >= top - 0.2f && (best < 0 || MathF.Abs(wanted[i].X - middle) < MathF.Abs(wanted[best].X - middle))) best = i;
        return best >= 0 ? joints[best] : null;
    }

    // Filled again at every call: the player asks several times a frame and keeps none of them.
    [ThreadStatic] private static List<Vector2>? t_now, t_wanted;
    [ThreadStatic] private static List<SoftbodyJoint>? t_local;

    /// <summary>Each joint where it is now, and where the slot's pose puts it, in the same order; good until the next call.</summary>
    private static (List<Vector2> Now, List<Vector2> Wanted) Pairs(SoftbodyController body, AutoplayBoard.Slot slot)
    {
        var now = t_now ??= new List<Vector2>(64);
        var wanted = t_wanted ??= new List<Vector2>(64);
        now.Clear();
        wanted.Clear();
        if (slot.Pose is not { GameObject.IsDestroyed: false } pose) return (now, wanted);
        var joints = AutoplayBoard.Joints(body);
        var template = SoftbodyTemplates.ShippedSet.Get(body.softbodyType);
        var local = t_local ??= new List<SoftbodyJoint>(64);
        local.Clear();
        template.GameObject.GetComponentsInChildren(true, local);
        if (local.Count != joints.Count) return (now, wanted);
        for (int i = 0; i < joints.Count; i++)
        {
            now.Add(AutoplayHand.Flat(joints[i].Transform.Position));
            wanted.Add(AutoplayHand.Flat(pose.TransformPoint(template.Transform.InverseTransformPoint(local[i].Transform.Position))));
        }
        return (now, wanted);
    }

    private static Vector2 Mean(List<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }
}
