using KorvoGames.Persistence;
using Squishbox.Engine;

namespace KorvoGames.Meta.Skins;

/// <summary>What the skin shop does to a skin's stored record.</summary>
public static class MaterialSavedDataOperations
{
    /// <summary>Counts one more watched advert, logging "Increase", the old count and the new count.</summary>
    public static void IncreaseWatchedAd(ref this MaterialSavedData record, Logger log)
    {
        log.Message("Increase");
        log.Message(record.watchedAdCountToUnlocked.ToString(System.Globalization.CultureInfo.InvariantCulture));
        record.watchedAdCountToUnlocked++;
        log.Message(record.watchedAdCountToUnlocked.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
