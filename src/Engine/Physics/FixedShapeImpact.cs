using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Squishbox.Engine;

/// <summary>
/// When a round body moving in a straight line over one step first comes within the library's impact distance of a
/// fixed shape: its centre's distance from the shape's core (the shape less its skin) falls to the sum of the radii
/// less three slops. Found by conservative advancement, so the first such moment is never passed over.
/// </summary>
internal static class FixedShapeImpact
{
    public const float Slop = nkast.Aether.Physics2D.Settings.LinearSlop;
    private const float Tolerance = 0.25f * Slop;
    private const int MAX_ADVANCES = 30;

    /// <summary>The impact distance between the circle's centre and <paramref name="shape"/>'s core.</summary>
    public static float Target(float radius, Shape shape) => MathF.Max(Slop, radius + shape.Radius - 3f * Slop);

    /// <summary>
    /// The fraction of the path <paramref name="from"/> → <paramref name="to"/> at which the centre reaches
    /// <paramref name="target"/> from the core of <paramref name="fixture"/>, or a value above 1 when it does not
    /// before <paramref name="limit"/>. A centre already inside the core meets nothing (it is pushed out by contact).
    /// </summary>
    public static float Time(Fixture fixture, Vector2 from, Vector2 to, float target, float limit)
    {
        fixture.Body.GetTransform(out AetherTransform xf);
        var shape = fixture.Shape;
        float length = Vector2.Distance(from, to);
        float t = 0f;
        for (int i = 0; i < MAX_ADVANCES; i++)
        {
            float distance = CoreDistance(shape, ref xf, Vector2.Lerp(from, to, t), out _);
            if (distance <= 0f) return 2f;
            if (distance < target + Tolerance) return t;
            if (length <= 0f) return 2f;
            t += (distance - target) / length;
            if (t > limit) return 2f;
        }
        return t;
    }

    /// <summary>Distance from <paramref name="point"/> to the shape's core, and the unit direction from the core to it.</summary>
    public static float CoreDistance(Shape shape, ref AetherTransform xf, Vector2 point, out Vector2 away)
    {
        var local = AetherTransform.Divide(point.ToAether(), ref xf).ToNumerics();
        Vector2 nearest;
        switch (shape)
        {
            case CircleShape circle: nearest = circle.Position.ToNumerics(); break;
            case EdgeShape edge: nearest = NearestOnSegment(local, edge.Vertex1.ToNumerics(), edge.Vertex2.ToNumerics()); break;
            case PolygonShape polygon: nearest = NearestOnPolygon(polygon, local); break;
            default: away = Vector2.Zero; return float.MaxValue;
        }
        var offset = local - nearest;
        float distance = offset.Length();
        away = distance > 0f ? Rotate(offset / distance, in xf) : Vector2.Zero;
        return distance;
    }

    /// <summary>The point itself when it lies inside the polygon.</summary>
    private static Vector2 NearestOnPolygon(PolygonShape polygon, Vector2 point)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        int count = vertices.Count;
        bool inside = true;
        for (int i = 0; i < count && inside; i++)
            inside = Vector2.Dot(normals[i].ToNumerics(), point - vertices[i].ToNumerics()) <= 0f;
        if (inside) return point;
        var best = point;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            var candidate = NearestOnSegment(point, vertices[i].ToNumerics(), vertices[(i + 1) % count].ToNumerics());
            float d = Vector2.DistanceSquared(point, candidate);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = candidate;
            }
        }
        return best;
    }

    private static Vector2 NearestOnSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f) return a;
        float s = Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + s * ab;
    }

    private static Vector2 Rotate(Vector2 v, in AetherTransform xf) =>
        new(xf.q.R * v.X - xf.q.i * v.Y, xf.q.i * v.X + xf.q.R * v.Y);
}
