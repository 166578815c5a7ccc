namespace KorvoGames.Meta.Cash;

/// <summary>
/// The level-end needle and the three zones it swings over. The needle's angle is 8·sin(2t) degrees at game
/// time t (a swing of ±8° every π game seconds); the zone of its absolute angle gives the cash multiplier:
/// under 1.85° 5×, under 5.55° 3×, beyond that 2×. A boundary angle belongs to the outer zone.
/// </summary>
public static class LevelEndMultiplierZones
{
    public const float NEEDLE_AMPLITUDE = 8f;
    public const float NEEDLE_RATE = 2f;

    /// <summary>Below this absolute angle (degrees) the needle is in the 5× zone.</summary>
    public const float FIVE_TIMES_LIMIT = 1.85f;

    /// <summary>Below this absolute angle (degrees) and not in the 5× zone, the needle is in the 3× zone.</summary>
    public const float THREE_TIMES_LIMIT = 5.55f;

    public const string FIVE_TIMES_LABEL = "5倍奖励";
    public const string THREE_TIMES_LABEL = "3倍奖励";
    public const string TWO_TIMES_LABEL = "2倍奖励";

    /// <summary>The needle's angle in degrees at <paramref name="gameTime"/> seconds, taken as radians.</summary>
    public static float NeedleAngle(float gameTime) => NEEDLE_AMPLITUDE * MathF.Sin(NEEDLE_RATE * gameTime);

    public static int MultiplierAt(float angle)
    {
        float a = MathF.Abs(angle);
        if (a < FIVE_TIMES_LIMIT) return 5;
        if (a < THREE_TIMES_LIMIT) return 3;
        return 2;
    }

    public static string LabelOf(int multiplier) => multiplier switch
    {
        5 => FIVE_TIMES_LABEL,
        3 => THREE_TIMES_LABEL,
        _ => TWO_TIMES_LABEL,
    };
}
