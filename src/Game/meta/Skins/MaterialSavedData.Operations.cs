using Squishbox.Engine;

namespace KorvoGames.Persistence;

public partial struct MaterialSavedData
{
    /// <summary>Counts one more watched advert, logging "Increase", the old count and the new count.</summary>
    public void IncreaseWatchedAd(Logger log)
    {
        log.Message("Increase");
        log.Message(watchedAdCountToUnlocked.ToString(System.Globalization.CultureInfo.InvariantCulture));
        watchedAdCountToUnlocked++;
        log.Message(watchedAdCountToUnlocked.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void SetCurrentStage(int stage) => currentStage = stage;
}
