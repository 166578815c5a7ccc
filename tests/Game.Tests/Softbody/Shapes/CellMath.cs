using System.Numerics;
using KorvoGames.Softbody;
using KorvoGames.Softbody.Shapes;

namespace KorvoGames.Tests.Softbody.Shapes;

/// <summary>Plain cell-by-cell checks in shape coordinates, kept apart from the code under test.</summary>
internal static class CellMath
{
    private const float Size = 0.75f;
    private const float Eps = 1e-4f;

    /// <summary>Lower-left corner of a cell in shape coordinates.</summary>
    public static Vector2 Corner(ShapeGeometryData g, ShapeCell c)
    {
        int minC = g.Definition.Cells.Min(x => x.Column), minR = g.Definition.Cells.Min(x => x.Row);
        return g.Bounds.Min + new Vector2(c.Column - minC, c.Row - minR) * Size;
    }

    /// <summary>Whether p lies in some cell grown by <paramref name="margin"/> (shrunk when negative).</summary>
    public static bool Contains(ShapeGeometryData g, Vector2 p, float margin = Eps) =>
        g.Definition.Cells.Any(c =>
        {
            var lo = Corner(g, c) - new Vector2(margin);
            var hi = Corner(g, c) + new Vector2(Size + margin);
            return p.X >= lo.X && p.Y >= lo.Y && p.X <= hi.X && p.Y <= hi.Y;
        });

    /// <summary>Whether p lies on a cell side that no other cell of the shape covers.</summary>
    public static bool OnBoundary(ShapeGeometryData g, Vector2 p)
    {
        var cells = g.Definition.Cells;
        foreach (var c in cells)
        {
            var lo = Corner(g, c);
            var hi = lo + new Vector2(Size);
            bool inX = p.X >= lo.X - Eps && p.X <= hi.X + Eps, inY = p.Y >= lo.Y - Eps && p.Y <= hi.Y + Eps;
            if (inX && MathF.Abs(p.Y - lo.Y) < Eps && !cells.Contains(c with { Row = c.Row - 1 })) return true;
            if (inX && MathF.Abs(p.Y - hi.Y) < Eps && !cells.Contains(c with { Row = c.Row + 1 })) return true;
            if (inY && MathF.Abs(p.X - lo.X) < Eps && !cells.Contains(c with { Column = c.Column - 1 })) return true;
            if (inY && MathF.Abs(p.X - hi.X) < Eps && !cells.Contains(c with { Column = c.Column + 1 })) return true;
        }
        return false;
    }
}
