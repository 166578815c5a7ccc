using System.Numerics;

namespace KorvoGames.Tests.Softbody;

/// <summary>How far a body's joints stand from its template shape once the best rigid turn and shift are taken out.</summary>
internal static class ShapeFit
{
    /// <summary>The largest distance of a joint from where the turned and shifted template puts it.</summary>
    public static float MaxDeviation(IReadOnlyList<Vector2> template, IReadOnlyList<Vector2> actual)
    {
        var cp = Centroid(template);
        var cq = Centroid(actual);
        float sin = 0, cos = 0;
        for (int i = 0; i < template.Count; i++)
        {
            var p = template[i] - cp;
            var q = actual[i] - cq;
            cos += Vector2.Dot(p, q);
            sin += p.X * q.Y - p.Y * q.X;
        }
        float angle = MathF.Atan2(sin, cos);
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        float worst = 0;
        for (int i = 0; i < template.Count; i++)
        {
            var p = template[i] - cp;
            var fitted = new Vector2(c * p.X - s * p.Y, s * p.X + c * p.Y) + cq;
            worst = MathF.Max(worst, Vector2.Distance(fitted, actual[i]));
        }
        return worst;
    }

    private static Vector2 Centroid(IReadOnlyList<Vector2> points)
    {
        var sum = Vector2.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Count;
    }
}
