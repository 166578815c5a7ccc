using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Squishbox.Engine;

/// <summary>
/// A contact's manifold for where its bodies stand now, with the library's own narrow phase, and its points in world
/// space. The library only refreshes manifolds inside its step; the spring solver runs just before it.
/// </summary>
internal static class ContactProbe
{
    /// <summary>False for shape pairs it does not know (the caller keeps last step's manifold).</summary>
    public static bool Evaluate(Contact contact, out Manifold manifold)
    {
        manifold = default;
        Fixture fa = contact.FixtureA, fb = contact.FixtureB;
        fa.Body.GetTransform(out AetherTransform xfA);
        fb.Body.GetTransform(out AetherTransform xfB);
        switch (fa.Shape, fb.Shape)
        {
            case (CircleShape a, CircleShape b): Collision.CollideCircles(ref manifold, a, ref xfA, b, ref xfB); return true;
            case (PolygonShape a, CircleShape b): Collision.CollidePolygonAndCircle(ref manifold, a, ref xfA, b, ref xfB); return true;
            case (PolygonShape a, PolygonShape b): Collision.CollidePolygons(ref manifold, a, ref xfA, b, ref xfB); return true;
            case (EdgeShape a, CircleShape b): Collision.CollideEdgeAndCircle(ref manifold, a, ref xfA, b, ref xfB); return true;
            case (EdgeShape a, PolygonShape b): Collision.CollideEdgeAndPolygon(ref manifold, a, ref xfA, b, ref xfB); return true;
            default: return false;
        }
    }

    /// <summary>
    /// Two round shapes on their bodies' centres that do not touch: most pairs near a jelly are its own joints or
    /// a neighbour's, and this settles them without the general routine.
    /// </summary>
    public static bool ApartRound(Contact contact)
    {
        Shape sa = contact.FixtureA.Shape, sb = contact.FixtureB.Shape;
        if (sa.ShapeType != ShapeType.Circle || sb.ShapeType != ShapeType.Circle) return false;
        var ca = Unsafe.As<CircleShape>(sa);
        var cb = Unsafe.As<CircleShape>(sb);
        if (ca.Position != default || cb.Position != default) return false;
        var gap = contact.FixtureB.Body.Position - contact.FixtureA.Body.Position;
        float reach = ca.Radius + cb.Radius;
        return gap.X * gap.X + gap.Y * gap.Y > reach * reach;
    }

    /// <summary>Takes last step's impulses over for the points that are still the same features.</summary>
    public static void CarryImpulses(ref Manifold fresh, in Manifold old)
    {
        for (int i = 0; i < fresh.PointCount; i++)
        {
            var point = fresh.Points[i];
            point.NormalImpulse = point.TangentImpulse = 0f;
            for (int j = 0; j < old.PointCount; j++)
            {
                var before = old.Points[j];
                if (before.Id.Key != point.Id.Key) continue;
                point.NormalImpulse = before.NormalImpulse;
                point.TangentImpulse = before.TangentImpulse;
                break;
            }
            fresh.Points[i] = point;
        }
    }

    /// <summary>The normal from A to B and the points halfway between the two surfaces.</summary>
    public static void WorldPoints(in Manifold manifold, Contact contact, out Vector2 normal, out Vector2 point0, out Vector2 point1)
    {
        Fixture fa = contact.FixtureA, fb = contact.FixtureB;
        fa.Body.GetTransform(out AetherTransform xfA);
        fb.Body.GetTransform(out AetherTransform xfB);
        float radiusA = fa.Shape.Radius, radiusB = fb.Shape.Radius;
        point0 = point1 = Vector2.Zero;
        switch (manifold.Type)
        {
            case ManifoldType.Circles:
            {
                var pointA = AetherTransform.Multiply(manifold.LocalPoint, ref xfA).ToNumerics();
                var pointB = AetherTransform.Multiply(manifold.Points[0].LocalPoint, ref xfB).ToNumerics();
                normal = Vector2.UnitX;
                if (Vector2.DistanceSquared(pointA, pointB) > 1e-12f) normal = Vector2.Normalize(pointB - pointA);
                point0 = 0.5f * (pointA + radiusA * normal + pointB - radiusB * normal);
                return;
            }
            case ManifoldType.FaceA:
                normal = FacePoints(in manifold, xfA, xfB, radiusA, radiusB, out point0, out point1);
                return;
            default:
                // The face is B's: the same with the roles swapped, and the normal turned to point from A to B.
                normal = -FacePoints(in manifold, xfB, xfA, radiusB, radiusA, out point0, out point1);
                return;
        }
    }

    /// <summary>Points against a face of the body at <paramref name="face"/>; returns the face's outward normal.</summary>
    private static Vector2 FacePoints(in Manifold manifold, AetherTransform face, AetherTransform clipped,
        float faceRadius, float clippedRadius, out Vector2 point0, out Vector2 point1)
    {
        point0 = point1 = Vector2.Zero;
        var normal = Rotate(manifold.LocalNormal.ToNumerics(), face);
        var plane = AetherTransform.Multiply(manifold.LocalPoint, ref face).ToNumerics();
        for (int i = 0; i < manifold.PointCount; i++)
        {
            var clip = AetherTransform.Multiply(manifold.Points[i].LocalPoint, ref clipped).ToNumerics();
            var onFace = clip + (faceRadius - Vector2.Dot(clip - plane, normal)) * normal;
            var onClipped = clip - clippedRadius * normal;
            if (i == 0) point0 = 0.5f * (onFace + onClipped);
            else point1 = 0.5f * (onFace + onClipped);
        }
        return normal;
    }

    private static Vector2 Rotate(Vector2 v, in AetherTransform xf) =>
        new(xf.q.R * v.X - xf.q.i * v.Y, xf.q.i * v.X + xf.q.R * v.Y);
}
