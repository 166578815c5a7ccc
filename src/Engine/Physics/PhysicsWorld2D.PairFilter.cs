using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Squishbox.Engine;

/// <summary>
/// The library makes a contact for every two shapes whose padded boxes overlap, and keeps it until the boxes part.
/// A jelly's own joints sit well inside each other's padding, so most contacts near it never touch yet are
/// evaluated and walked at every step. A pair of round shapes becomes a contact only once it could touch: a shape
/// stays inside its padded box until the library moves the box, and moving a box offers all its overlapping pairs
/// again, so a pair turned away here cannot touch before it is asked about again. Triggers never become contacts:
/// their overlaps are found by the world itself.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    /// <summary>Leeway against rounding: the library's touching test sits right at the sum of the radii.</summary>
    private const float TouchLeeway = 0.001f;

    private bool MayTouch(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor) return false;
        Shape sa = a.Shape, sb = b.Shape;
        if (sa.ShapeType != ShapeType.Circle || sb.ShapeType != ShapeType.Circle) return true;
        if (a.ProxyCount == 0 || b.ProxyCount == 0) return true;
        var broadPhase = _world.ContactManager.BroadPhase;
        broadPhase.GetFatAABB(a.Proxies[0].ProxyId, out var boxA);
        broadPhase.GetFatAABB(b.Proxies[0].ProxyId, out var boxB);
        float ra = sa.Radius, rb = sb.Radius;
        // Where each centre can be while its circle stays in its box, and how far apart those two regions are.
        float gapX = Gap(boxA.LowerBound.X + ra, boxA.UpperBound.X - ra, boxB.LowerBound.X + rb, boxB.UpperBound.X - rb);
        float gapY = Gap(boxA.LowerBound.Y + ra, boxA.UpperBound.Y - ra, boxB.LowerBound.Y + rb, boxB.UpperBound.Y - rb);
        float reach = ra + rb + TouchLeeway;
        return gapX * gapX + gapY * gapY <= reach * reach;
    }

    private static float Gap(float lowA, float highA, float lowB, float highB) =>
        MathF.Max(0f, MathF.Max(lowB - highA, lowA - highB));
}
