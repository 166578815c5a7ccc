using System.Numerics;
using KorvoGames.UI;
using Squishbox.Engine;

namespace KorvoGames.Meta.Cash.Layout;

/// <summary>
/// The band the level-end needle swings over: a wide, gently curved arc around a centre far below it (the
/// object's pivot), split into the 2×, 3× and 5× zones at the needle's zone limits, so what the needle points
/// at is what it pays. The zone the needle is in stands out: brighter and raised above the band.
/// </summary>
public sealed class MultiplierArc : Graphic
{
    public static readonly Color TwoTimes = UiPalette.Sky;
    public static readonly Color ThreeTimes = UiPalette.Berry;
    public static readonly Color FiveTimes = UiPalette.Sun;

    private const int SEGMENTS = 1440;

    public MultiplierArc() => RaycastTarget = false;

    /// <summary>Radius of the band's middle, in the object's units.</summary>
    public float Radius { get; set; } = 1500;

    public float Thickness { get; set; } = 92;

    /// <summary>How far the band reaches either side of straight up, in degrees.</summary>
    public float HalfSpan { get; set; } = 10.5f;

    /// <summary>The needle whose zone is lit; none lights no zone.</summary>
    public LevelEndMultiplierController? Controller { get; set; }

    /// <summary>Which multiplier the band shows at <paramref name="angle"/> degrees from straight up.</summary>
    public static Color ZoneColor(float angle) => LevelEndMultiplierZones.MultiplierAt(angle) switch
    {
        5 => FiveTimes,
        3 => ThreeTimes,
        _ => TwoTimes,
    };

    protected override void OnDraw(DrawList list, in UiNode node, float alpha)
    {
        var centre = node.ToScreenPoint(Vector2.Zero);
        float k = node.Scale, turn = node.RotationDegrees + 90f;
        float mid = Radius * k, half = Thickness * k / 2;
        float five = LevelEndMultiplierZones.FIVE_TIMES_LIMIT, three = LevelEndMultiplierZones.THREE_TIMES_LIMIT;

        var ink = UiPalette.Ink.WithAlpha(0.9f * alpha);
        float rim = 9 * k, spanRim = rim / mid * 180f / MathF.PI;
        list.Ring(centre + new Vector2(0, -7 * k), mid - half - rim, mid + half + rim, ink, turn - HalfSpan - spanRim, 2 * (HalfSpan + spanRim), SEGMENTS);
        list.Ring(centre, mid - half - rim, mid + half + rim, ink, turn - HalfSpan - spanRim, 2 * (HalfSpan + spanRim), SEGMENTS);

        Band(list, centre, mid, half, turn, -HalfSpan, -three, TwoTimes, alpha);
        Band(list, centre, mid, half, turn, -three, -five, ThreeTimes, alpha);
        Band(list, centre, mid, half, turn, -five, five, FiveTimes, alpha);
        Band(list, centre, mid, half, turn, five, three, ThreeTimes, alpha);
        Band(list, centre, mid, half, turn, three, HalfSpan, TwoTimes, alpha);

        if (Controller != null) Highlight(list, centre, mid, half, turn, Controller.currentArrowAngle, alpha, k);

        var line = Color.White.WithAlpha(0.85f * alpha);
        float width = 2.5f * k / mid * 180f / MathF.PI;
        foreach (float limit in stackalloc float[] { -three, -five, five, three })
            list.Ring(centre, mid - half, mid + half, line, turn + limit - width, 2 * width, 4);
    }

    private void Highlight(DrawList list, Vector2 centre, float mid, float half, float turn, float needle, float alpha, float k)
    {
        float five = LevelEndMultiplierZones.FIVE_TIMES_LIMIT, three = LevelEndMultiplierZones.THREE_TIMES_LIMIT;
        if (MathF.Abs(needle) > HalfSpan) return;
        float sign = needle < 0 ? -1 : 1;
        (float from, float to) = LevelEndMultiplierZones.MultiplierAt(needle) switch
        {
            5 => (-five, five),
            3 => (sign * five, sign * three),
            _ => (sign * three, sign * HalfSpan),
        };
        var lit = Color.Lerp(ZoneColor(needle), Color.White, 0.18f);
        float lift = 16 * k;
        Band(list, centre, mid + lift / 2, half + lift / 2, turn, from, to, lit, alpha);
    }

    private static void Band(DrawList list, Vector2 centre, float mid, float half, float turn, float from, float to, Color color, float alpha)
    {
        float start = MathF.Min(from, to), sweep = MathF.Abs(to - from);
        list.Ring(centre, mid - half, mid + half, color with { A = color.A * alpha }, turn + start, sweep, SEGMENTS);
        // A paler strip along the top edge gives the band a little roundness.
        var shine = Color.Lerp(color, Color.White, 0.4f);
        list.Ring(centre, mid + half * 0.45f, mid + half * 0.8f, shine with { A = shine.A * alpha * 0.7f }, turn + start, sweep, SEGMENTS);
    }
}
