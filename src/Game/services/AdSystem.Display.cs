using KorvoGames.Services.Ads;
using KorvoGames.Services.Analytics;

namespace KorvoGames.Services;

public partial class AdSystem
{
    /// <summary>
    /// Shows a rewarded advert for the placement <paramref name="eventID"/>. When it closes, in the frame the
    /// client reports it, one callback runs: finished, skipped or failed (absent ones are not called). With no
    /// advert available the notice flashes and <paramref name="onFailed"/> runs before this returns. Only the
    /// newest request's callbacks can run.
    /// </summary>
    public void DisplayRewardedAd(string eventID, Action? onFinished = null, Action? onSkipped = null, Action? onFailed = null)
    {
        if (adsReady && _mediation.IsRewardedVideoAvailable())
        {
            _mediation.RewardedResultCallback = result => OnRewardedResult(result, eventID, onFinished, onSkipped, onFailed);
            _mediation.ShowRewardedVideo(eventID);
            SendGameAnalytics(eventID + "_Startted");
            int level = levelSystem.CurrentLevel;
            Scene.AppAnalytics().LogEvent("watched_rewarded",
                new AnalyticsParameter("type", eventID), new AnalyticsParameter("level", level), new AnalyticsParameter("unique_level_id", LevelId()));
            return;
        }
        ShowNotice(AdSystemView.NOTICE_TEXT);
        onFailed?.Invoke();
    }

    private void OnRewardedResult(RewardedAdResult result, string eventID, Action? onFinished, Action? onSkipped, Action? onFailed)
    {
        switch (result)
        {
            case RewardedAdResult.Failed:
                onFailed?.Invoke();
                break;
            case RewardedAdResult.Skipped:
                eventSystem.ResetAdTimer.Invoke();
                SendGameAnalytics(eventID + "Skipped");
                // Closed before its end: say so, or the player waits for a reward that is not coming.
                ShowNotice(AdSystemView.CLOSED_EARLY_TEXT);
                onSkipped?.Invoke();
                break;
            case RewardedAdResult.Finished:
                eventSystem.ResetAdTimer.Invoke();
                SendGameAnalytics(eventID + "_Finished");
                onFinished?.Invoke();
                break;
        }
    }

    /// <summary>
    /// Shows an interstitial when one is ready; its callbacks then wait in <see cref="InterHelper"/>. Not ready:
    /// nothing, and no callback. Before the client is initialised <paramref name="onFailed"/> runs at once, with no error.
    /// </summary>
    public void DisplayInertialAd(Action? onFinished, Action<AdError?>? onFailed = null)
    {
        if (!adsReady)
        {
            onFailed?.Invoke(null);
            return;
        }
        if (!_mediation.IsInterstitialReady()) return;
        interHelper.SetEvents(onFinished, onFailed);
        _mediation.ShowInterstitial();
        SendGameAnalytics("Inter_Ad");
    }

    private void SendGameAnalytics(string eventName)
    {
        int level = levelSystem.CurrentLevel;
        Scene.GameAnalytics().CustomEvent(eventName, level, new Dictionary<string, object>
        {
            ["level"] = level,
            ["unique_level_id"] = LevelId(),
        });
    }

    // Before the first level there is no level object to name.
    private int LevelId() => levelSystem.CurrentLevelController?.ID ?? 0;
}
