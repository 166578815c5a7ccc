/*
 * Drops soft bodies into a box, steps the simulated scene and checks that they come to rest
 * without breaking. The first test releases one body of each shipped kind, follows it for seven
 * game seconds and compares its joints with the template shape through ShapeFit. The second taps a
 * whole queue of bodies into an open container through QueueScene and lets the pile calm down.
 * Both run AssertSoundAndInside after their steps, so a failure names the joint and the moment it
 * went wrong, not just a bad end state.
 */
using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;
using KorvoGames.Softbody.Templates;
using KorvoGames.Tests.Softbody.Shapes;

namespace KorvoGames.Tests.Softbody;

public class SettleTests
{
    /// <summary>
    /// Speed below which a joint counts as still; both tests use the same limit.
    /// </summary>
    private const float SETTLED_SPEED = 0.05f;

    /// <param name="top">Whether the box's top counts: bodies fall into an open container from above it.</param>
    private static void AssertSoundAndInside(JellyField field, IEnumerable<SoftbodyJoint> joints, string when, bool top = true)
    {
        var (min, max) = field.Inside;
        foreach (var joint in joints)
        {
            var p = joint.Rb.Position;
            var v = joint.Rb.Velocity;
            // One NaN makes the whole sum NaN, so four values need one check. It comes first
            // because comparisons with NaN are false and would otherwise be reported as leaving
            // the box.
            Assert.False(float.IsNaN(p.X + p.Y + v.X + v.Y), $"{joint.Name} went NaN {when}");
            float r = joint.circleCollider!.Radius;
            Assert.True(p.X > min.X && p.X < max.X && p.Y > min.Y && (!top || p.Y < max.Y),
                $"{joint.Name} left the box {when}: {p}");
            // The check above is for the joint's centre; this one is for its collider's edge,
            // which may press up to 0.05 into the floor or a side wall. The top is not checked
            // here.
            Assert.True(p.X - r > min.X - 0.05f && p.X + r < max.X + 0.05f && p.Y - r > min.Y - 0.05f,
                $"{joint.Name} sank into a wall {when}: {p}");
        }
    }

    [Theory]
    [MemberData(nameof(ShippedShapes.Types), MemberType = typeof(ShippedShapes))]
    public void EveryShapeDroppedIntoABoxSettlesSoonInItsOwnShape(SoftbodyType type)
    {
        using var field = new JellyField();
        field.AddBox(new Vector2(-2.5f, 1.5f), new Vector2(2.5f, 7f));
        var body = field.Spawn(type, new Vector2(0.3f, 4.2f));
        var joints = JellyField.Joints(body);
        // MaxDeviation pairs points by index, so the template must list its joints in the same
        // order as the body, and in the pose the body is shown in.
        var template = SoftbodyTemplates.ShippedSet.Geometry(type).Joints
            .Select(j => ShapeFrame.InQueuePose(j.Position, body.isReverse)).ToList();
        JellyField.Release(body);

        // Jelly falls slowly (its drag is strong): time the settling from the moment it touches the floor.
        float floor = field.Inside.Min.Y + 0.145f + 0.01f;
        // NaN stands for "not yet". If the body never lands or is still moving at the end, the
        // difference asserted below is NaN, the comparison is false and the test fails.
        float start = field.Scene.Time.Time, landed = float.NaN, settledAt = float.NaN, worst = 0;
        while (field.Scene.Time.Time - start < 7f)
        {
            field.Host.Step();
            float now = field.Scene.Time.Time - start;
            AssertSoundAndInside(field, joints, $"at {now:0.00} s");
            worst = MathF.Max(worst, ShapeFit.MaxDeviation(template, joints.Select(j => j.Rb.Position).ToList()));
            if (float.IsNaN(landed) && joints.Any(j => j.Rb.Position.Y < floor)) landed = now;
            bool still = joints.All(j => j.Rb.Velocity.Length() < SETTLED_SPEED);
            // One moving step throws the earlier time away, so settledAt ends as the start of the
            // last unbroken still stretch. Still at 2.1 s, moving at 2.3 s and still again from
            // 2.4 s gives 2.4.
            if (!still) settledAt = float.NaN;
            else if (float.IsNaN(settledAt)) settledAt = now;
        }

        Assert.True(settledAt - landed < 3f, $"{type} landed at {landed:0.00} s and moved until {settledAt:0.00} s");
        Assert.True(worst < 0.3f, $"{type} folded on landing: {worst:0.000} from its shape");
        float resting = ShapeFit.MaxDeviation(template, joints.Select(j => j.Rb.Position).ToList());
        Assert.True(resting < 0.1f, $"{type} rests {resting:0.000} from its shape");
    }

    [Fact]
    public void TwelveBodiesSentInFromTheQueuePileUpInTheContainerAndComeToRest()
    {
        var types = Enum.GetValues<SoftbodyType>().Where(t => t is not SoftbodyType.L_Reverse and not SoftbodyType.Z_Reverse).ToArray();
        using var q = new QueueScene(types);
        // Each joint keeps its body beside it so the check can skip bodies still waiting in the
        // queue, which lies below the container and outside its bounds.
        var jointsOfBodies = q.Bodies.SelectMany(b => JellyField.Joints(b).Select(j => (Body: b, Joint: j))).ToList();
        var joints = jointsOfBodies.Select(p => p.Joint).ToList();
        for (int i = 0; i < q.Bodies.Count; i++)
        {
            // The queue's list shrinks as bodies leave, so index 0 is the next one waiting. The
            // loop counts over q.Bodies, a copy that keeps its length.
            q.Tap(q.Queue.softbodies[0]);
            float sent = q.Field.Scene.Time.Time;
            while (q.Field.Scene.Time.Time - sent < 1.5f)
            {
                q.Field.Host.Step();
                // The filter runs anew on each step, so a body is checked from the step on which
                // it becomes active.
                AssertSoundAndInside(q.Field, jointsOfBodies.Where(p => p.Body.isActive).Select(p => p.Joint), $"while sending body {i}", top: false);
            }
        }
        Assert.Empty(q.Queue.softbodies);
        Assert.All(q.Bodies, b => Assert.True(b.isActive));
        q.Field.Host.RunGameSeconds(4);
        float start = q.Field.Scene.Time.Time;
        while (q.Field.Scene.Time.Time - start < 8f)
        {
            q.Field.Host.Step();
            // Nobody arranges this pile, so it stands higher than the container's walls.
            AssertSoundAndInside(q.Field, joints, $"at {q.Field.Scene.Time.Time - start:0.00} s after the pile formed", top: false);
        }
        // Only the speeds after the last step count here; the pile may stir during the eight
        // seconds before.
        float fastest = joints.Max(j => j.Rb.Velocity.Length());
        Assert.True(fastest < SETTLED_SPEED, $"the pile still moves at {fastest:0.000}");
    }
}
