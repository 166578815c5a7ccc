/*
 * Renders bodies as an SVG picture to be looked at by eye: for each body the springs first,
 * coloured by strain, then the joints as labelled circles on top. World positions are scaled by
 * 120 pixels per unit relative to min and max. The text is gathered in one StringBuilder and
 * written at the end, replacing a file already at that path.
 */
using System.Numerics;
using System.Text;
using KorvoGames.Softbody;

namespace KorvoGames.Tests.Softbody;

/// <summary>Diagnostics only: draws joints and springs of bodies into an SVG file.</summary>
internal static class SvgDump
{
    public static void Write(string path, IEnumerable<SoftbodyController> bodies, Vector2 min, Vector2 max)
    {
        float s = 120;
        var sb = new StringBuilder();
        sb.Append($"<svg xmlns='http://www.w3.org/2000/svg' width='{(max.X - min.X) * s}' height='{(max.Y - min.Y) * s}'><rect width='100%' height='100%' fill='white'/>");
        // SVG's Y axis points down, so Y is measured from max: with min (0, 0) and max (4, 5), the
        // point (1, 4) lands at 120,120.
        string P(Vector2 p) => $"{(p.X - min.X) * s:0.0},{(max.Y - p.Y) * s:0.0}";
        foreach (var body in bodies)
        {
            foreach (var j in JellyField.Joints(body))
                foreach (var sp in j.jos)
                    if (sp.ConnectedBody != null)
                    {
                        var a = j.Rb.Position; var b = sp.ConnectedBody.Position;
                        // Length over rest distance: 0.33 against 0.30 gives 1.1, red for
                        // stretched; under 0.95 is blue for squeezed.
                        float stretch = Vector2.Distance(a, b) / sp.Distance;
                        string col = stretch > 1.05f ? "red" : stretch < 0.95f ? "blue" : "gray";
                        sb.Append($"<line x1='{(a.X - min.X) * s:0.0}' y1='{(max.Y - a.Y) * s:0.0}' x2='{(b.X - min.X) * s:0.0}' y2='{(max.Y - b.Y) * s:0.0}' stroke='{col}' stroke-width='1.5'/>");
                    }
            foreach (var j in JellyField.Joints(body))
            {
                var p = j.Rb.Position;
                var c = P(p).Split(',');
                sb.Append($"<circle cx='{c[0]}' cy='{c[1]}' r='{j.circleCollider!.Radius * s:0.0}' fill='none' stroke='{(j.IsCentralJoint ? "green" : "black")}'/>");
                sb.Append($"<text x='{c[0]}' y='{c[1]}' font-size='10'>{j.Name.Split(' ')[0].Replace("Outline.", "").Replace("Centre.", "C")}</text>");
            }
        }
        sb.Append("</svg>");
        File.WriteAllText(path, sb.ToString());
    }
}
