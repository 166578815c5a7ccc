using Squishbox.Engine;

namespace KorvoGames.Levels;

/// <summary>
/// The warnings for entries of one remote key that are skipped: one line each for the first few, then a count, so
/// a hostile value of a million bad entries costs one screen of log and not a million lines.
/// </summary>
public sealed class SkippedEntries(string key, Logger? log)
{
    public const int SHOWN = 10;

    public int Count { get; private set; }

    /// <summary>Notes a skipped entry; <paramref name="why"/> names it and its value.</summary>
    public void Skip(string why)
    {
        Count++;
        if (Count <= SHOWN) log?.Warning($"Remote config \"{key}\": {why}; skipped.");
    }

    /// <summary>Says how many more were skipped than were shown.</summary>
    public void Finish()
    {
        if (Count > SHOWN) log?.Warning($"Remote config \"{key}\": {Count - SHOWN} more bad entries skipped.");
        Count = 0;
    }
}
