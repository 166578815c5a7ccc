/*
 * Answers circle queries by having the broad phase propose fixtures near the circle, then testing
 * their actual shapes. Both public methods go through Query, which leaves the probe and result
 * list in fields for the ReportOverlap callback, so one query must end before another begins. A
 * null list means one hit is enough.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Squishbox.Engine;

/// <summary>Shape queries against the colliders in the world, triggers included, as they stand now.</summary>
public sealed partial class PhysicsWorld2D
{
    private readonly QueryReportFixtureDelegate _queryReport;
    private readonly CircleShape _probe = new(1f, 0f);
    private AetherTransform _probeTransform;
    private List<Collider2D>? _queryResults;
    private Collider2D? _firstFound;

    /// <summary>Some collider overlapping the circle, or null.</summary>
    public Collider2D? OverlapCircle(Vector2 center, float radius)
    {
        _firstFound = null;
        Query(center, radius, null);
        var found = _firstFound;
        // Cleared so the field does not keep the collider reachable after the query.
        _firstFound = null;
        return found;
    }

    /// <summary>Appends every collider overlapping the circle to <paramref name="results"/>; returns how many were found.</summary>
    public int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results)
    {
        int before = results.Count;
        Query(center, radius, results);
        return results.Count - before;
    }

    private void Query(Vector2 center, float radius, List<Collider2D>? results)
    {
        // A negative radius or a call during a step finds nothing: callers get null or 0.
        if (radius < 0 || IsStepping) return;
        Synchronize();
        _probe.Radius = radius;
        _probeTransform = new AetherTransform(center.ToAether(), 0f);
        // Centre (2, 1) with radius 0.5 gives (1.5, 0.5) to (2.5, 1.5); the corners lie outside
        // the circle, hence the callback's shape test.
        var box = new AABB(new nkast.Aether.Physics2D.Common.Vector2(center.X - radius, center.Y - radius),
            new nkast.Aether.Physics2D.Common.Vector2(center.X + radius, center.Y + radius));
        _queryResults = results;
        try { _world.QueryAABB(_queryReport, ref box); }
        finally { _queryResults = null; }
    }

    private bool ReportOverlap(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D collider) return true;
        fixture.Body.GetTransform(out var xf);
        if (!ShapeOverlap.Test(_probe, ref _probeTransform, fixture.Shape, ref xf)) return true;
        if (_queryResults == null)
        {
            _firstFound = collider;
            // False ends the walk, so the library's order, not distance, decides which collider is
            // found.
            return false;
        }
        _queryResults.Add(collider);
        return true;
    }
}
