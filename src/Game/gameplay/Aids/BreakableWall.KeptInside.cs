using System.Numerics;
using KorvoGames.Softbody;
using Squishbox.Engine;

namespace KorvoGames.Gameplay.Aids;

/// <summary>Keeps the blast from throwing bodies out of their container.</summary>
public sealed partial class BreakableWall
{
    private readonly Dictionary<Rigidbody2D, float> liftGiven = new();

    /// <summary>Per container the blast reaches now: whether a body in play in it reaches over its walls' top.</summary>
    private readonly Dictionary<ContainerInside, bool> fullToTheTop = new();

    /// <summary>
    /// The blast pushes bodies away, but must not hurl one out of its container for good (a lid broken under the
    /// bodies resting on it would throw them over the walls): the upward part of the push on a body inside a
    /// container is cut to what lifts it no higher than the walls' top, once for all its colliders. Sideways the
    /// walls hold the bodies below their top; but in a box filled up to it, where a body lies across a wall's top
    /// (as a full box leaves one now and then), a pile shoved sideways squeezes that body off the rim and out. There
    /// nothing is pushed sideways, and a body over a wall's top is not lifted either.
    /// </summary>
    private Vector2 KeptInside(Rigidbody2D body, Collider2D collider, Vector2 force)
    {
        if (body.Mass <= 0) return force;
        var p = body.Position;
        var container = ContainerInside.Around(Scene, new Vector3(p, 0));
        if (container?.Bounds is not { } inside) return force;
        var (outerLeft, outerRight) = OuterFaces(container, inside);
        bool full = p.X >= outerLeft && p.X <= outerRight && FullToTheTop(container, inside);
        if (full) force = force with { X = 0 };
        if (force.Y <= 0 || !full && (p.X < inside.Left || p.X > inside.Right) || p.Y < inside.Floor) return force;
        float radius = collider is CircleCollider2D circle ? circle.WorldRadius : 0;
        float gravity = -Physics2D.World(Scene).Gravity.Y * body.GravityScale;
        float topSpeed = SpeedRisingBy(MathF.Max(0, inside.Top - radius - p.Y), gravity, body.Drag);
        float lift = MathF.Max(0, topSpeed - body.Velocity.Y) * body.Mass / Time.FixedDeltaTime - liftGiven.GetValueOrDefault(body);
        float y = MathF.Max(0, MathF.Min(force.Y, lift));
        liftGiven[body] = liftGiven.GetValueOrDefault(body) + y;
        return force with { Y = y };
    }

    /// <summary>Whether a soft body in play has a joint whose circle rises above the walls' top between their outer faces (a radius beyond them included).</summary>
    private bool FullToTheTop(ContainerInside container, (float Left, float Right, float Floor, float Top) inside)
    {
        if (fullToTheTop.TryGetValue(container, out bool known)) return known;
        var (outerLeft, outerRight) = OuterFaces(container, inside);
        bool full = false;
        var bodies = SoftbodyRoster.Of(Scene).Bodies;
        for (int i = 0; i < bodies.Count && !full; i++)
        {
            var body = bodies[i];
            if (body.IsDestroyed || !body.isActive || body.isWall) continue;
            foreach (var joint in body.Joints)
            {
                if (joint.IsDestroyed || !joint.GameObject.ActiveInHierarchy) continue;
                var q = joint.Transform.Position;
                float radius = joint.circleCollider is { IsDestroyed: false } circle ? circle.WorldRadius : 0;
                full |= q.Y + radius > inside.Top && q.X > outerLeft - radius && q.X < outerRight + radius;
            }
        }
        fullToTheTop[container] = full;
        return full;
    }

    private static (float Left, float Right) OuterFaces(ContainerInside container, (float Left, float Right, float Floor, float Top) inside) =>
        (container.leftWall is { IsDestroyed: false } l ? l.WorldBounds.Min.X : inside.Left,
         container.rightWall is { IsDestroyed: false } r ? r.WorldBounds.Max.X : inside.Right);

    /// <summary>The upward speed that lifts a body by <paramref name="height"/> before it stops, under gravity and drag.</summary>
    public static float SpeedRisingBy(float height, float gravity, float drag)
    {
        float low = 0, high = 100;
        if (Rise(high, gravity, drag) <= height) return high;
        for (int i = 0; i < 30; i++)
        {
            float mid = (low + high) / 2;
            if (Rise(mid, gravity, drag) <= height) low = mid; else high = mid;
        }
        return low;
    }

    /// <summary>How high a body thrown up at <paramref name="speed"/> rises, slowed by gravity and by drag.</summary>
    private static float Rise(float speed, float gravity, float drag)
    {
        if (drag <= 1e-4f) return gravity > 1e-6f ? speed * speed / (2 * gravity) : float.PositiveInfinity;
        if (gravity <= 1e-6f) return speed / drag;
        return speed / drag - gravity / (drag * drag) * MathF.Log(1 + drag * speed / gravity);
    }
}
