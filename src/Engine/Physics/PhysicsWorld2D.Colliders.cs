/*
 * Turns colliders into fixtures of the library's world and takes them out again. MarkDirty queues
 * a collider, and BuildDirtyColliders later runs Build on those still active, which attaches the
 * shape to the rigidbody found for it or, failing that, to a static body of its own. Removed
 * fixtures and static bodies are parked on the collider, so a later build with an equal ShapeKey
 * can put them back instead of making new ones. Detaching comes before anything that changes the
 * collider's body, because it relies on the body recorded at the last build.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Squishbox.Engine;

/// <summary>Making, placing and removing the shapes of colliders.</summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Colliders waiting for a build; the Dirty flag keeps each from being queued twice.
    /// </summary>
    private readonly List<Collider2D> _dirty = new();
    private readonly List<Collider2D> _scratchColliders = new();

    internal void MarkDirty(Collider2D c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        _dirty.Add(c);
    }

    private void BuildDirtyColliders()
    {
        // Building never marks others dirty, so the list is stable while it is walked.
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.Dirty = false;
            if (c.IsActiveAndEnabled && !c.IsDestroyed) Build(c);
        }
        _dirty.Clear();
    }

    /// <summary>
    /// Also serves rebuilds: the old fixture is detached and parked first, then reused if the new
    /// key equals the one it was built with.
    /// </summary>
    private void Build(Collider2D c)
    {
        DetachFixture(c);
        var rb = c.FindBody();
        var scale = AetherConvert.PlaneScale(c.Transform);
        Body target;
        Vector2 center;
        float angle = 0;
        if (rb != null)
        {
            RemoveOwnBody(c);
            target = rb.Body!;
            // On the body's own object the body already carries position and rotation, so only the
            // scaled offset is left to apply.
            if (rb.GameObject == c.GameObject) center = c.Offset * scale;
            else
            {
                // A shape below its body keeps where it stands relative to the body now.
                var bodyPose = Pose2D.Of(rb.Transform);
                var own = Pose2D.Of(c.Transform);
                var world = c.Transform.TransformPoint(new Vector3(c.Offset, 0));
                center = bodyPose.ToLocal(new Vector2(world.X, world.Y));
                // The body adds its own angle back: a collider at 1.5 on a body at 0.5 is built at
                // 1.0.
                angle = own.Angle - bodyPose.Angle;
            }
        }
        else
        {
            target = c.OwnBody ?? CreateOwnBody(c);
            center = c.Offset * scale;
        }
        c.Attached = rb;
        var key = new ShapeKey(center, angle, scale, c.ShapeVersion);
        Fixture fixture;
        if (c.ParkedFixture != null && c.ParkedKey == key)
        {
            fixture = c.ParkedFixture;
            target.Add(fixture);
        }
        else if (TakeSpare(c, key) is { } spare)
        {
            SpareParked(c);
            fixture = spare;
            target.Add(fixture);
        }
        else
        {
            var shape = c.MakeShape(center, angle, scale);
            // Without a shape the collider stays without a fixture, and its parked one is kept for
            // a later build.
            if (shape == null) return;
            SpareParked(c);
            fixture = target.CreateFixture(shape);
        }
        c.ParkedFixture = null;
        c.BuiltKey = key;
        c.BuiltMeasures = c.Measures;
        var material = c.EffectiveMaterial;
        // Set on reused fixtures too, since the key does not cover trigger state or material.
        fixture.IsSensor = c.IsTrigger;
        fixture.Friction = material.Friction;
        fixture.Restitution = material.Bounciness;
        fixture.Tag = c;
        c.Fixture = fixture;
        // Changes on attach and on detach, so a number remembered earlier no longer matches.
        c.Generation++;
        if (c.IsTrigger) AddTrigger(c);
        NoteHearer(c);
        if (rb != null)
        {
            rb.Colliders.Add(c);
            rb.ApplyMass();
        }
        if (!_preparing) WakeAround(fixture);
    }

    private Body CreateOwnBody(Collider2D c)
    {
        var pose = Pose2D.Of(c.Transform);
        Body body;
        if (c.ParkedBody is { } parked)
        {
            // Placed and added as a new one would be.
            c.ParkedBody = null;
            body = parked;
            body.Position = pose.Position.ToAether();
            body.Rotation = pose.Angle;
            _world.Add(body);
        }
        else body = _world.CreateBody(pose.Position.ToAether(), pose.Angle, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        body.Tag = c;
        body.IgnoreCCD = true;
        c.OwnBody = body;
        c.OwnBodyVersion = c.Transform.Version;
        // Taken before the add: with three in the list, the new collider gets index 3, its own
        // place.
        c.OwnBodyIndex = _ownBodyColliders.Count;
        _ownBodyColliders.Add(c);
        return body;
    }

    /// <summary>A static collider's object moved: its shape goes along.</summary>
    private void FollowObject(Collider2D c)
    {
        var pose = Pose2D.Of(c.Transform);
        c.OwnBody!.SetTransform(pose.Position.ToAether(), pose.Angle);
        c.OwnBodyVersion = c.Transform.Version;
        if (c.Fixture != null) WakeAround(c.Fixture);
    }

    internal void RemoveCollider(Collider2D c)
    {
        // The library's world is locked while it steps and refuses removals, so they wait.
        if (IsStepping) { DeferRemoveCollider(c); return; }
        DetachFixture(c);
        RemoveOwnBody(c);
        c.Attached = null;
    }

    private void DetachFixture(Collider2D c)
    {
        var fixture = c.Fixture;
        if (fixture == null) return;
        ForgetTrigger(c);
        ForgetHearer(c);
        c.Fixture = null;
        c.Generation++;
        fixture.Body.Remove(fixture);
        c.ParkedFixture = fixture;
        c.ParkedKey = c.BuiltKey;
        c.ParkedMeasures = c.BuiltMeasures;
        var rb = c.Attached;
        // Uses the body recorded at build time, since the hierarchy may have changed; mass is
        // reapplied only if the collider was listed and the body still exists.
        if (rb != null && rb.Colliders.Remove(c) && rb.Body != null) rb.ApplyMass();
    }

    private void RemoveOwnBody(Collider2D c)
    {
        if (c.OwnBody == null) return;
        _world.Remove(c.OwnBody);
        c.ParkedBody = c.OwnBody;
        c.OwnBody = null;
        int index = c.OwnBodyIndex;
        // Removing index 1 of four moves the collider at 3 into 1, so its stored index must
        // follow.
        if (ColliderSlots.RemoveAt(_ownBodyColliders, index) is { } moved) moved.OwnBodyIndex = index;
        c.OwnBodyIndex = -1;
    }

    /// <summary>
    /// Sleeping bodies are not tested against shapes that appear or move next to them, so a trigger switched on
    /// over a resting body would never see it: wake whatever lies in the shape's box.
    /// </summary>
    private void WakeAround(Fixture fixture)
    {
        if (fixture.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic && fixture.Body.Enabled)
        {
            fixture.Body.Awake = true;
            return;
        }
        fixture.Body.GetTransform(out var xf);
        fixture.Shape.ComputeAABB(out AABB box, ref xf, 0);
        // The delegate is kept after first use, so queries do not allocate a new one.
        _world.QueryAABB(_wakeReport ??= WakeReport, ref box);
    }

    private nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate? _wakeReport;

    private static bool WakeReport(Fixture f)
    {
        if (f.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) f.Body.Awake = true;
        // True keeps the query going, so it reaches every fixture in the box.
        return true;
    }
}
