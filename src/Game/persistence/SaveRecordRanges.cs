using System.Globalization;
using Squishbox.Engine;

namespace KorvoGames.Persistence;

/// <summary>
/// The ranges a save record's values must lie in for the game to use them, and the repair of a stored record
/// whose values do not: each value out of range is brought into it with a warning, every other value is kept.
/// The skin records and the offered skin depend on the skins shipped, so their owners check them.
/// </summary>
public static class SaveRecordRanges
{
    /// <summary>
    /// The highest level number a record holds. Far below where counting on would overflow, far beyond what anyone
    /// plays; a player at it replays that number.
    /// </summary>
    public const int MAX_LEVEL = 1_000_000;

    /// <summary>
    /// The most of a currency a record holds: far beyond what play earns, and small enough that the wallet's whole
    /// number display never overflows.
    /// </summary>
    public const float MAX_AMOUNT = 1e12f;

    /// <summary><paramref name="level"/> kept within 1 to <see cref="MAX_LEVEL"/>.</summary>
    public static int Level(int level) => Math.Clamp(level, 1, MAX_LEVEL);

    /// <summary>The level after <paramref name="level"/>, held at <see cref="MAX_LEVEL"/>.</summary>
    public static int NextLevel(int level) => Level(level >= MAX_LEVEL ? MAX_LEVEL : level + 1);

    /// <summary>Brings every value of <paramref name="record"/> that the game cannot use into range, logging each.</summary>
    public static void Repair(SaveDataContainer record, Logger log)
    {
        record.currentLevel = Fixed(record.currentLevel, Level(record.currentLevel), nameof(record.currentLevel), log);
        record.currentFeverLevel = Fixed(record.currentFeverLevel, Level(record.currentFeverLevel), nameof(record.currentFeverLevel), log);
        record.currentBonusLevel = Fixed(record.currentBonusLevel, Level(record.currentBonusLevel), nameof(record.currentBonusLevel), log);
        record.CashCount = Fixed(record.CashCount, Amount(record.CashCount), nameof(record.CashCount), log);
        record.DiamondCount = Fixed(record.DiamondCount, Amount(record.DiamondCount), nameof(record.DiamondCount), log);
        record.GoldCount = Fixed(record.GoldCount, Amount(record.GoldCount), nameof(record.GoldCount), log);
        float gift = float.IsNaN(record.GiftPercent) ? 0 : Math.Clamp(record.GiftPercent, 0, 1);
        record.GiftPercent = Fixed(record.GiftPercent, gift, nameof(record.GiftPercent), log);
        record.OfferedSkin = Fixed(record.OfferedSkin, Math.Max(0, record.OfferedSkin), nameof(record.OfferedSkin), log);
        // A tick count outside the calendar cannot become a date; 0 reads as never.
        long ticks = record.LastFeverEntranceTime.m_ticks;
        long usable = ticks < 0 || ticks > DateTime.MaxValue.Ticks ? 0 : ticks;
        if (usable != ticks)
            record.LastFeverEntranceTime = new SerializableDateTime { m_ticks = Fixed(ticks, usable, "LastFeverEntranceTime", log) };
    }

    /// <summary>A wallet amount is a finite count from 0 to <see cref="MAX_AMOUNT"/>; one past every float is no amount at all.</summary>
    private static float Amount(float amount) => float.IsFinite(amount) ? Math.Clamp(amount, 0, MAX_AMOUNT) : 0;

    private static T Fixed<T>(T stored, T used, string field, Logger log) where T : IEquatable<T>, IFormattable
    {
        if (stored.Equals(used)) return stored;
        log.Warning($"The save's {field} was {stored.ToString(null, CultureInfo.InvariantCulture)}, out of range; it is now {used.ToString(null, CultureInfo.InvariantCulture)}.");
        return used;
    }
}
