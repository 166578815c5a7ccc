using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay;

/// <summary>Lands a body let go above its container inside it, not on a wall's top or past it.</summary>
public partial class DragInputController
{
    /// <summary>Longest flight looked at, in seconds; a body still above the walls by then is moving too slowly to matter.</summary>
    private const float LONGEST_FLIGHT = 6f;

    /// <summary>How far inside the walls' inner faces a let-go body's edges are aimed, for the turns and squash of its flight.</summary>
    private const float LANDING_MARGIN = 0.4f;

    /// <summary>The most sideways speed a let-go body is given back towards the inside, in units a second.</summary>
    private const float MAX_SPEED_BACK = 6f;

    /// <summary>
    /// A body let go above the walls flies on with its speed. Flung hard, it can be flying out over a side wall,
    /// or already hang past one, or lie across a wall's top, when the finger lets go: then its sideways speed is
    /// set to the nearest that brings it down inside, its edges between the walls' inner faces by the time its
    /// lowest point has come down to the walls' top (at most <see cref="MAX_SPEED_BACK"/> back in). Its spin,
    /// squash and fall are kept; a body that would land inside anyway keeps its speed as it is.
    /// </summary>
    private void LandLetGoBodyInside()
    {
        if (selectedContainer is not { IsDestroyed: false } container || container.Bounds is not { } inside) return;
        LandInside(selectedBodyJoints, inside, false);
        // A body the hand carried up on the one it held (or threw), a stone piece too, is let go with it: one wholly
        // above the walls is landed inside the same way. One lying over a rim is left where it lies.
        var bodies = SoftbodyRoster.Of(Scene).Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body == selectedSoftbody || body.IsDestroyed || !body.isActive) continue;
            LandInside(body.Joints, inside, true);
        }
    }

    /// <summary>Lands one body, its <paramref name="joints"/>, inside; with <paramref name="aloftOnly"/> only if it is wholly above the walls' top.</summary>
    private void LandInside(List<SoftbodyJoint> joints, (float Left, float Right, float Floor, float Top) inside, bool aloftOnly)
    {
        float left = float.PositiveInfinity, right = float.NegativeInfinity, bottom = float.PositiveInfinity, vx = 0, vy = 0;
        Rigidbody2D? sample = null;
        int count = 0;
        bool overRim = false;
        foreach (var joint in joints)
        {
            if (joint.IsDestroyed || joint.rb is not { IsDestroyed: false } rb) continue;
            var p = joint.Transform.Position;
            float r = RadiusOf(joint);
            left = MathF.Min(left, p.X - r);
            right = MathF.Max(right, p.X + r);
            bottom = MathF.Min(bottom, p.Y - r);
            overRim |= p.Y > inside.Top && (p.X < inside.Left || p.X > inside.Right);
            vx += rb.Velocity.X;
            vy += rb.Velocity.Y;
            sample ??= rb;
            count++;
        }
        if (count == 0 || sample == null || bottom <= inside.Top && (aloftOnly || !overRim)) return;
        vx /= count;
        vy /= count;
        // A body lying over a wall's top already is down: it is sent back in at once.
        float fall = bottom > inside.Top ? FallTime(bottom - inside.Top, vy, -Physics2D.World(Scene).Gravity.Y * sample.GravityScale, sample.Drag) : 0;
        float travel = MathF.Max(SidewaysTravelPerSpeed(fall, sample.Drag), 1e-3f);
        float slowest = (inside.Left + LANDING_MARGIN - left) / travel, fastest = (inside.Right - LANDING_MARGIN - right) / travel;
        if (slowest > fastest) slowest = fastest = (slowest + fastest) / 2; // wider than the inside: its middle lands in the middle
        float landing = Math.Clamp(vx, slowest, fastest);
        if (landing == vx) return;
        landing = Math.Clamp(landing, MathF.Min(vx, -MAX_SPEED_BACK), MathF.Max(vx, MAX_SPEED_BACK));
        float change = landing - vx;
        foreach (var joint in joints)
            if (!joint.IsDestroyed && joint.rb is { IsDestroyed: false } rb) rb.Velocity = rb.Velocity with { X = rb.Velocity.X + change };
    }

    /// <summary>Seconds a body <paramref name="height"/> above a line takes to come down to it, rising at <paramref name="vy"/> first; capped.</summary>
    private static float FallTime(float height, float vy, float gravity, float drag)
    {
        const float step = 1f / 120f;
        float y = height, v = vy;
        for (float t = 0; t < LONGEST_FLIGHT; t += step)
        {
            v = (v - gravity * step) / (1 + step * drag);
            y += v * step;
            if (y <= 0) return t + step;
        }
        return LONGEST_FLIGHT;
    }

    /// <summary>How far a body slowed by <paramref name="drag"/> goes sideways in <paramref name="seconds"/> per unit of starting speed.</summary>
    private static float SidewaysTravelPerSpeed(float seconds, float drag) =>
        drag > 1e-4f ? (1 - MathF.Exp(-drag * seconds)) / drag : seconds;
}
