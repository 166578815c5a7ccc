using System.Numerics;
using KorvoGames.Softbody.Shapes;
using Squishbox.Engine;

namespace KorvoGames.Softbody.Look;

/// <summary>
/// Two small eyes and a smile on a piece, pinned to its skin so they squash and turn with it, blinking now and
/// then. The face sits on the piece's best-connected cells, slightly above their middle.
/// </summary>
internal sealed class JellyFace
{
    private const float EYE_SPACING = 0.27f;
    private const float EYE_LIFT = 0.07f;
    private const float EYE_RADIUS_X = 0.062f;
    private const float EYE_RADIUS_Y = 0.078f;
    private const float MARGIN = 0.16f;
    private const float BLINK_TIME = 0.13f;

    private readonly MeshAnchor left, right, up;
    private readonly Vector2[] smile = new Vector2[7];

    private JellyFace(MeshAnchor left, MeshAnchor right, MeshAnchor up)
    {
        this.left = left;
        this.right = right;
        this.up = up;
    }

    /// <summary>The face of a shape, or null when none fits inside it.</summary>
    public static JellyFace? For(ShapeGeometryData geometry)
    {
        var cells = geometry.Definition.Cells;
        var region = new CellRegion(cells);
        int Neighbours(ShapeCell c) => cells.Count(o => Math.Abs(o.Column - c.Column) + Math.Abs(o.Row - c.Row) == 1);
        int most = cells.Max(Neighbours);
        var core = cells.Where(c => Neighbours(c) == most).Select(c => CentreOf(region, c)).ToList();
        foreach (var centre in new[] { core.Aggregate(Vector2.Zero, (s, p) => s + p) / core.Count, core[0] })
        {
            var eyeL = centre + new Vector2(-EYE_SPACING / 2, EYE_LIFT);
            var eyeR = centre + new Vector2(EYE_SPACING / 2, EYE_LIFT);
            if (!Inside(region, eyeL) || !Inside(region, eyeR) || !Inside(region, centre)) continue;
            var mesh = geometry.Mesh;
            return new JellyFace(MeshAnchor.At(mesh, eyeL), MeshAnchor.At(mesh, eyeR),
                MeshAnchor.At(mesh, centre + new Vector2(0, EYE_LIFT + EYE_SPACING)));
        }
        return null;
    }

    /// <summary>Inside the shape and at least <see cref="MARGIN"/> from its outline.</summary>
    private static bool Inside(CellRegion region, Vector2 p)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            if (!region.Contains(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * MARGIN, 0f)) return false;
        }
        return region.Contains(p, 0f);
    }

    private static Vector2 CentreOf(CellRegion region, ShapeCell cell) =>
        region.ToShape((cell.Column + 0.5f) * CellRegion.STEPS_PER_CELL, (cell.Row + 0.5f) * CellRegion.STEPS_PER_CELL);

    /// <param name="world">The skin's deformed vertices.</param>
    /// <param name="blinkPhase">Seconds by which this face's blinking is shifted from others'.</param>
    public void Draw(RenderContext context, ReadOnlySpan<Vector3> world, Color colour, float blinkPhase)
    {
        var view = context.View;
        var l = Screen(view, left.In(world));
        var r = Screen(view, right.In(world));
        var mid = (l + r) / 2;
        var across = (r - l) / EYE_SPACING;          // one world unit along the face, on screen
        var upward = (Screen(view, up.In(world)) - mid) / EYE_SPACING;
        if (across.LengthSquared() < 1 || upward.LengthSquared() < 1) return;

        float open = Openness(context.RealTime + blinkPhase);
        var list = context.List;
        Eye(list, l, across, upward, open, colour);
        Eye(list, r, across, upward, open, colour);
        for (int i = 0; i < smile.Length; i++)
        {
            float t = i / (smile.Length - 1f) * 2 - 1;
            var at = new Vector2(t * 0.06f, -0.06f - 0.035f * (1 - t * t));
            smile[i] = mid + across * at.X + upward * at.Y;
        }
        float width = MathF.Max(1.5f, across.Length() * 0.026f);
        list.Polyline(smile, width, colour, colour, roundCaps: true);
    }

    private static void Eye(DrawList list, Vector2 at, Vector2 across, Vector2 upward, float open, Color colour)
    {
        list.Ellipse(at, across * EYE_RADIUS_X, upward * (EYE_RADIUS_Y * open), colour, colour, 20);
        if (open > 0.5f)
            list.Ellipse(at - across * 0.022f + upward * 0.03f, across * 0.022f, upward * 0.022f,
                new Color(1, 1, 1, 0.95f), new Color(1, 1, 1, 0.6f), 10);
    }

    /// <summary>1 with the eyes open, down to 0.1 for a moment every few seconds.</summary>
    private static float Openness(float time)
    {
        const float period = 3.7f;
        float t = time % period;
        if (t > BLINK_TIME) return 1f;
        float k = MathF.Abs(t / BLINK_TIME * 2 - 1);
        return 0.1f + 0.9f * k;
    }

    private static Vector2 Screen(in CameraView view, Vector3 world)
    {
        var s = view.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }
}
